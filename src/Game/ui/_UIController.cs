using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.ads;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Kits.CrossPromotion;

namespace WildHaul.Game.ui;

/// <summary>
/// The gameplay scene's user interface, as the rest of the game sees it. It shows the control panel of
/// the current mode, slides the objective, pause, level-passed and game-over panels between an on-screen
/// and an off-screen anchor, freezes the clock shortly after a panel has arrived and lets it run again
/// before a panel leaves, and carries out the panel buttons. Enter (or the pad's A) presses the shown
/// panel's main button; Esc (or B) goes back, or pauses when no panel is shown; Start pauses and resumes.
/// </summary>
/// <remarks>
/// One panel at a time: a result takes the screen from any other panel, a second result is ignored,
/// and pause, resume and OK act only on their own panel. Every slide runs on the unscaled clock, so a
/// panel that starts moving while the clock is frozen still arrives; the freezes stay scheduled calls on
/// the game clock, and each panel that leaves cancels the freeze it may still have pending.
/// </remarks>
public sealed partial class _UIController : Behaviour
{
    /// <summary>The name of the scene object that holds the UI controller; presenters find it by this name.</summary>
    public const string ObjectName = "UI";

    private const float SlideSeconds = 0.4f;
    private const float MoveAwaySeconds = 0.5f;
    private const float ObjectiveFreeze = 0.6f;
    private const float PassedFreeze = 0.7f;
    private const float FailedFreeze = 1f;
    private const float PauseFreeze = 1f;
    private const int LevelCount = _DataManager.LevelCount;
    private const string CheckPointPanel = "CheckPointPanel";

    /// <summary>Shows and hides the cross-promotion button beside the panels.</summary>
    public CrossPromotionButton? crossPromotion;

    private _GameManager? _gameManager;
    private _DataManager? _dataManager;
    private _SoundManager? _soundManager;

    /// <summary>The first-person control panel.</summary>
    public FPSPanel_ViewPresenter? fps_panel;

    /// <summary>The third-person control panel.</summary>
    public TPC_Panel_ViewPresenter? tps_panel;

    /// <summary>The driving control panel.</summary>
    public VehiclePanel_ViewPresenter? vehicle_panel;

    /// <summary>The HUD with the level-timer fill bar.</summary>
    public MainUI_ViewPresenter? mainUI_panel;

    /// <summary>The level-passed panel.</summary>
    public LevelComplete_ViewPresenter? levelPassed_panel;

    /// <summary>The level-failed panel.</summary>
    public Gameover_ViewPresenter? gameOver_panel;

    /// <summary>The pause panel.</summary>
    public PausePanel_ViewPresenter? pause_panel;

    /// <summary>The checkpoint objective panel with its text.</summary>
    public ObjectivePanel_ViewPresenter? Objective_Panel;

    /// <summary>The settings screen the pause panel opens.</summary>
    public SettingsPanel_ViewPresenter? settings_panel;

    /// <summary>The controls list the pause panel opens.</summary>
    public ControlsOverlay_ViewPresenter? controls_overlay;

    /// <summary>The danger-zone countdown text.</summary>
    public Label? text_dangerZoneTimer;

    /// <summary>The on-screen place into which panels slide.</summary>
    public Widget? _samplePanelPosition;

    /// <summary>The off-screen place out to which panels slide.</summary>
    public Widget? _sampleAwayPosition;

    /// <summary>The scene's panels as laid out; nothing reads the list or the table beside it.</summary>
    public List<SceneObject> UIMenus = [];

    /// <summary>The panels by UI state; nothing fills or reads it.</summary>
    public Dictionary<eGameUIState, SceneObject> d_UIMenus { get; } = [];

    // The sliding panel that is on screen or on its way there, if any.
    private Behaviour? _shown;

    // An objective that arrived while the game was paused; it is shown on resume.
    private string? _pendingObjective;
    private bool _leaving;

    /// <summary>The last objective shown, for the HUD.</summary>
    public string CurrentObjective { get; private set; } = string.Empty;

    /// <summary>The first active <see cref="_GameManager"/> in the scene, kept once found.</summary>
    public _GameManager? mGameManager => _gameManager ??= SceneObject.FindFirst<_GameManager>();

    /// <summary>The game manager's <see cref="_GameManager.mDataManager"/>, kept once found.</summary>
    public _DataManager? mDataManager => _dataManager ??= mGameManager?.mDataManager;

    /// <summary>The first active <see cref="_SoundManager"/> in the scene, kept once found.</summary>
    public _SoundManager? mSoundManager => _soundManager ??= SceneObject.FindFirst<_SoundManager>();

    /// <summary>Whether a result panel is on screen or on its way.</summary>
    public bool IsShowingResult => _shown is not null && (ReferenceEquals(_shown, levelPassed_panel) || ReferenceEquals(_shown, gameOver_panel));

    /// <summary>Whether the pause panel is on screen or on its way.</summary>
    public bool IsPaused => _shown is not null && ReferenceEquals(_shown, pause_panel);

    /// <summary>Whether the objective panel is on screen or on its way.</summary>
    public bool IsShowingObjective => _shown is not null && ReferenceEquals(_shown, Objective_Panel);

    private eControllerState? Mode => mGameManager?.mGameplayManager?.selectController;

    protected override void Start() => CustomAdsManager.ShowGPStartAdd();

    protected override void OnEnable()
    {
        _EventManager.OnLevelPassed += Level_Passed;
        _EventManager.OnLevelFailed += Level_Failed;
    }

    protected override void OnDisable()
    {
        _EventManager.OnLevelPassed -= Level_Passed;
        _EventManager.OnLevelFailed -= Level_Failed;

        // A freeze still pending would stop a game whose panels can no longer answer.
        CancelInvoke(nameof(TimeScaleMethod));
    }

    protected override void OnDestroy() => d_UIMenus.Clear();

    /// <summary>Asks for the current checkpoint to be completed.</summary>
    public void Shift_Controller() => _EventManager.OnCheckpointAchieved.Invoke();

    /// <summary>Plays the click sound.</summary>
    public void Play_Button_Sound() => PlayOther(eOtherSounds.Button);

    private bool Has(object? value, string field)
    {
        if (value is not null)
        {
            return true;
        }

        MissingReference.Warn(this, field);
        return false;
    }

    private void CrossPromotion(bool show)
    {
        if (!Has(crossPromotion, nameof(crossPromotion)))
        {
            return;
        }

        if (show)
        {
            crossPromotion!.Show();
        }
        else
        {
            crossPromotion!.Hide();
        }
    }

    private void Play_Panel_Sound() => PlayOther(eOtherSounds.Panel_Swipe);

    private void PlayOther(eOtherSounds sound)
    {
        var sounds = mSoundManager;
        if (!Has(sounds, "mSoundManager") || !Has(sounds!._soundManager_Audio_source, "mSoundManager._soundManager_Audio_source"))
        {
            return;
        }

        var index = (int)sound;
        if (index < sounds.Other_Sfx.Length)
        {
            sounds._soundManager_Audio_source!.PlayOneShot(sounds.Other_Sfx[index]);
        }
    }
}
