using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.combat;
using WildHaul.Game.control;

namespace WildHaul.Bench.Combat;

/// <summary>
/// The hunt on foot among 2,000 colliders, 50 of them animals that never fall (their dart takes no
/// health): one shot's cast and hit handling along the gun's spread, and a whole first-person frame
/// with the gun held and firing at its fire rate (tracers, marks, flash, smoke and, if asked, pooled
/// cartridges).
/// </summary>
[MemoryDiagnoser]
public class HuntBenchmark
{
    private const int Animals = 50;

    private HeadlessHost _host = null!;
    private WeaponBehavior _weapon = null!;
    private Transform _camera = null!;
    private int _animalMask;

    [Params(2000)]
    public int Colliders { get; set; }

    /// <summary>Whether the gun throws out its spent cartridges, which tumble and land as physical bodies.</summary>
    [Params(true, false)]
    public bool Cartridges { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Load("Hunt", Build);
        _animalMask = Layers.GetMask("animal");
        _camera = Camera.Main!.Transform;
        _weapon.InputComponent!.OnButtonPressed_Fire(true);
        if (!Cartridges)
        {
            _weapon.shellTemplateRB = null;
        }

        // Long enough for every pool to fill: cartridges lie 5 s, tracers and marks cycle.
        _host.StepSeconds(12f);
    }

    [Benchmark]
    public bool ShotCastAndHit()
    {
        var direction = _weapon.SprayDirection();
        if (!Physics.Raycast(_camera.Position, direction, out var hit, float.PositiveInfinity, _animalMask))
        {
            return false;
        }

        _weapon.HitObject(hit, direction);
        return true;
    }

    [Benchmark]
    public void FirstPersonFrameFiring() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Build(SceneBuilder b)
    {
        var ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        OutdoorSounds.Add(b);
        var random = new Random(11);
        for (var i = 0; i < Colliders - Animals - 1; i++)
        {
            var o = b.Create("Prop");
            o.Transform.Position = new Vector3((random.NextSingle() * 200f) - 100f, random.NextSingle() * 4f, 20f + (random.NextSingle() * 180f));
            o.AddComponent<BoxCollider>().Size = new Vector3(1f + random.NextSingle(), 1f + random.NextSingle(), 1f + random.NextSingle());
        }

        // A herd across the line of fire, so every dart strikes one.
        var species = new[] { "elephant", "rhino", "hippo", "lion", "leapord", "gorilla", "bear", "deer", "crocodile" };
        for (var i = 0; i < Animals; i++)
        {
            var animal = AnimalModels.Create(species[i % species.Length], new Vector3((i % 10) - 4.5f, 0f, 15f + (i / 10 * 4f)), 90f, null, i);
            animal.healthFactor = 0f;
        }

        _weapon = HuntingRig.Build(Vector3.Zero, 0f);
        // Held on automatic at the tranquilizer's own fire rate, with a magazine that never runs dry.
        (_weapon.semiAuto, _weapon.bulletsPerClip, _weapon.bulletsToReload, _weapon.bulletsLeft) = (false, 1_000_000, 1_000_000, 1_000_000);
    }
}
