/*
 * Steps each chosen level on a headless host with a bot at the controls and prints how much
 * managed memory its frames allocate. Run reads the level numbers and calls PlayLevel for each,
 * which sorts the counted frames into one Stretch for driving and one for hunting. Run prints the
 * pair, then folds it into running totals for the closing line. Counts come from the calling
 * thread alone, so allocations made on other threads do not appear.
 */
using System.Globalization;
using WildHaul.Autoplay;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Bench.Gameplay;

/// <summary>
/// Bytes allocated per frame while the bot plays whole levels headless, split into the driving stretches
/// and the hunts on foot. The first two seconds of each stretch are left out, as in the game's own
/// frame-time line: getting in or out wakes the other rig once, which is not the steady frame measured.
/// </summary>
public static class PlayAllocation
{
    private const int SettleFrames = 120;
    /// <summary>
    /// Ends a level the bot does not finish; the frames counted until then are still reported, with
    /// no sign that the cap was reached.
    /// </summary>
    private const int MaxFramesPerLevel = 40_000;

    public static int Run(IReadOnlyList<string> levels)
    {
        var chosen = levels.Count > 0 ? levels.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray() : Enumerable.Range(1, 10).ToArray();
        var driving = new Stretch();
        var hunting = new Stretch();
        foreach (var level in chosen)
        {
            var (drive, hunt) = PlayLevel(level);
            Console.WriteLine($"level {level,2}: driving {drive}; on foot {hunt}");
            driving.Add(drive);
            hunting.Add(hunt);
        }

        Console.WriteLine($"all:      driving {driving}; on foot {hunting}");
        return 0;
    }

    private static (Stretch Driving, Stretch Hunting) PlayLevel(int level)
    {
        using var host = new HeadlessHost(rethrowExceptions: false).WithGame();
        var runtime = host.Runtime;
        runtime.Scenes.Register(GameplayScene.Name, GameplayScene.BuildSteps);
        runtime.Store.RefuseSaves("The allocation bench is playing: nothing is saved.");
        // Levels count from 1 in the arguments and from 0 here, so level 10 is set as 9.
        _DataManager.RunLevelNo = level - 1;
        runtime.Scenes.LoadNow(GameplayScene.Name);
        var botObject = SceneObject.Create("Autoplay");
        SceneObject.KeepOnLoad(botObject);
        botObject.AddComponent<LevelBot>().input = host.Input;

        var driving = new Stretch();
        var hunting = new Stretch();
        var state = (eControllerState)(-1);
        var inState = 0;
        for (var frame = 0; frame < MaxFramesPerLevel; frame++)
        {
            // The two readings enclose the step alone, which keeps the lookups below out of the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var ui = SceneObject.FindFirst<_UIController>();
            var gameplay = SceneObject.FindFirst<_GameplayManager>();
            if (ui is null || gameplay is null || ui.IsShowingResult)
            {
                break;
            }

            // Frames behind a panel (the objective, a pause) are neither stretch.
            if (ui.IsShowingObjective || gameplay.selectController != state)
            {
                // While the objective shows, this runs every frame and holds the count at 0, so
                // settling begins only once the panel is gone.
                state = gameplay.selectController;
                inState = 0;
                continue;
            }

            // The count rises before the test, so frames 1 to 120 are dropped and the 121st is the
            // first to reach a tally.
            if (++inState <= SettleFrames)
            {
                continue;
            }

            var stretch = state switch
            {
                eControllerState.VehicleController => driving,
                eControllerState.FirstPersonController => hunting,
                _ => null,
            };
            stretch?.Count(bytes);
        }

        return (driving, hunting);
    }

    private sealed class Stretch
    {
        private long _frames;
        private long _bytes;
        private long _allocating;
        private long _largest;

        public void Count(long bytes)
        {
            _frames++;
            _bytes += bytes;
            _allocating += bytes > 0 ? 1 : 0;
            _largest = Math.Max(_largest, bytes);
        }

        public void Add(Stretch other)
        {
            _frames += other._frames;
            _bytes += other._bytes;
            _allocating += other._allocating;
            // Sums keep the overall average weighted by frames: 100 frames at 10 bytes with 300 at
            // 0 give 2.5, not 5. The largest frame is a maximum, so it must not be summed.
            _largest = Math.Max(_largest, other._largest);
        }

        /// <summary>
        /// The divisor is at least 1, so a stretch without frames prints 0.0 instead of NaN.
        /// </summary>
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{_frames:N0} frames, {(double)_bytes / Math.Max(1, _frames):F1} bytes per frame ({_allocating:N0} frames allocating, the largest {_largest:N0} bytes)");
    }
}
