using System.Diagnostics;
using System.Globalization;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.core.services;

namespace WildHaul.Bench.Scenes;

/// <summary>
/// The frames of one load from the menu into a level, as the menu's START makes it: an asynchronous
/// load stepped a frame at a time, the built scene switched on in a frame of its own as the game's
/// loader does, then the gameplay scene's first frame. Prints each frame's time, the
/// longest and the whole, menu to first gameplay frame; the first run in the process pays for the
/// code's first use and is shown apart.
/// </summary>
public static class LoadFrames
{
    public static int Run(IReadOnlyList<string> levels)
    {
        var chosen = levels.Count > 0 ? levels.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray() : [1];
        foreach (var level in chosen.Prepend(chosen[0]).Select((l, i) => (l, i)))
        {
            Console.WriteLine($"{(level.i == 0 ? "first in process, " : string.Empty)}level {level.l}: {Load(level.l)}");
        }

        return 0;
    }

    private static string Load(int level)
    {
        using var host = new HeadlessHost().WithGame();
        host.Scenes.Register(MenuScene.Name, MenuScene.Build);
        host.Scenes.Register(GameplayScene.Name, GameplayScene.BuildSteps);
        host.Scenes.LoadNow(MenuScene.Name);
        host.Step(30);
        _DataManager.RunLevelNo = level - 1;
        var frames = new List<double>();
        var whole = Stopwatch.StartNew();
        var op = host.Scenes.LoadAsync(GameplayScene.Name);

        // As the game's loader does: the built scene is held until a frame has seen the build finished.
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            op.AllowSceneActivation = op.Progress >= 0.9f;
            var frame = Stopwatch.StartNew();
            host.Step();
            frames.Add(frame.Elapsed.TotalMilliseconds);
        }

        var first = Stopwatch.StartNew();
        host.Step();
        frames.Add(first.Elapsed.TotalMilliseconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole.Elapsed.TotalMilliseconds:F0} ms in {frames.Count} frames, the longest {frames.Max():F0} ms ({string.Join(" ", frames.Select(f => f.ToString("F0", CultureInfo.InvariantCulture)))})");
    }
}
