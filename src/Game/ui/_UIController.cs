using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;
using WildHaul.Game.ads;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.level;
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
public sealed class _UIController : Behaviour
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

    public LevelComplete_ViewPresenter? levelPassed_panel;

    public Gameover_ViewPresenter? gameOver_panel;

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

    public _GameManager? mGameManager => _gameManager ??= SceneObject.FindFirst<_GameManager>();

    public _DataManager? mDataManager => _dataManager ??= mGameManager?.mDataManager;

    public _SoundManager? mSoundManager => _soundManager ??= SceneObject.FindFirst<_SoundManager>();

    /// <summary>Whether a result panel is on screen or on its way.</summary>
    public bool IsShowingResult => _shown is not null && (ReferenceEquals(_shown, levelPassed_panel) || ReferenceEquals(_shown, gameOver_panel));

    /// <summary>Whether the pause panel is on screen or on its way.</summary>
    public bool IsPaused => _shown is not null && ReferenceEquals(_shown, pause_panel);

    /// <summary>Whether the objective panel is on screen or on its way.</summary>
    public bool IsShowingObjective => _shown is not null && ReferenceEquals(_shown, Objective_Panel);

    private eControllerState? Mode => mGameManager?.mGameplayManager?.selectController;

    /// <summary>Shows the control panel of the current mode and hides the other two.</summary>
    public void Toggle_Button_Switch()
    {
        var gameplay = mGameManager?.mGameplayManager;
        if (!Has(gameplay, "mGameplayManager"))
        {
            return;
        }

        switch (gameplay!.selectController)
        {
            case eControllerState.ThirdPersonController:
                Log.Info("In UIController, Activating TPS canvas");
                SetPanel(vehicle_panel, nameof(vehicle_panel), false);
                SetPanel(fps_panel, nameof(fps_panel), false);
                SetPanel(tps_panel, nameof(tps_panel), true);
                break;
            case eControllerState.VehicleController:
                Log.Info("In UIController, Activating VehicleController canvas");
                Log.Info(gameplay.currentCheckpoint.ToString());
                switch (gameplay.currentCheckpoint)
                {
                    case eCheckpoints.Point_of_Interest:
                        Log.Info("This was called, switching to VehicleController controller");
                        SetPanel(vehicle_panel, nameof(vehicle_panel), true);
                        SetPanel(tps_panel, nameof(tps_panel), false);
                        SetPanel(fps_panel, nameof(fps_panel), false);
                        break;
                    case eCheckpoints.Rendezvous_Point:
                        Log.Info("This was called, switching from third person controller to FPS canvas");
                        SetPanel(fps_panel, nameof(fps_panel), false);
                        SetPanel(tps_panel, nameof(tps_panel), false);
                        SetPanel(vehicle_panel, nameof(vehicle_panel), true);
                        break;
                }

                break;
            case eControllerState.FirstPersonController:
                Log.Info("In UIController, Activating FPS canvas");
                SetPanel(vehicle_panel, nameof(vehicle_panel), false);
                SetPanel(tps_panel, nameof(tps_panel), false);
                SetPanel(fps_panel, nameof(fps_panel), true);
                break;
        }
    }

    /// <summary>Slides the objective panel in with <paramref name="objective"/> and freezes the clock once it is there.</summary>
    public void Show_Checkpoint_Panel(string objective)
    {
        if (IsShowingResult)
        {
            Log.Info("Objective not shown: the level is over");
            return;
        }

        if (IsPaused)
        {
            _pendingObjective = objective;
            return;
        }

        if (!CanSlide(Objective_Panel, nameof(Objective_Panel)))
        {
            return;
        }

        CurrentObjective = objective ?? string.Empty;
        CrossPromotion(true);
        if (Has(Objective_Panel?.objective_text, "Objective_Panel.objective_text"))
        {
            Objective_Panel!.objective_text!.Text = CurrentObjective;
        }

        var opening = !IsShowingObjective;
        BringIn(Objective_Panel, nameof(Objective_Panel));
        Freeze(ObjectiveFreeze);
        if (opening)
        {
            HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, true);
        }
    }

    /// <summary>The objective panel's OK: the clock runs again and the panel leaves.</summary>
    public void OK_Objective_Panel()
    {
        if (!IsShowingObjective)
        {
            return;
        }

        Unfreeze();
        SendAway(Objective_Panel, nameof(Objective_Panel), SlideSeconds);
        Play_Panel_Sound();
        CrossPromotion(false);
        HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, false);
    }

    /// <summary>The level-passed panel comes in on a running clock, which stops once it is there.</summary>
    public void Level_Pass_Functionality()
    {
        if (IsShowingResult || !CanSlide(levelPassed_panel, nameof(levelPassed_panel)))
        {
            return;
        }

        ClearForResult();
        Time.TimeScale = 1f;
        BringIn(levelPassed_panel, nameof(levelPassed_panel));
        Play_Panel_Sound();
        CrossPromotion(true);
        Freeze(PassedFreeze);
    }

    /// <summary>Stores the next level (after the tenth, the first) and loads the gameplay scene again.</summary>
    public void Next_Level()
    {
        if (!CanLeave(GlobalStringContainerOstrel.GAMEPLAYSCENENAME))
        {
            return;
        }

        var data = mDataManager;
        if (Has(data, "mDataManager"))
        {
            var current = data!.CurrentLevelNo;
            Log.Info("Current level: " + current.ToString(CultureInfo.InvariantCulture));
            data.CurrentLevelNo = current + 1;

            // A stored number that was somehow negative still lands on a real level.
            data.CurrentLevelNo = ((data.CurrentLevelNo % LevelCount) + LevelCount) % LevelCount;
            Log.Info("Current level - After incrementing: " + data.CurrentLevelNo.ToString(CultureInfo.InvariantCulture));
        }

        Leave(GlobalStringContainerOstrel.GAMEPLAYSCENENAME);
    }

    /// <summary>Reloads the level and tells the host.</summary>
    public void Restart_Game()
    {
        if (Reload())
        {
            HostBridge.Instance.ClickSelectBtn("Restartgame");
        }
    }

    /// <summary>Reloads the level without telling the host.</summary>
    public void Restart_nGame_Ads() => Reload();

    /// <summary>Loads the menu scene; while the game has none, logs and stays in the level.</summary>
    public void Main_Menu() => Leave(GlobalStringContainerOstrel.MAINMENUSCENENAME);

    /// <summary>Loads the menu scene and tells the host.</summary>
    public void Main_Menu_Ads()
    {
        if (Leave(GlobalStringContainerOstrel.MAINMENUSCENENAME))
        {
            HostBridge.Instance.ClickSelectBtn("MainMenuHome");
        }
    }

    /// <summary>
    /// Pauses (true): the vehicle falls silent, the pause panel comes in and the clock stops once it is
    /// there. Resumes (false): the vehicle sounds again, the clock runs and the panel leaves. A pause
    /// while another panel is shown or the clock is already stopped, or a resume while not paused, does
    /// nothing.
    /// </summary>
    public void Toggle_Pause(bool p_value)
    {
        if (p_value)
        {
            // A clock already stopped with none of these panels up belongs to another dialogue (the
            // driving panel has its own pause); a second pause over it could not be resumed cleanly.
            if (_shown is not null || Time.TimeScale == 0f || !CanSlide(pause_panel, nameof(pause_panel)))
            {
                return;
            }

            if (Mode == eControllerState.VehicleController)
            {
                VehicleSound.Silence(mGameManager?.mGameplayManager?.selectVehicle);
            }

            BringIn(pause_panel, nameof(pause_panel));
            Play_Panel_Sound();
            CrossPromotion(true);
            Freeze(PauseFreeze);
        }
        else
        {
            if (!IsPaused)
            {
                return;
            }

            if (Mode == eControllerState.VehicleController)
            {
                VehicleSound.Restore(mGameManager?.mGameplayManager?.selectVehicle);
            }

            CrossPromotion(false);
            Unfreeze();
            SendAway(pause_panel, nameof(pause_panel), SlideSeconds);
            Play_Panel_Sound();
        }

        HostBridge.Instance.ClickPauseBtn(p_value);
        if (!p_value && _pendingObjective is { } objective)
        {
            _pendingObjective = null;
            Show_Checkpoint_Panel(objective);
        }
    }

    /// <summary>
    /// Slides the named panel ("level_passed", "level_failed" or "pause_panel") away without touching the
    /// clock; any other name only hides the cross-promotion button.
    /// </summary>
    public void Move_Away_Panels(string name)
    {
        CrossPromotion(false);
        switch (name)
        {
            case "level_passed":
                SendAway(levelPassed_panel, nameof(levelPassed_panel), MoveAwaySeconds);
                Play_Panel_Sound();
                break;
            case "level_failed":
                SendAway(gameOver_panel, nameof(gameOver_panel), MoveAwaySeconds);
                Play_Panel_Sound();
                break;
            case "pause_panel":
                SendAway(pause_panel, nameof(pause_panel), MoveAwaySeconds);
                break;
        }
    }

    /// <summary>Asks for the current checkpoint to be completed.</summary>
    public void Shift_Controller() => _EventManager.OnCheckpointAchieved.Invoke();

    /// <summary>Remembers that the player rated the game and opens its store page.</summary>
    public void RateUs()
    {
        var data = mDataManager;
        if (Has(data, "mDataManager"))
        {
            data!.RateUs = 1;
        }

        Application.OpenUrl(GlobalStringContainerOstrel.RATEUS);
    }

    /// <summary>Plays the click sound.</summary>
    public void Play_Button_Sound() => PlayOther(eOtherSounds.Button);

    /// <summary>Does nothing: this scene has no rate-us panel to send away.</summary>
    public void Rateus_Panel_Away()
    {
    }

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

    /// <summary>Opens the settings screen over the pause panel.</summary>
    public void Open_Settings()
    {
        if (MissingReference.Check(settings_panel, this, nameof(settings_panel)))
        {
            settings_panel.Open();
        }
    }

    /// <summary>Opens the controls list over the pause panel.</summary>
    public void Show_Controls()
    {
        if (MissingReference.Check(controls_overlay, this, nameof(controls_overlay)))
        {
            controls_overlay.Open();
        }
    }

    protected override void Update()
    {
        // The settings screen and the controls list take the keys while they are open.
        if (ModalKeys.Taken)
        {
            return;
        }

        // The pad: A and B act on a panel that is up; Start pauses and resumes, and on another panel
        // presses its main button.
        var panelUp = _shown is not null;
        var start = Input.GetPadButtonDown(PadButton.Start);
        if (Input.GetKeyDown(Key.Enter) || (panelUp && Input.GetPadButtonDown(PadButton.South)) || (start && panelUp && !IsPaused))
        {
            PressKey(back: false);
        }
        else if (Input.GetKeyDown(Key.Escape) || (panelUp && Input.GetPadButtonDown(PadButton.East)) || start)
        {
            PressKey(back: true);
        }
    }

    private void Level_Passed()
    {
        Log.Error("Level Passed called from UIController");
        Level_Pass_Functionality();
    }

    // The clock is left as it is: a failure that comes while it is frozen still shows its panel, since
    // slides run on the unscaled clock.
    private void Level_Failed()
    {
        if (IsShowingResult || !CanSlide(gameOver_panel, nameof(gameOver_panel)))
        {
            return;
        }

        ClearForResult();
        BringIn(gameOver_panel, nameof(gameOver_panel));
        Play_Panel_Sound();
        CrossPromotion(true);
        Freeze(FailedFreeze);
    }

    private void TimeScaleMethod() => Time.TimeScale = 0f;

    private void Freeze(float delay)
    {
        CancelInvoke(nameof(TimeScaleMethod));
        Invoke(nameof(TimeScaleMethod), delay);
    }

    private void Unfreeze()
    {
        CancelInvoke(nameof(TimeScaleMethod));
        Time.TimeScale = 1f;
    }

    // A result takes the screen: the objective or pause panel leaves, and the host hears it closed.
    private void ClearForResult()
    {
        _pendingObjective = null;
        if (IsShowingObjective)
        {
            SendAway(Objective_Panel, nameof(Objective_Panel), SlideSeconds);
            HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, false);
        }
        else if (IsPaused)
        {
            SendAway(pause_panel, nameof(pause_panel), SlideSeconds);
            HostBridge.Instance.ClickPauseBtn(false);
        }
    }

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

    private void SetPanel(Behaviour? panel, string field, bool on)
    {
        if (Has(panel, field))
        {
            GlobalHelperFunction.EnableObjectIfNotNull(panel!.SceneObject, on);
        }
    }

    // Whether the panel can come on screen: it, its widget and both anchors are there.
    private bool CanSlide(Behaviour? panel, string field) =>
        Has(panel, field)
        && Has(panel!.GetComponent<Widget>(), field + " widget")
        && Has(_samplePanelPosition, nameof(_samplePanelPosition))
        && Has(_sampleAwayPosition, nameof(_sampleAwayPosition));

    private void BringIn(Behaviour? panel, string field)
    {
        if (Slide(panel, field, _samplePanelPosition, nameof(_samplePanelPosition), SlideSeconds))
        {
            _shown = panel;
        }
    }

    private void SendAway(Behaviour? panel, string field, float duration)
    {
        if (panel is not null && ReferenceEquals(_shown, panel))
        {
            _shown = null;
        }

        Slide(panel, field, _sampleAwayPosition, nameof(_sampleAwayPosition), duration);
    }

    // Moves the panel so that its pivot lands on the anchor's pivot, wherever the anchor is laid out
    // at this moment.
    private bool Slide(Behaviour? panel, string field, Widget? anchor, string anchorField, float duration)
    {
        if (!Has(panel, field) || !Has(anchor, anchorField))
        {
            return false;
        }

        var widget = panel!.GetComponent<Widget>();
        if (!Has(widget, field + " widget"))
        {
            return false;
        }

        var target = widget!.AnchoredPosition + (PivotPoint(anchor!) - PivotPoint(widget));
        widget.KillTweens();
        widget.MoveTo(target, duration).SetUnscaled();
        return true;
    }

    private static Vector2 PivotPoint(Widget widget)
    {
        var rect = widget.ReferenceRect;
        return rect.Position + (widget.Pivot * rect.Size);
    }

    private bool Reload() => Leave(Runtime.Current.Scenes.ActiveSceneBuildIndex);

    private bool Leave(string scene)
    {
        if (!CanLeave(scene))
        {
            return false;
        }

        _leaving = true;
        Runtime.Current.Scenes.Load(scene);
        return true;
    }

    // Only the first way out counts: a double click must not step the level twice.
    private bool CanLeave(string scene)
    {
        if (_leaving)
        {
            return false;
        }

        if (!Runtime.Current.Scenes.IsRegistered(scene))
        {
            Log.Info("The scene " + scene + " is not in this build; staying here");
            return false;
        }

        return true;
    }

    private bool Leave(int buildIndex)
    {
        if (_leaving)
        {
            return false;
        }

        _leaving = true;
        Runtime.Current.Scenes.Load(buildIndex);
        return true;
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

    // Enter presses the shown panel's main button; Esc goes back out of it, or pauses when there is none.
    private void PressKey(bool back)
    {
        if (IsShowingObjective)
        {
            Press(Objective_Panel!.ok_btn, OK_Objective_Panel);
        }
        else if (IsPaused)
        {
            Play_Button_Sound();
            Toggle_Pause(false);
        }
        else if (ReferenceEquals(_shown, levelPassed_panel))
        {
            Press(back ? levelPassed_panel!.mainMenu_btn : levelPassed_panel!.next_btn, back ? Main_Menu : Next_Level);
        }
        else if (ReferenceEquals(_shown, gameOver_panel))
        {
            Press(back ? gameOver_panel!.mainMenu_btn : gameOver_panel!.restartLevel_btn, back ? Main_Menu : Restart_Game);
        }
        else if (back)
        {
            Press(mainUI_panel?.btn_pauseButton, Pause);
        }
    }

    // A key stands for the panel's own button, so it runs whatever the scene wired to it.
    private static void Press(Button? button, Action fallback)
    {
        if (button is not null)
        {
            button.Click();
        }
        else
        {
            fallback();
        }
    }

    private void Pause() => Toggle_Pause(true);
}
