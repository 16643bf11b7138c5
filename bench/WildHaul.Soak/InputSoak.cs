using System.Diagnostics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Soak;

/// <summary>
/// The gameplay scene, headless on a fixed clock, under random keys and clicks, reloaded on a random
/// level every so often. Objects, heap and logged errors are measured at the first reload and at
/// the end: a leak shows as growth between the two. Every body is watched for leaving the world.
/// </summary>
internal static class InputSoak
{
    private static readonly Key[] s_keys = [Key.W, Key.S, Key.A, Key.D, Key.Up, Key.Left, Key.Space, Key.F, Key.Escape, Key.LeftShift];

    public static int Run(int frames, int reloadEvery)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, rethrowExceptions: false);
        var random = new Random(9);
        host.Runtime.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        host.Runtime.Scenes.LoadNow(GameplayScene.Name);
        var clock = Stopwatch.StartNew();
        (int Objects, long Heap) first = default;
        var reloads = 0;
        var errors = new List<string>();
        var putBack = 0;
        var furthest = 0f;
        var lowest = float.MaxValue;
        var nextShuffle = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            // Held for a while, as a player holds the throttle, so the truck really gets somewhere.
            if (frame >= nextShuffle)
            {
                Shuffle(host.Input, random);
                nextShuffle = frame + random.Next(5, 400);
            }

            host.Step();
            Watch(ref furthest, ref lowest);
            if (frame % reloadEvery == 0)
            {
                putBack += Tally(host.LogCapture, errors);
                Storage.SetInt("CurrentLevelNo", random.Next(10));
                host.Runtime.Scenes.Load(GameplayScene.Name);
                host.Step();
                reloads++;
                if (reloads == 1)
                {
                    first = Measure(host);
                }
            }
        }

        putBack += Tally(host.LogCapture, errors);
        var last = Measure(host);
        Console.WriteLine(
            $"soak: {frames:N0} frames, {reloads} reloads in {clock.Elapsed.TotalSeconds:F1} s ({clock.Elapsed.TotalMilliseconds / frames:F3} ms per frame); " +
            $"objects {first.Objects} -> {last.Objects}, heap {first.Heap / 1e6:F1} -> {last.Heap / 1e6:F1} MB; " +
            $"{errors.Count} errors logged, {putBack} bodies put back on the track, furthest body {furthest:F0} m from the centre, lowest {lowest:F1} m");
        foreach (var error in errors.Take(5))
        {
            Console.WriteLine("  error: " + error);
        }

        // A leak is growth well past the noise of one scene's worth of objects and garbage.
        var leaking = last.Objects > first.Objects * 1.1 || last.Heap > (first.Heap * 1.5) + 20e6;
        return errors.Count == 0 && !leaking && lowest > -20f ? 0 : 1;
    }

    // The capture keeps every line; it is emptied as it is read, so it does not count as a leak.
    private static int Tally(MemoryLogSink capture, List<string> errors)
    {
        var putBack = 0;
        foreach (var line in capture.Lines)
        {
            if (line.Level == LogLevel.Error)
            {
                errors.Add(line.Text.Split('\n')[0]);
            }

            putBack += line.Text.Contains("put back on the track", StringComparison.Ordinal) ? 1 : 0;
        }

        capture.Clear();
        return putBack;
    }

    private static void Shuffle(ScriptedInput input, Random random)
    {
        input.ReleaseAll();
        foreach (var key in s_keys)
        {
            if (random.NextDouble() < 0.3)
            {
                input.Press(key);
            }
        }

        input.SetMouse(new System.Numerics.Vector2(random.Next(800), random.Next(480)));
        input.SetMouseButton(MouseButton.Left, random.NextDouble() < 0.2);
    }

    private static void Watch(ref float furthest, ref float lowest)
    {
        var bodies = Physics.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var p = bodies[i].Transform.Position;
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            lowest = MathF.Min(lowest, p.Y);
        }
    }

    private static (int Objects, long Heap) Measure(HeadlessHost host)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (host.Runtime.Scenes.ActiveScene.ObjectCount + host.Runtime.Scenes.PersistentScene.ObjectCount, GC.GetTotalMemory(forceFullCollection: true));
    }
}
