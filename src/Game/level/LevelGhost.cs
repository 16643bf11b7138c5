using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.level;

/// <summary>
/// Records the truck's run through the active level and, when the level is passed with a new best
/// time, keeps it as the level's ghost. On the next attempt a translucent truck drives the kept run,
/// and at each stop the HUD shows how far ahead of it ("−0:07", green) or behind it ("+0:04", red) the
/// player is. Level time counts in fixed steps, so it stands still while a panel freezes the clock,
/// as the level's own countdown does.
/// </summary>
public sealed class LevelGhost : Behaviour
{
    /// <summary>The truck whose run is recorded.</summary>
    public Transform? target;

    /// <summary>The translucent truck that drives the best run; off while there is none.</summary>
    public SceneObject? ghostTruck;

    /// <summary>The HUD's split.</summary>
    public Label? splitText;

    /// <summary>The dark band behind the split, shown while the split has text.</summary>
    public Image? splitBacking;

    /// <summary>The print of the played level's route; a kept ghost of another route is not driven.</summary>
    public uint route;

    /// <summary>Seconds of level time a split stays on the HUD.</summary>
    public float splitSeconds = 4f;

    /// <summary>The split's colour when the player is ahead of the ghost.</summary>
    public Color aheadColor = new(0.35f, 0.95f, 0.4f);

    /// <summary>The split's colour when the player is behind it.</summary>
    public Color behindColor = new(1f, 0.35f, 0.3f);

    private _GameplayManager? _gameplayManager;
    private Level? _level;
    private GhostRun? _run;
    private int _stepsPerSample = 5;
    private int _steps;
    private int _stopsSeen;
    private float _splitUntil;
    private bool _finished;
    private bool _warned;

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.First(ref _gameplayManager);

    /// <summary>The run being recorded, from the level's start; none until a level is active.</summary>
    public GhostRun? Recording => _run;

    /// <summary>The kept best run of the level, or none; it is driven while the ghost setting is on.</summary>
    public GhostRun? Best { get; private set; }

    /// <summary>Seconds of level time since the level started.</summary>
    public float Elapsed => _steps * Time.FixedDeltaTime;

    /// <summary>
    /// Called by the level as it is passed: the last stop's split shows, recording ends, and the run is
    /// kept as the ghost when it set a new best time (unless this session saves nothing).
    /// </summary>
    public void Level_Passed(bool newBest)
    {
        if (_finished || _level is null || _run is null)
        {
            return;
        }

        CatchUpStops();

        // The finish passes the level without completing its checkpoint: passing is reaching it.
        if (_level.checkpointManager_ViewPresenter is { } chain && _stopsSeen < chain.checkpoints.Count)
        {
            StopReached();
        }

        _finished = true;
        if (newBest)
        {
            GhostFile.Save(_level.GhostName, _run);
        }
    }

    /// <summary>Forgets the best time and the ghost of the level whose best time is kept under <paramref name="bestTimeKey"/> and whose ghost is <paramref name="ghostName"/>.</summary>
    public static void Clear_Best_Run(string bestTimeKey, string ghostName)
    {
        _DataManager.Clear_Best_Time(bestTimeKey);
        GhostFile.Delete(ghostName);
        Log.Info($"Best time '{bestTimeKey}' and ghost '{ghostName}' cleared.");
    }

    protected override void OnEnable() => _EventManager.OnLevelFailed += Level_Failed;

    protected override void OnDisable() => _EventManager.OnLevelFailed -= Level_Failed;

    protected override void FixedUpdate()
    {
        if (_finished || target is null)
        {
            if (target is null && !_warned)
            {
                _warned = true;
                MissingReference.Warn(this, nameof(target));
            }

            return;
        }

        if (_level is null)
        {
            if (mGameplayManager?.levelManagerViewPresenter?._active_Level is not { isActivated: true } level)
            {
                return;
            }

            Begin(level);
        }

        _steps++;
        if (_steps % _stepsPerSample == 0)
        {
            Record();
        }

        CatchUpStops();
    }

    protected override void LateUpdate()
    {
        // The setting holds at once, also when it is changed from the pause panel mid-run.
        var shown = Best is not null && PlayerSettings.Current.Ghost;
        if (splitText is not null && splitText.Text.Length > 0 && (!shown || Elapsed >= _splitUntil))
        {
            splitText.Text = string.Empty;
        }

        if (splitBacking is not null)
        {
            splitBacking.Hidden = splitText is null || splitText.Text.Length == 0;
        }

        if (ghostTruck is null)
        {
            return;
        }

        if (ghostTruck.ActiveSelf != shown)
        {
            ghostTruck.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var (position, heading) = Best!.At(Elapsed);
        ghostTruck.Transform.SetPositionAndRotation(position, EulerMath.FromEuler(0f, heading, 0f));
    }

    private void Begin(Level level)
    {
        _level = level;
        _stepsPerSample = Math.Max(1, (int)MathF.Round(GhostRun.Interval / Time.FixedDeltaTime));
        _run = new GhostRun((int)MathF.Ceiling(level.levelTimer / GhostRun.Interval) + 2) { Route = route };
        Record();
        Best = GhostFile.Load(level.GhostName);
        if (Best is not null && Best.Route != route)
        {
            Log.Info($"The ghost '{level.GhostName}' was driven before the level's route was changed; the level plays without it until a new best time replaces it.");
            Best = null;
        }

        if (Best is not null)
        {
            Log.Info($"Ghost of the best run: {Best.Count} samples, {Best.StopCount} stops.");
        }
    }

    private void Record()
    {
        var forward = target!.Forward;
        _run!.Add(target.Position, MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI));
    }

    // A stop counts once its checkpoint is completed, however it was reached.
    private void CatchUpStops()
    {
        var chain = _level?.checkpointManager_ViewPresenter;
        if (chain is null)
        {
            return;
        }

        var completed = 0;
        foreach (var checkpoint in chain.checkpoints)
        {
            completed += checkpoint.isCompleted ? 1 : 0;
        }

        while (_stopsSeen < completed)
        {
            StopReached();
        }
    }

    private void StopReached()
    {
        _run!.AddStop(Elapsed);
        ShowSplit(_stopsSeen);
        _stopsSeen++;
    }

    private void ShowSplit(int stop)
    {
        if (Best is null || stop >= Best.StopCount || splitText is null || !PlayerSettings.Current.Ghost)
        {
            return;
        }

        var behind = (int)MathF.Round(Elapsed - Best.StopTime(stop));
        splitText.Text = SplitText(behind);
        splitText.Color = behind > 0 ? behindColor : behind < 0 ? aheadColor : Color.White;
        _splitUntil = Elapsed + splitSeconds;
    }

    /// <summary>"+0:04" for four seconds behind the best run, "−0:07" for seven ahead, "+0:00" level with it.</summary>
    public static string SplitText(int secondsBehind) => (secondsBehind < 0 ? "\u2212" : "+") + GlobalHelperFunction.ClockText(Math.Abs(secondsBehind));

    private void Level_Failed() => _finished = true;
}
