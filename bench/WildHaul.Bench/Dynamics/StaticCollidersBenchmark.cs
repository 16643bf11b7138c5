using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game;

namespace WildHaul.Bench.Dynamics;

/// <summary>
/// 2,000 static colliders (boxes and spheres on a 200 m square, half of them under a parent, one in
/// ten on the animal layer): ray casts against the animal layer only, against every layer, every hit
/// along the ray; and a frame in which nothing moves, the cost of watching them for moves by code.
/// </summary>
[MemoryDiagnoser]
public class StaticCollidersBenchmark
{
    private const int Rays = 64;

    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    private readonly List<RaycastHit> _hits = [];
    private HeadlessHost _host = null!;
    private int _animalMask;

    [Params(2000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f).WithGame();
        var random = new Random(7);
        var props = new SceneObject("Props");
        for (var i = 0; i < Colliders; i++)
        {
            var o = new SceneObject($"thing {i}") { Layer = i % 10 == 0 ? 8 : 0 };
            if (i % 2 == 0)
            {
                o.Transform.SetParent(props.Transform);
            }

            o.Transform.Position = new Vector3((random.NextSingle() * 200f) - 100f, random.NextSingle() * 4f, (random.NextSingle() * 200f) - 100f);
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(1f + random.NextSingle(), 1f + random.NextSingle(), 1f + random.NextSingle());
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.5f + (random.NextSingle() * 0.5f);
            }
        }

        for (var i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3((random.NextSingle() * 200f) - 100f, 2f, (random.NextSingle() * 200f) - 100f);
            var angle = random.NextSingle() * MathF.Tau;
            _directions[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }

        _animalMask = Layers.GetMask("animal");
        _host.Step(1);
    }

    /// <summary>The closest animal within 100 m, per ray.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int AnimalLayer100m() => Cast(100f, _animalMask);

    [Benchmark(OperationsPerInvoke = Rays)]
    public int AnimalLayerUnlimited() => Cast(float.PositiveInfinity, _animalMask);

    [Benchmark(OperationsPerInvoke = Rays)]
    public int AllLayers100m() => Cast(100f, Layers.AllLayers);

    [Benchmark(OperationsPerInvoke = Rays)]
    public int AllHitsAnimalLayerUnlimited()
    {
        var world = _host.Runtime.Physics;
        var count = 0;
        for (var i = 0; i < Rays; i++)
        {
            count += world.RaycastAll(_origins[i], _directions[i], _hits, float.PositiveInfinity, _animalMask);
        }

        return count;
    }

    /// <summary>One 0.02 s frame (one physics step) with nothing moving.</summary>
    [Benchmark]
    public void IdleStep() => _host.Runtime.Step(0.02f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private int Cast(float length, int mask)
    {
        var world = _host.Runtime.Physics;
        var count = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (world.Raycast(_origins[i], _directions[i], out _, length, mask))
            {
                count++;
            }
        }

        return count;
    }
}
