using System.Numerics;
using WildHaul.Autoplay;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.Content.Tests.Gameplay;

// A level driven twice through the player's inputs: the second run meets the first one's ghost.
public sealed class GhostRunTests : IDisposable
{
    private const float HeldBack = 3f;

    // The first run's truck is seen after each frame, the ghost's samples in the step before: a
    // truck at driving speed moves about this far between the two.
    private const float Near = 5f;
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-ghost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_second_run_shows_the_first_runs_ghost_where_its_truck_was_and_the_splits_against_it()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f, storePath: Path.Combine(_folder, "store.json")).WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", 0);

        // The first run: where the truck was at each sample time, and when each stop was reached.
        var first = new Dictionary<int, Vector3>();
        var (ghost, firstStops, _) = Drive(host, holdBack: 0f, (g, truck) => first[(int)MathF.Round(g.Elapsed / GhostRun.Interval)] = truck.Position);
        Assert.Null(ghost.Best);
        var file = GhostFile.PathFor(GhostFile.NameFor(0))!;
        Assert.True(File.Exists(file), "Passing a level for the first time should keep its ghost.");
        Assert.InRange(new FileInfo(file).Length, 1, 100_000);

        // The second run starts HeldBack seconds late: the ghost drives on where the first truck went.
        var checkedAt = 0;
        var worst = 0f;
        var jumps = 0;
        var (second, _, splits) = Drive(host, HeldBack, (g, _) =>
        {
            var sample = (int)MathF.Round(g.Elapsed / GhostRun.Interval);
            if (MathF.Abs((sample * GhostRun.Interval) - g.Elapsed) < 1e-3f && first.TryGetValue(sample, out var was))
            {
                var off = Vector3.Distance(was, g.ghostTruck!.Transform.Position);
                if (off > Near)
                {
                    jumps++;
                }
                else
                {
                    worst = MathF.Max(worst, off);
                }

                checkedAt++;
            }
        });

        Assert.NotNull(second.Best);
        Assert.True(second.ghostTruck!.ActiveSelf, "The ghost truck should show on the second run.");
        Assert.True(checkedAt > 100, $"The ghost should be compared with the first run often, not {checkedAt} times.");
        // Two runs of the truck, one started after standing a while, part by a little over a long road.
        Assert.True(worst < 1.5f, $"The ghost should be where the first run's truck was at the same level time; it was up to {worst:F2} m off.");

        // The truck is set down at each stop on foot within a step, after that step's sample was taken.
        var setDowns = LevelFiles.Shipped[0].Checkpoints.Count(c => c.Kind != eCheckpoints.Point_of_Interest);
        Assert.True(jumps <= setDowns, $"The ghost should be off the first run's path only where the truck was set down, not at {jumps} samples.");
        Assert.Equal(firstStops.Count, second.Best!.StopCount);
        Assert.Equal(LevelFiles.Shipped[0].Checkpoints.Count, splits.Count);
        for (var i = 0; i < splits.Count; i++)
        {
            Assert.Equal(LevelGhost.SplitText((int)MathF.Round(splits[i].Time - firstStops[i])), splits[i].Text);
        }

        // Held back at the start, the second run reaches the hunt stop those seconds behind the first.
        Assert.Equal("+0:0" + HeldBack, splits[0].Text);
        Assert.Equal(second.behindColor, splits[0].Color);
    }

    [Fact]
    public void A_kept_ghost_shows_and_hides_with_the_setting_at_once()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f, storePath: Path.Combine(_folder, "store.json")).WithGame();
        var ghost = StartWithKeptGhost(host, LevelFiles.Shipped[0].RoutePrint());

        var shown = new List<bool>();
        foreach (var on in new[] { true, false, true })
        {
            PlayerSettings.Current.Ghost = on;
            host.Step();
            shown.Add(ghost.ghostTruck!.ActiveSelf);
        }

        Assert.Equal([true, false, true], shown);
    }

    [Fact]
    public void A_ghost_driven_before_the_levels_route_changed_is_not_driven()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f, storePath: Path.Combine(_folder, "store.json")).WithGame();
        var ghost = StartWithKeptGhost(host, LevelFiles.Shipped[0].RoutePrint() ^ 1u);

        Assert.NotNull(ghost.Recording);
        Assert.Null(ghost.Best);
        Assert.False(ghost.ghostTruck!.ActiveSelf, "A ghost of the level's old route should not drive.");
        Assert.Contains(host.LogCapture.Lines, l => l.Text.Contains("before the level's route was changed", StringComparison.Ordinal));
        Assert.True(File.Exists(GhostFile.PathFor(GhostFile.NameFor(0))), "The old ghost should stay until a new best replaces it.");
    }

    // Keeps a short ghost of level 1 driven on the route with the print given, and starts level 1.
    private static LevelGhost StartWithKeptGhost(HeadlessHost host, uint route)
    {
        var kept = new GhostRun(2) { Route = route };
        kept.Add(Vector3.Zero, 0f);
        kept.Add(Vector3.One, 0f);
        GhostFile.Save(GhostFile.NameFor(0), kept);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.StepSeconds(1f);
        return SceneObject.FindFirst<LevelGhost>()!;
    }

    // Plays level 1 with the bot from the start of the scene to the pass; the bot starts after
    // holdBack seconds of level time, the truck standing meanwhile.
    private static (LevelGhost Ghost, List<float> Stops, List<(float Time, string Text, Engine.Rendering.Color Color)> Splits) Drive(HeadlessHost host, float holdBack, Action<LevelGhost, Transform> everyFrame)
    {
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var ghost = SceneObject.FindFirst<LevelGhost>()!;
        var passed = false;
        _EventManager.OnLevelPassed += () => passed = true;
        if (holdBack > 0f)
        {
            host.StepSeconds(1f);
            SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();
            while (ghost.Elapsed < holdBack)
            {
                host.Step();
            }
        }

        SceneObject.Create("Bot").AddComponent<LevelBot>().input = host.Input;
        var splits = new List<(float, string, Engine.Rendering.Color)>();
        var reached = 0;
        for (var frame = 0; frame < 30 * 300 && !passed; frame++)
        {
            host.Step();
            everyFrame(ghost, ghost.target!);
            if (ghost.Recording!.StopCount > reached)
            {
                reached = ghost.Recording.StopCount;
                splits.Add((ghost.Recording.StopTime(reached - 1), ghost.splitText!.Text, ghost.splitText.Color));
            }
        }

        Assert.True(passed, "The bot should pass level 1.");
        var stops = new List<float>();
        for (var i = 0; i < ghost.Recording!.StopCount; i++)
        {
            stops.Add(ghost.Recording.StopTime(i));
        }

        return (ghost, stops, splits);
    }
}
