using System.Globalization;
using WildHaul.Engine;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;

namespace WildHaul.Game.level;

/// <summary>
/// One level: its time limit, its catch objective and its checkpoint chain. While active it counts down
/// once a second of game time, reacts to the level results, stores progress when passed, and hands
/// the wheel back 2 s after the objective is met, the caught animals loaded in between.
/// </summary>
public sealed class Level : Behaviour
{
    private const float ToggleDelay = 2f;

    // "LevelsUnlocked" never goes past the tenth and last level.
    private const int LastLevelIndex = _DataManager.LevelCount - 1;

    private _GameManager? _gameManager;
    private _DataManager? _dataManager;
    private _UIController? _uiController;
    private Player? _player;
    private LevelGhost? _ghost;

    /// <summary>Index of this level under the levels parent, 0–9.</summary>
    public int ID { get; internal set; }

    /// <summary>True from initialisation until deactivation.</summary>
    public bool isActivated { get; private set; }

    /// <summary>Time limit in seconds.</summary>
    public float levelTimer;

    /// <summary>Seconds left.</summary>
    public float currentTimer { get; private set; }

    /// <summary>
    /// The whole seconds left as the player reads them: from the moment the level has its result, the
    /// time it was passed or failed with, which is also the one kept as the best.
    /// </summary>
    public int SecondsLeft => _resultSeconds ?? Math.Max(0, (int)MathF.Ceiling(currentTimer));

    private int? _resultSeconds;

    /// <summary>Objective text shown when the level starts.</summary>
    public string _startingCheckpointObjective = string.Empty;

    /// <summary>The level's checkpoint chain, found on creation.</summary>
    public CheckpointManager_ViewPresenter? checkpointManager_ViewPresenter { get; private set; }

    /// <summary>How many animals of each species must be caught.</summary>
    public Animals animalsToCatch;

    /// <summary>The file name of a player-made level, whose best time is its own and which unlocks nothing; empty for a shipped level.</summary>
    public string customLevelFile = string.Empty;

    /// <summary>The store key this level's best time is kept under.</summary>
    public string BestTimeKey => customLevelFile.Length > 0 ? _DataManager.BestTimeKey(customLevelFile) : _DataManager.BestTimeKey(ID);

    /// <summary>The name this level's ghost is kept under.</summary>
    public string GhostName => customLevelFile.Length > 0 ? GhostFile.NameFor(customLevelFile) : GhostFile.NameFor(ID);

    /// <summary>The first active <see cref="_GameManager"/> in the scene, looked up again once it is destroyed.</summary>
    public _GameManager? mGameManager => LiveLookup.First(ref _gameManager);

    /// <summary>The game manager's <see cref="_GameManager.mDataManager"/>, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.Through(ref _dataManager, mGameManager, static gm => gm.mDataManager);

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    /// <summary>The first active <see cref="Player"/> in the scene, kept once found.</summary>
    public Player? mPlayer => SceneLookup.First(ref _player);

    public void Initialize_Level()
    {
        currentTimer = levelTimer;
        _resultSeconds = null;
        Log.Info("Starting time: " + levelTimer.ToString(CultureInfo.InvariantCulture));
        CancelInvoke(nameof(Timer));

        // The first second is taken a second after the start: the objective panel stops the clock
        // before that, so the count begins once the player can drive.
        InvokeRepeating(nameof(Timer), 1f, 1f);
        isActivated = true;
        var gameplay = mGameManager?.mGameplayManager;
        if (gameplay is not null)
        {
            gameplay.currentCheckpoint = eCheckpoints.Point_of_Interest;
        }
        else
        {
            MissingReference.Warn(this, "mGameManager.mGameplayManager");
        }

        Show_Objective_Panel(_startingCheckpointObjective);
    }

    public void Load_Level() => Initialize_Level();

    /// <summary>
    /// Called after each catch on the active level: once the objective is met, the truck comes round for
    /// the caught animals to be loaded, and the player has the wheel 2 s later.
    /// </summary>
    public void Update_Level()
    {
        if (Check_Objectives())
        {
            mGameManager?.mControllersManager?.Load_Haul();
            Invoke(nameof(ToggleTimer), ToggleDelay);
        }
    }

    public void Level_Passed()
    {
        Log.Error("Level Passed called from Level");
        if (LevelResult.Contradicts(LevelOutcome.Passed))
        {
            Log.Info("Level_Passed ignored: " + SceneObject.Name + " has already failed.");
            return;
        }

        var secondsLeft = SecondsLeft;
        _resultSeconds = secondsLeft;
        var data = mDataManager;
        if (data is not null)
        {
            int? unlocked = customLevelFile.Length == 0 ? Math.Min(Math.Max(data.LevelsUnlocked, ID + 1), LastLevelIndex) : null;
            var newBest = data.Record_Pass(BestTimeKey, unlocked, secondsLeft);
            SceneLookup.First(ref _ghost)?.Level_Passed(newBest);
            mUIController?.levelPassed_panel?.Show_Time(secondsLeft, _DataManager.BestTimeLeft(BestTimeKey) ?? secondsLeft, newBest);
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }

        // The engine would drone on under the result panel.
        VehicleSound.Silence(mGameManager?.mGameplayManager?.selectVehicle);
        Log.Info("TOTAL UNLOCKED LEVELS: " + (data?.LevelsUnlocked ?? 0));
        HostBridge.Instance.ClickSelectBtn("GameWinPanel");
    }

    public void Level_Failed()
    {
        if (LevelResult.Contradicts(LevelOutcome.Failed))
        {
            Log.Info("Level_Failed ignored: " + SceneObject.Name + " has already passed.");
            return;
        }

        _resultSeconds ??= SecondsLeft;
        HostBridge.Instance.ClickSelectBtn("GameFailPanel");
    }

    public void TimeOut_Level_Failed() => Level_Failed();

    protected override void Awake() => checkpointManager_ViewPresenter = GetComponentInChildren<CheckpointManager_ViewPresenter>();

    protected override void OnEnable()
    {
        LevelResult.Clear();
        Initialize_Level();
        _EventManager.OnLevelPassed += Level_Passed;
        _EventManager.OnLevelFailed += Level_Failed;
        Log.Info("Setting current level no in Level");
    }

    protected override void OnDisable()
    {
        Log.Info("OnDisable of Level called");
        _EventManager.OnLevelPassed -= Level_Passed;
        _EventManager.OnLevelFailed -= Level_Failed;
        isActivated = false;
        CancelInvoke(nameof(Timer));
    }

    private void Show_Objective_Panel(string objective)
    {
        if (mUIController is { } ui)
        {
            ui.Show_Checkpoint_Panel(objective);
        }
        else
        {
            MissingReference.Warn(this, nameof(mUIController));
        }
    }

    // Scheduled every second of game time, so it stands still while a panel has frozen the clock.
    private void Timer()
    {
        currentTimer -= 1f;
        var fill = mGameManager?.mUIController?.mainUI_panel?.image_fill_gameTimer;
        if (fill is not null)
        {
            fill.FillAmount = currentTimer / levelTimer;
        }
        else
        {
            MissingReference.Warn(this, "mGameManager.mUIController.mainUI_panel.image_fill_gameTimer");
        }

        var debug = mGameManager?.mGameplayManager?.Debug_Mode ?? false;
        if (currentTimer <= 0f && !debug && !LevelResult.IsDecided)
        {
            Log.Info("Game Over due to Timer");
            LevelFailure.Raise(LevelFailCause.TimeUp);
        }
    }

    private void ToggleTimer()
    {
        if (mGameManager?.mControllersManager is { } controllers)
        {
            controllers.Toggle_Controller();
        }
        else
        {
            MissingReference.Warn(this, "mGameManager.mControllersManager");
        }

        var chain = checkpointManager_ViewPresenter;
        var current = chain?._current_active_checkpoint;
        if (chain is not null && current is not null)
        {
            Show_Objective_Panel(chain.checkpoints[current.ID]._checkpointObjective);
        }
        else
        {
            MissingReference.Warn(this, chain is null ? nameof(checkpointManager_ViewPresenter) : "checkpointManager_ViewPresenter._current_active_checkpoint");
        }
    }

    // Equality, not "at least": a species caught more often than asked leaves the objective unmet.
    private bool Check_Objectives()
    {
        var player = mPlayer;
        if (player is null)
        {
            MissingReference.Warn(this, nameof(mPlayer));
            return false;
        }

        foreach (var species in SpeciesTable.All)
        {
            if (player.Caught(species) != animalsToCatch[species])
            {
                return false;
            }
        }

        return true;
    }
}
