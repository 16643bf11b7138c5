using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game;

namespace WildHaul.Bench.Dynamics;

/// <summary>
/// One 0.02 s frame (one physics step) with dynamic boxes and balls on a 64 × 64-cell terrain: all
/// kept awake and tumbling, or all settled asleep; single-threaded or on the library's workers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<RigidBody> _bodies = [];
    private HeadlessHost _host = null!;

    [Params(100)]
    public int Bodies { get; set; }

    [Params(false, true)]
    public bool Awake { get; set; }

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f).WithGame();
        _host.Runtime.Physics.MultiThreaded = MultiThreaded;
        var terrain = new SceneObject("Terrain").AddComponent<TerrainCollider>();
        var heights = new float[65, 65];
        for (var ix = 0; ix <= 64; ix++)
        {
            for (var iz = 0; iz <= 64; iz++)
            {
                heights[ix, iz] = (2f * MathF.Sin(ix * 0.2f)) + (1.5f * MathF.Cos(iz * 0.15f));
            }
        }

        terrain.CellSize = 2f;
        terrain.Origin = new Vector3(-64f, 0f, -64f);
        terrain.SetHeights(heights);

        var random = new Random(3);
        for (var i = 0; i < Bodies; i++)
        {
            var x = (random.NextSingle() * 100f) - 50f;
            var z = (random.NextSingle() * 100f) - 50f;
            var o = new SceneObject($"body {i}");
            o.Transform.Position = new Vector3(x, terrain.SampleHeight(x, z) + 2f, z);
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 1.4f);
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.5f;
            }

            var body = o.AddComponent<RigidBody>();
            body.Mass = 20f;
            _bodies.Add(body);
        }

        // Long enough for everything to land and, unless kept awake, to fall asleep.
        for (var i = 0; i < 400; i++)
        {
            KeepAwake();
            _host.Runtime.Step(0.02f);
        }
    }

    [Benchmark]
    public void Step()
    {
        KeepAwake();
        _host.Runtime.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void KeepAwake()
    {
        if (!Awake)
        {
            return;
        }

        // A steady shove uphill and down keeps every body moving, so none sleeps.
        var frame = _host.Runtime.Clock.FrameCount;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var sign = ((frame / 50) + i) % 2 == 0 ? 1f : -1f;
            _bodies[i].AddForce(new Vector3(sign * 300f, 0f, 0f));
        }
    }
}
