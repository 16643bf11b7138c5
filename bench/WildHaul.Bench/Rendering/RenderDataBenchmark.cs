/*
 * Keeps two headless hosts alive side by side, one holding a camera and a grid of boxes, the other
 * the preview scene. Setup builds both, along with the height samples, so the benchmarks time only
 * stepping, visibility checks and mesh building. Since the hosts share one process, each benchmark
 * that steps a host first makes its runtime the current one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game;
using WildHaul.Game.Content.Preview;

namespace WildHaul.Bench.Rendering;

/// <summary>
/// The engine side of drawing, without a window: visibility of many renderers against a moving
/// camera, one headless frame of the preview scene, and building its terrain mesh.
/// </summary>
[MemoryDiagnoser]
public class RenderDataBenchmark
{
    private HeadlessHost _visibility = null!;
    private HeadlessHost _preview = null!;
    private Camera _camera = null!;
    private MeshRenderer[] _renderers = [];
    private float[,] _heights = new float[0, 0];

    [GlobalSetup]
    public void Setup()
    {
        // The camera and rocks are created through static calls that name no host, so they must be
        // made before the preview host is constructed.
        _visibility = new HeadlessHost().WithGame();
        _camera = SceneObject.Create("Camera").AddComponent<Camera>();
        var box = Primitives.Box(1f);
        _renderers = new MeshRenderer[2000];
        for (var i = 0; i < _renderers.Length; i++)
        {
            var o = SceneObject.Create("Rock");
            // Integer division fills rows of 50: 2,000 rocks make 40 rows, with x from -100 to 96
            // and z from -80 to 76.
            o.Transform.Position = new Vector3((i % 50) * 4f - 100f, 0f, (i / 50) * 4f - 80f);
            _renderers[i] = o.AddComponent<MeshRenderer>();
            _renderers[i].Mesh = box;
        }

        _visibility.Step();

        _preview = new HeadlessHost().WithGame();
        _preview.Load(PreviewScene.Name, PreviewScene.Build);
        _preview.Step(120);

        // 129 samples a side bound 128 cells.
        _heights = new float[129, 129];
        for (var x = 0; x < 129; x++)
        {
            for (var z = 0; z < 129; z++)
            {
                _heights[x, z] = PreviewScene.HeightAt(x, z);
            }
        }
    }

    /// <summary>One frame's IsVisible for 2,000 renderers, the camera turning a little first.</summary>
    [Benchmark]
    public int VisibilityOf2000Renderers()
    {
        // Setup constructs the preview host last, so this one has to be made current again.
        _visibility.Runtime.MakeCurrent();
        // The turn adds up over calls, so successive calls look in different directions and the
        // count returned can vary.
        _camera.Transform.Rotate(new Vector3(0f, 1f, 0f));
        _visibility.Step();
        var seen = 0;
        foreach (var r in _renderers)
        {
            seen += r.IsVisible ? 1 : 0;
        }

        return seen;
    }

    [Benchmark]
    public void PreviewSceneFrame()
    {
        _preview.Runtime.MakeCurrent();
        _preview.Runtime.Step(1f / 60f);
    }

    [Benchmark]
    public Mesh Heightfield129() => Primitives.Heightfield(_heights, 1f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _visibility.Dispose();
        _preview.Dispose();
    }
}
