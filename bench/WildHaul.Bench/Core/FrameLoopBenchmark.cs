using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game;

namespace WildHaul.Bench.Core;

/// <summary>
/// One engine frame over a steady scene: every behaviour updates each frame, some also after the
/// updates or on fixed steps, with the extras of <see cref="FrameExtras"/>.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(5000)]
    public int Behaviours { get; set; }

    [Params(FrameExtras.None, FrameExtras.Timers, FrameExtras.TouchAndLookups)]
    public FrameExtras Extras { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Load("Bench", Build);
        if (Extras == FrameExtras.TouchAndLookups)
        {
            _host.Input.TouchDown(1, new Vector2(400, 240));
        }

        // Past the first frames, so every Start has run and every list has reached its size.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Build(SceneBuilder b)
    {
        for (var i = 0; i < Behaviours; i++)
        {
            var o = b.Create($"mover {i}");
            o.Transform.Position = new Vector3(i % 100, 0, i / 100);
            Mover mover = (i % 4) switch
            {
                0 => o.AddComponent<Mover>(),
                1 => o.AddComponent<LateMover>(),
                2 => o.AddComponent<FixedMover>(),
                _ => o.AddComponent<Mover>(),
            };
            o.Tag = i % 2 == 0 ? "Even" : "Odd";
            mover.Timers = Extras == FrameExtras.Timers && i % 10 == 0;
            mover.Looks = Extras == FrameExtras.TouchAndLookups && i % 1000 == 0;
        }
    }

    /// <summary>Moves its object a little each frame.</summary>
    public class Mover : Behaviour
    {
        public bool Timers;

        public bool Looks;

        public int Ticks;

        public void Tick() => Ticks++;

        protected override void Start()
        {
            if (Timers)
            {
                InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
                StartRoutine(EveryFrame());
            }
        }

        protected override void Update()
        {
            Transform.LocalPosition += new Vector3(0f, Time.DeltaTime, 0f);
            if (Looks && SceneObject.Find("mover 4999") is not null && SceneObject.FindWithTag("Odd") is not null && Input.TouchCount > 0)
            {
                Ticks++;
            }
        }

        private IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>Also follows up after every update.</summary>
    public sealed class LateMover : Mover
    {
        protected override void LateUpdate() => Ticks++;
    }

    /// <summary>Also runs on every fixed step.</summary>
    public sealed class FixedMover : Mover
    {
        protected override void FixedUpdate() => Ticks++;
    }
}
