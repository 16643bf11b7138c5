using System.Globalization;
using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Autoplay;

/// <summary>
/// Runs the bot's levels one after the other and ends the run: after each result it writes one line
/// (the level, its result, the time used and the time left), waits a moment with the result panel on
/// screen, then starts the next level, or quits once the last is over. Kept across scene loads.
/// </summary>
public sealed class AutoplaySession : Behaviour
{
    /// <summary>Unscaled seconds the result panel stays on screen before the run goes on.</summary>
    public float resultSeconds = 2f;

    /// <summary>Unscaled seconds past its own clock after which a level that shows no result counts as stuck.</summary>
    public float stuckAfterSeconds = 120f;

    private readonly List<string> _lines = [];
    private IReadOnlyList<int> _levels = [];
    private Action<string>? _report;
    private int _next;
    private float _used;
    private float _sinceStart;
    private float _sinceResult;
    private bool _recorded;
    private bool _quitWhenDone;
    private LevelFailCause _cause;

    /// <summary>0 while no level has failed or stalled, 1 once one has.</summary>
    public int ExitCode { get; private set; }

    /// <summary>True once the last level's result is in.</summary>
    public bool Finished { get; private set; }

    /// <summary>One line per level played, in order.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Plays <paramref name="levels"/> (1–10) in turn, the first of them the one already in play or
    /// loading; none plays only that one. Each line also goes to <paramref name="report"/>. Unless
    /// <paramref name="quitWhenDone"/> is false (a screenshot waits for its frame), the game quits after the last.
    /// </summary>
    public void Play(IReadOnlyList<int>? levels, Action<string>? report, bool quitWhenDone = true)
    {
        _levels = levels ?? [];
        _report = report;
        _quitWhenDone = quitWhenDone;
        _next = 1;
    }

    /// <summary>Ends the run early (its frames are spent): the level in play gets a line saying so.</summary>
    public void Stop()
    {
        if (!Finished && !_recorded && ActiveLevel() is { } level)
        {
            Write(level, "not finished");
            ExitCode = 1;
        }

        Finished = true;
    }

    protected override void OnEnable() => _EventManager.OnLevelFailed += RememberCause;

    protected override void OnDisable() => _EventManager.OnLevelFailed -= RememberCause;

    protected override void Update()
    {
        if (Finished || ActiveLevel() is not { } level)
        {
            return;
        }

        if (!_recorded)
        {
            _sinceStart += Time.UnscaledDeltaTime;
            if (!LevelResult.IsDecided)
            {
                _used += Time.DeltaTime;
                if (_sinceStart > level.levelTimer + stuckAfterSeconds)
                {
                    Record(level, "stuck: no result");
                }

                return;
            }

            var why = LevelFailure.Text(_cause).TrimEnd('.');
            Record(level, LevelResult.Outcome == LevelOutcome.Passed ? "passed" : "failed: " + char.ToLowerInvariant(why[0]) + why[1..]);
            return;
        }

        _sinceResult += Time.UnscaledDeltaTime;
        if (_sinceResult < resultSeconds)
        {
            return;
        }

        if (_next < _levels.Count)
        {
            StartNext();
        }
        else
        {
            Finished = true;
            if (_quitWhenDone)
            {
                Application.Quit();
            }
        }
    }

    private static Level? ActiveLevel() => SceneObject.FindFirst<_GameplayManager>()?.levelManagerViewPresenter?._active_Level;

    private void RememberCause() => _cause = LevelFailure.Current;

    private void StartNext()
    {
        _DataManager.RunLevelNo = _levels[_next++] - 1;
        Runtime.Current.Scenes.Load(GlobalStringContainerOstrel.GAMEPLAYSCENENAME);
        _recorded = false;
        _used = 0f;
        _sinceStart = 0f;
        _sinceResult = 0f;
        _cause = LevelFailCause.Unknown;
    }

    private void Record(Level level, string outcome)
    {
        _recorded = true;
        if (LevelResult.Outcome != LevelOutcome.Passed)
        {
            ExitCode = 1;
        }

        Write(level, outcome);
    }

    private void Write(Level level, string outcome)
    {
        var left = Math.Max(0f, level.currentTimer);
        var line = string.Create(CultureInfo.InvariantCulture, $"level {level.ID + 1}: {outcome}, {_used:F1} s used, {left:F0} s left of {level.levelTimer:F0} s");
        _lines.Add(line);
        Log.Info("Autoplay: " + line);
        _report?.Invoke(line);
    }
}
