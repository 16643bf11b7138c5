using System.Diagnostics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Soak;

/// <summary>
/// The gameplay scene, headless on a fixed clock, under random keys and clicks, reloaded on a random
/// level every so often. Each level's objects are counted on the frame after every load of it, and
/// each later load is held against the first load of the same level, since levels differ in size:
/// a leak shows as a level that grows. The heap is measured at the first reload and at the end, and
/// every body is watched for leaving the world. What failed is said in one line each.
/// </summary>
internal static class InputSoak
{
    private static readonly Key[] s_keys = [Key.W, Key.S, Key.A, Key.D, Key.Up, Key.Left, Key.Space, Key.F, Key.Escape, Key.LeftShift];

    public static int Run(int frames, int reloadEvery)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f, rethrowExceptions: false).WithGame();
        var random = new Random(9);
        host.Runtime.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        host.Runtime.Scenes.LoadNow(GameplayScene.Name);
        var clock = Stopwatch.StartNew();
        long firstHeap = 0;
        var objects = new SortedDictionary<int, (int First, int Last)>();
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
                var level = random.Next(10);
                Storage.SetInt("CurrentLevelNo", level);
                host.Runtime.Scenes.Load(GameplayScene.Name);
                host.Step();
                reloads++;
                var count = Objects(host);
                objects[level] = objects.TryGetValue(level, out var seen) ? (seen.First, count) : (count, count);
                if (reloads == 1)
                {
                    firstHeap = Heap();
                }
            }
        }

        putBack += Tally(host.LogCapture, errors);
        var lastHeap = Heap();
        Console.WriteLine(
            $"soak: {frames:N0} frames, {reloads} reloads in {clock.Elapsed.TotalSeconds:F1} s ({clock.Elapsed.TotalMilliseconds / frames:F3} ms per frame); " +
            $"heap {firstHeap / 1e6:F1} -> {lastHeap / 1e6:F1} MB; " +
            $"{errors.Count} errors logged, {putBack} bodies put back on the track, furthest body {furthest:F0} m from the centre, lowest {lowest:F1} m");
        Console.WriteLine("  objects after a load, first and last load of each level: " + string.Join(", ", objects.Select(o => $"level {o.Key + 1} {o.Value.First} -> {o.Value.Last}")));

        // A leak is growth well past the noise of one scene's worth of objects and garbage.
        var failures = new List<string>();
        failures.AddRange(errors.Take(5).Select(e => "error logged: " + e));
        failures.AddRange(objects.Where(o => o.Value.Last > o.Value.First * 1.1).Select(o => $"level {o.Key + 1} grew from {o.Value.First} to {o.Value.Last} objects between its first and last load"));
        if (lastHeap > (firstHeap * 1.5) + 20e6)
        {
            failures.Add($"the heap grew from {firstHeap / 1e6:F1} MB to {lastHeap / 1e6:F1} MB");
        }

        if (lowest <= -20f)
        {
            failures.Add($"a body fell to {lowest:F1} m and was not put back");
        }

        foreach (var failure in failures)
        {
            Console.WriteLine("soak failed: " + failure);
        }

        return failures.Count == 0 ? 0 : 1;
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

    private static int Objects(HeadlessHost host) =>
        host.Runtime.Scenes.ActiveScene.ObjectCount + host.Runtime.Scenes.PersistentScene.ObjectCount;

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
