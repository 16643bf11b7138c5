using System.Diagnostics;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core.services;

namespace WildHaul.Bench.Gameplay;

/// <summary>
/// Each level's load of the gameplay scene up to its first frame, as the next-level button does, with
/// the game code warmed on another level first: the first load of the level, which shapes its land,
/// and the median of the loads after it, which find the land already shaped.
/// </summary>
public static class LevelLoadTimes
{
    private const int Repeats = 5;

    public static int Run()
    {
        // The code's first run is paid once per process, whichever level is first.
        Load(10);
        Console.WriteLine("level  first load  later loads (median of 5)");
        for (var level = 1; level <= 10; level++)
        {
            var first = Load(level);
            var later = Enumerable.Range(0, Repeats).Select(_ => Load(level)).Order().ElementAt(Repeats / 2);
            Console.WriteLine($"{level,5}  {first,7:F0} ms  {later,7:F0} ms");
        }

        return 0;
    }

    private static double Load(int level)
    {
        using var host = new HeadlessHost().WithGame();
        host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        _DataManager.RunLevelNo = level - 1;
        var clock = Stopwatch.StartNew();
        host.Scenes.LoadNow(GameplayScene.Name);
        host.Step();
        return clock.Elapsed.TotalMilliseconds;
    }
}
