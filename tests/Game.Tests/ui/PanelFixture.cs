/*
 * Builds the gameplay scene that UI tests share and answers where its sliding panels stand. Start
 * loads the scene, connects a recording host and runs one frame; StartPlaying goes on to dismiss
 * the objective. The constructor takes the _UIController from GameplayFixture and fills in its
 * panels, buttons and sounds. Position checks compare a panel with two marker widgets, so the
 * panels are created with the offset and size of the away marker.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.CrossPromotion;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Tests.ui;

/// <summary>
/// A gameplay scene with one level and the UI laid out as a designer would: a canvas, the on-screen and
/// away anchors, the four sliding panels parked away with their buttons bound, the three control panels,
/// and a sound manager whose shared source the panels play on.
/// </summary>
internal sealed class PanelFixture
{
    public const string Objective = "Drive to the beacon.";

    /// <summary>
    /// Scene has to be built first, because UI is read through it. The constructor is private since
    /// it needs the builder of a running Load callback; Start provides that.
    /// </summary>
    private PanelFixture(SceneBuilder b, float levelTimer)
    {
        Scene = GameplayFixture.Build(b, 1, level =>
        {
            level.levelTimer = levelTimer;
            level._startingCheckpointObjective = Objective;
        });
        var ui = UI.SceneObject;
        ui.AddComponent<Canvas>();
        UI.crossPromotion = ui.AddComponent<CrossPromotionButton>();

        var sounds = b.Create("_SoundManager").AddComponent<_SoundManager>();
        Source = sounds.SceneObject.AddComponent<AudioSource>();
        sounds._soundManager_Audio_source = Source;
        sounds.gameplaySoundsList = [TestClips.Make("failed", 1f), TestClips.Make("passed", 1f)];
        sounds.Other_Sfx = [TestClips.Make("click", 0.1f), TestClips.Make("swipe", 0.3f)];

        UI.vehicle_panel = b.Add<VehiclePanel_ViewPresenter>("VehiclePanel", ui);
        // Of the three control panels only the vehicle's starts active.
        UI.tps_panel = b.Create("TPSPanel", ui, active: false).AddComponent<TPC_Panel_ViewPresenter>();
        UI.fps_panel = b.Create("FPSPanel", ui, active: false).AddComponent<FPSPanel_ViewPresenter>();
        UI.mainUI_panel!.btn_pauseButton = AddButton(b, UI.mainUI_panel.SceneObject, () => UI.Toggle_Pause(true));

        // Both markers have the panels' size of 400 by 280, and the away one has the offset of
        // -600 at which Panel parks them, so a new panel counts as away.
        UI._samplePanelPosition = Marker(b, ui, "PanelPosition", Vector2.Zero);
        UI._sampleAwayPosition = Marker(b, ui, "AwayPosition", new Vector2(0f, -600f));

        var objective = Panel<ObjectivePanel_ViewPresenter>(b, "ObjectivePanel");
        objective.objective_text = b.Add<Label>("Text", objective.SceneObject);
        objective.ok_btn = AddButton(b, objective.SceneObject, UI.OK_Objective_Panel);
        UI.Objective_Panel = objective;

        UI.pause_panel = Panel<PausePanel_ViewPresenter>(b, "PausePanel");

        var passed = Panel<LevelComplete_ViewPresenter>(b, "LevelPassedPanel");
        passed.next_btn = AddButton(b, passed.SceneObject, UI.Next_Level);
        passed.restartLevel_btn = AddButton(b, passed.SceneObject, UI.Restart_Game);
        passed.mainMenu_btn = AddButton(b, passed.SceneObject, UI.Main_Menu_Ads);
        UI.levelPassed_panel = passed;

        var failed = Panel<Gameover_ViewPresenter>(b, "GameOverPanel");
        // A null action leaves the button with just its click sound.
        failed.restartLevel_btn = AddButton(b, failed.SceneObject, null);
        failed.mainMenu_btn = AddButton(b, failed.SceneObject, null);
        failed.cause_text = b.Add<Label>("Cause", failed.SceneObject);
        UI.gameOver_panel = failed;
    }

    public GameplayFixture Scene { get; }

    public _UIController UI => Scene.UI;

    public AudioSource Source { get; }

    public RecordingHostConnection Host { get; } = new();

    /// <summary>
    /// Built anew on each read from the UI's fields, which the constructor has filled.
    /// </summary>
    public Behaviour[] SlidingPanels => [UI.Objective_Panel!, UI.pause_panel!, UI.levelPassed_panel!, UI.gameOver_panel!];

    /// <summary>Loads the fixture as the gameplay scene and runs its first frame, in which the level starts.</summary>
    public static PanelFixture Start(HeadlessHost host, float levelTimer = 60f)
    {
        PanelFixture? fixture = null;
        host.Load(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, b => fixture = new PanelFixture(b, levelTimer));
        // Set before the first frame so that whatever the level sends at its start is recorded.
        // The connection is static, so each Start replaces the one before.
        HostBridge.Connection = fixture!.Host;
        host.Step();
        return fixture;
    }

    /// <summary>Starts the level and closes its starting objective, so the clock runs with no panel shown.</summary>
    public static PanelFixture StartPlaying(HeadlessHost host, float levelTimer = 60f)
    {
        var fixture = Start(host, levelTimer);
        fixture.UI.OK_Objective_Panel();
        // Gives the objective panel time to slide away; Clear then drops what the host has
        // recorded so far, so that a test sees only what follows.
        host.StepSeconds(0.5f);
        fixture.Host.Clear();
        return fixture;
    }

    /// <summary>
    /// Compares centres, in reference units, so the two rects need not be of equal size. The
    /// panel's object must carry a Widget; for the sliding panels that is the Image added by Panel.
    /// </summary>
    public static bool IsAt(Behaviour panel, Widget anchor)
    {
        var rect = panel.GetComponent<Widget>()!.ReferenceRect;
        var at = anchor.ReferenceRect;
        return Vector2.Distance(rect.Position + (rect.Size / 2f), at.Position + (at.Size / 2f)) < 0.01f;
    }

    public bool OnScreen(Behaviour panel) => IsAt(panel, UI._samplePanelPosition!);

    public bool Away(Behaviour panel) => IsAt(panel, UI._sampleAwayPosition!);

    /// <summary>The sliding panels that stand at the on-screen anchor.</summary>
    public string[] PanelsOnScreen() => SlidingPanels.Where(OnScreen).Select(p => p.SceneObject.Name).ToArray();

    private static Image Marker(SceneBuilder b, SceneObject ui, string name, Vector2 offset)
    {
        var marker = b.Add<Image>(name, ui);
        marker.AnchoredPosition = offset;
        marker.Size = new Vector2(400f, 280f);
        // Markers serve only as positions and must not catch clicks meant for the panels.
        marker.Raycast = false;
        return marker;
    }

    private T Panel<T>(SceneBuilder b, string name)
        where T : Behaviour, new()
    {
        var o = b.Create(name, UI.SceneObject);
        var image = o.AddComponent<Image>();
        image.AnchoredPosition = new Vector2(0f, -600f);
        image.Size = new Vector2(400f, 280f);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// The click sound is added before the action, so each button made here has it whether or not
    /// it does anything else.
    /// </summary>
    private Button AddButton(SceneBuilder b, SceneObject parent, Action? action)
    {
        var button = b.Add<Button>("Button", parent);
        button.OnClick.AddListener(UI.Play_Button_Sound);
        if (action is not null)
        {
            button.OnClick.AddListener(action);
        }

        return button;
    }
}
