using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.CrossPromotion;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The gameplay canvas's sliding panels (objective, pause, level passed, game over) over a shade that
/// dims the game behind them, the two anchors they slide between, the HUD's pause button, the
/// cross-promotion slot and the third-person control panel, all handed to the UI controller. The
/// panels start parked above the screen; the third-person panel starts switched off.
/// </summary>
public static class GameplayPanels
{
    /// <summary>The panels' canvas draws above the gameplay canvas (0) and below the focus ring.</summary>
    public const int PanelsSortOrder = 100;

    private static readonly Vector2 s_card = new(440f, 292f);

    // The away place's centre: the card's bottom edge 40 reference pixels above the window's top.
    private static readonly Vector2 s_away = new(0f, -(292f / 2f) - 40f);
    private static readonly Vector2 s_button = new(132f, 48f);
    private static readonly Color s_cardColor = new(0.06f, 0.08f, 0.09f);
    private static readonly Color s_text = new(0.97f, 0.96f, 0.9f);
    private static readonly Color s_hint = new(0.76f, 0.78f, 0.76f);
    private static readonly Color s_go = new(0.2f, 0.62f, 0.3f);
    private static readonly Color s_neutral = new(0.3f, 0.36f, 0.42f);
    private static readonly Color s_objective = new(0.93f, 0.66f, 0.16f);
    private static readonly Color s_paused = new(0.3f, 0.52f, 0.78f);
    private static readonly Color s_passed = new(0.26f, 0.7f, 0.32f);
    private static readonly Color s_failed = new(0.82f, 0.24f, 0.2f);

    /// <summary>Builds the panels on a canvas of their own under <paramref name="ui"/> (the gameplay canvas) and sets the controller's fields.</summary>
    public static void Build(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(controller);

        controller.crossPromotion = ui.AddComponent<CrossPromotionButton>();
        controller.tps_panel = scene.Create("TPSPanel", ui, active: false).AddComponent<TPC_Panel_ViewPresenter>();
        if (controller.mainUI_panel is { } hud)
        {
            hud.btn_pauseButton = PauseButton(scene, ui, controller);
        }

        // A canvas of their own above the gameplay canvas, so no control panel built later draws over them.
        var layer = scene.Create("Panels", ui);
        layer.AddComponent<Canvas>().SortOrder = PanelsSortOrder;

        // On screen: the middle of the canvas. Away: centred above the top edge, whatever the window height.
        controller._samplePanelPosition = Anchor(scene, layer, "PanelPosition", new Vector2(0.5f), Vector2.Zero);
        controller._sampleAwayPosition = Anchor(scene, layer, "AwayPosition", new Vector2(0.5f, 0f), s_away);

        var shade = scene.Add<Image>("Shade", layer);
        shade.Stretch();
        shade.Color = Color.Clear;
        shade.Raycast = false;
        shade.SceneObject.AddComponent<PanelShade>().Controller = controller;

        controller.Objective_Panel = ObjectivePanel(scene, layer, controller);
        controller.pause_panel = PausePanel(scene, layer, controller);
        controller.levelPassed_panel = LevelPassedPanel(scene, layer, controller);
        controller.gameOver_panel = GameOverPanel(scene, layer, controller);
        foreach (var panel in new Behaviour[] { controller.Objective_Panel, controller.pause_panel, controller.levelPassed_panel, controller.gameOver_panel })
        {
            controller.UIMenus.Add(panel.SceneObject);
        }
    }

    /// <summary>
    /// The text label is left empty and handed to the presenter, unlike the other cards' fixed Body
    /// line. The single button uses slot 0, the middle of the row.
    /// </summary>
    private static ObjectivePanel_ViewPresenter ObjectivePanel(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        var card = Card(scene, ui, "ObjectivePanel", "OBJECTIVE", s_objective);
        var presenter = card.AddComponent<ObjectivePanel_ViewPresenter>();
        presenter.objective_text = CardText(scene, card, "objective_text", 76f, new Vector2(s_card.X - 48f, 120f), 21f, s_text);
        presenter.ok_btn = Button(scene, card, "ok_btn", "OK", 0f, s_go, controller, controller.OK_Objective_Panel);
        Hint(scene, card, "Enter or Esc: OK", "A or B: OK");
        return presenter;
    }

    /// <summary>
    /// Settings and controls form an upper row of their own, so they bypass the Button helper and
    /// must add the click sound themselves. The three lower buttons get it from the helper, and are
    /// not stored on the presenter.
    /// </summary>
    private static PausePanel_ViewPresenter PausePanel(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        var card = Card(scene, ui, "PausePanel", "PAUSED", s_paused);
        var presenter = card.AddComponent<PausePanel_ViewPresenter>();
        Body(scene, card, "The clock is stopped.");
        // The upper pair sits 84 either side of the card's middle. At 156 wide, each inner edge is
        // 84 - 78 = 6 from the middle, which leaves 12 between the two.
        var settings = ContentUi.RoundedButton(scene, card, "btn_settings", "SETTINGS", new Vector2(0.5f, 0f), new Vector2(-84f, 146f), new Vector2(156f, 36f), s_neutral);
        settings.OnClick.AddListener(controller.Play_Button_Sound);
        settings.OnClick.AddListener(controller.Open_Settings);
        var controls = ContentUi.RoundedButton(scene, card, "btn_controls", "CONTROLS (F1)", new Vector2(0.5f, 0f), new Vector2(84f, 146f), new Vector2(156f, 36f), s_neutral);
        controls.OnClick.AddListener(controller.Play_Button_Sound);
        controls.OnClick.AddListener(controller.Show_Controls);
        // Toggle_Pause takes the wanted state, so it is wrapped to fit a listener without
        // arguments: false here resumes, while the HUD's pause button passes true.
        Button(scene, card, "btn_resume", "RESUME", -1f, s_go, controller, () => controller.Toggle_Pause(false));
        Button(scene, card, "btn_restart", "RESTART", 0f, s_neutral, controller, controller.Restart_Game);
        Button(scene, card, "btn_home", "MENU", 1f, s_neutral, controller, controller.Main_Menu_Ads);
        Hint(scene, card, "Enter or Esc: resume", "A, B or Start: resume");
        return presenter;
    }

    /// <summary>
    /// The buttons are both wired here and handed to the presenter. Their actions come from the
    /// controller, so a presenter that added the same ones again would run them twice on a click.
    /// </summary>
    private static LevelComplete_ViewPresenter LevelPassedPanel(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        var card = Card(scene, ui, "LevelPassedPanel", "LEVEL COMPLETE", s_passed);
        var presenter = card.AddComponent<LevelComplete_ViewPresenter>();
        Body(scene, card, "All the animals are loaded and delivered.");
        // Left without text here; the label is handed over through the presenter's time_text
        // field.
        presenter.time_text = CardText(scene, card, "time_text", 160f, new Vector2(s_card.X - 40f, 28f), 19f, s_objective);
        presenter.time_text.Bold = true;
        presenter.next_btn = Button(scene, card, "next_btn", "NEXT LEVEL", -1f, s_go, controller, controller.Next_Level);
        presenter.restartLevel_btn = Button(scene, card, "restartLevel_btn", "RESTART", 0f, s_neutral, controller, controller.Restart_Game);
        presenter.mainMenu_btn = Button(scene, card, "mainMenu_btn", "MENU", 1f, s_neutral, controller, controller.Main_Menu_Ads);
        Hint(scene, card, "Enter: next level    Esc: menu", "A: next level    B: menu");
        return presenter;
    }

    // The presenter wires restart and menu itself; the scene adds only the click sound.
    private static Gameover_ViewPresenter GameOverPanel(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        var card = Card(scene, ui, "GameOverPanel", "LEVEL FAILED", s_failed);
        var presenter = card.AddComponent<Gameover_ViewPresenter>();
        presenter.cause_text = CardText(scene, card, "cause_text", 84f, new Vector2(s_card.X - 56f, 90f), 20f, s_text);
        presenter.Show_Cause(LevelFailCause.Unknown);
        presenter.restartLevel_btn = Button(scene, card, "restartLevel_btn", "RESTART", -0.5f, s_go, controller, null);
        presenter.mainMenu_btn = Button(scene, card, "mainMenu_btn", "MENU", 0.5f, s_neutral, controller, null);
        Hint(scene, card, "Enter: restart    Esc: menu", "A: restart    B: menu");
        return presenter;
    }

    /// <summary>
    /// Lives on the gameplay canvas, not the panels' one, so the shade and the cards draw over it.
    /// </summary>
    private static Button PauseButton(SceneBuilder scene, SceneObject ui, _UIController controller)
    {
        // Below the minimap in the top right corner.
        var button = ContentUi.RoundedButton(scene, ui, "btn_pauseButton", "II", new Vector2(1f, 0f), new Vector2(-12f, 180f), new Vector2(52f, 44f), s_neutral);
        button.OnClick.AddListener(controller.Play_Button_Sound);
        button.OnClick.AddListener(() => controller.Toggle_Pause(true));
        return button;
    }

    /// <summary>
    /// Makes an invisible marker of card size whose place stands for a position. Because it is a
    /// laid-out element, its anchors keep it at the middle or the top edge when the canvas changes
    /// size.
    /// </summary>
    private static Image Anchor(SceneBuilder scene, SceneObject ui, string name, Vector2 anchor, Vector2 offset)
    {
        var marker = scene.Add<Image>(name, ui);
        ContentUi.Pin(marker, anchor, offset, s_card);
        // Set after Pin so that the centre pivot holds for both markers; the away marker's offset
        // is worked out from its centre.
        marker.Pivot = new Vector2(0.5f);
        marker.Color = Color.Clear;
        marker.Raycast = false;
        return marker;
    }

    // A rounded card with a coloured title strip, parked at the away anchor's place: hung from the top
    // edge, so it waits wholly above the screen however tall the window is or becomes.
    private static SceneObject Card(SceneBuilder scene, SceneObject ui, string name, string title, Color accent)
    {
        var card = scene.Create(name, ui);
        var image = card.AddComponent<Image>();
        ContentUi.Pin(image, new Vector2(0.5f, 0f), s_away, s_card);
        image.Pivot = new Vector2(0.5f);
        image.Color = s_cardColor;
        image.CornerRadius = 16f;
        image.OutlineColor = accent;
        image.OutlineThickness = 2.5f;

        var strip = scene.Add<Image>("Title", card);
        ContentUi.Pin(strip, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(s_card.X - 20f, 50f));
        strip.Color = accent;
        strip.CornerRadius = 10f;
        strip.Raycast = false;
        var caption = scene.Add<Label>("Caption", strip.SceneObject);
        caption.Stretch();
        caption.Text = title;
        caption.FontSize = 27f;
        caption.Bold = true;
        caption.Shadow = true;
        caption.Alignment = TextAlignment.Center;
        return card;
    }

    /// <summary>
    /// For wording that does not change during play: the label is not returned, so no presenter
    /// gets hold of it.
    /// </summary>
    private static void Body(SceneBuilder scene, SceneObject card, string text) =>
        CardText(scene, card, "Body", 84f, new Vector2(s_card.X - 56f, 90f), 20f, s_text).Text = text;

    // A centred, wrapping label hung from the card's top edge.
    private static Label CardText(SceneBuilder scene, SceneObject card, string name, float top, Vector2 size, float fontSize, Color color)
    {
        var label = scene.Add<Label>(name, card);
        ContentUi.Pin(label, new Vector2(0.5f, 0f), new Vector2(0f, top), size);
        label.FontSize = fontSize;
        label.Color = color;
        label.Wrap = true;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    // The keys that work the card, or the pad's buttons once the pad is in use.
    private static void Hint(SceneBuilder scene, SceneObject card, string keys, string pad)
    {
        var hint = scene.Add<Label>("Keys", card);
        ContentUi.Pin(hint, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(s_card.X - 40f, 20f));
        hint.Text = keys;
        // The label already shows the keyboard text, so it reads properly before the prompt has
        // run. The prompt holds both wordings, and later changes to hint.Text alone would not
        // reach its copies.
        var prompt = hint.SceneObject.AddComponent<DevicePrompt>();
        prompt.label = hint;
        prompt.keyboardText = keys;
        prompt.padText = pad;
        hint.FontSize = 15f;
        hint.Color = s_hint;
        hint.Alignment = TextAlignment.Center;
    }

    // A button on the card's bottom row; <paramref name="slot"/> -1, 0 or 1 is left, middle or right.
    private static Button Button(SceneBuilder scene, SceneObject card, string name, string text, float slot, Color color, _UIController controller, Action? action)
    {
        // Slot times button width plus gap: slot -1 gives -146, 0 gives 0 and 1 gives 146. The row
        // is raised 40 from the card's lower edge to leave space for the key line, which is 20
        // tall and sits 10 up.
        var offset = new Vector2(slot * (s_button.X + 14f), -40f);
        var button = ContentUi.RoundedButton(scene, card, name, text, new Vector2(0.5f, 1f), offset, s_button, color);
        button.OnClick.AddListener(controller.Play_Button_Sound);
        // A null action is allowed, for buttons whose presenter adds its own listener. The sound
        // is attached either way.
        if (action is not null)
        {
            button.OnClick.AddListener(action);
        }

        return button;
    }
}
