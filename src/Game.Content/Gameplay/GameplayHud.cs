/*
 * Builds the gameplay canvas in code and returns its controller with the references filled in.
 * Build creates the canvas and controller first, because the later parts hang under the one and
 * store themselves in the other. TopBar hands its labels and the timer image to components on the
 * bar's own object, which hold them from then on. UnderTheBar is the shared layout rule that keeps
 * a strip clear of the minimap, and GameplayPrompts uses it too for the on-foot key hint.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Vehicles;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The gameplay canvas: the top bar (level, objective, time left, the shrinking timer bar and the catch count), the
/// minimap, the driving panel with the steering wheel and the pedals, and the sliding panels.
/// </summary>
internal static class GameplayHud
{
    private const float BarHeight = 62f;
    /// <summary>
    /// Sizes both the minimap and the gap left beside the top bar. The pause button in
    /// GameplayPanels sits at a literal 180, 8 below the map's edge (12 + 160 = 172), so it does
    /// not follow a change here.
    /// </summary>
    private const float MapDiameter = 160f;
    private const float Margin = 12f;

    /// <summary>Lays <paramref name="widget"/> out as wide as the top bar, <paramref name="top"/> down, so it stays clear of the minimap.</summary>
    public static void UnderTheBar(Widget widget, float top, float height)
    {
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = new Vector2(1f, 0f);
        widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(Margin, top);
        // With the anchors spanning the parent's width, a negative width is an inset: 3 * 12 + 160
        // = 196. On a canvas 1280 wide the widget runs from 12 to 1096, and the map starts at
        // 1108.
        widget.Size = new Vector2(-((3f * Margin) + MapDiameter), height);
    }
    private const float CountWidth = 140f;

    private static readonly Color s_panel = new(0.05f, 0.07f, 0.08f, 0.72f);
    private static readonly Color s_text = new(0.97f, 0.96f, 0.9f);
    private static readonly Color s_accent = new(1f, 0.78f, 0.25f);

    /// <summary>
    /// Returns the controller that GameplayPrompts.Build later reads vehicle_panel and tps_panel
    /// from.
    /// </summary>
    public static _UIController Build(SceneBuilder scene, IReadOnlyList<LevelData> levels, LevelManager_ViewPresenter roster, GameplayTruck truck, SceneObject externalCamera)
    {
        var ui = scene.Create(_UIController.ObjectName);
        ui.AddComponent<Canvas>();
        var controller = ui.AddComponent<_UIController>();
        controller.mainUI_panel = TopBar(scene, ui, levels, roster);

        var map = scene.Create("Minimap", ui).AddComponent<Minimap>();
        map.Diameter = MapDiameter;
        map.Margin = Margin;
        map.WorldRadius = 120f;
        map.Target = truck.Body;

        // The caption sits on the same object as the presenter, so it is found here; TopBar has no
        // controller to give it.
        controller.mainUI_panel.GetComponent<LevelCaption>()!.Controller = controller;
        controller.vehicle_panel = DrivingPanel.Build(scene, ui, truck, externalCamera, controller).GetComponent<VehiclePanel_ViewPresenter>();
        // Needs mainUI_panel already set: the pause button is stored on it, and is not built at
        // all when it is null.
        GameplayPanels.Build(scene, ui, controller);
        var (settings, controls, shortcuts) = SettingsScreen.Build(scene, ui, controller.Play_Button_Sound, ownFocus: true);
        controller.settings_panel = settings;
        controller.controls_overlay = controls;
        shortcuts.pauseOnFocusLoss = controller;
        return controller;
    }

    private static MainUI_ViewPresenter TopBar(SceneBuilder scene, SceneObject ui, IReadOnlyList<LevelData> levels, LevelManager_ViewPresenter roster)
    {
        var main = scene.Create("MainUI", ui);
        var bar = main.AddComponent<Image>();
        UnderTheBar(bar, Margin, BarHeight);
        bar.Color = s_panel;
        bar.CornerRadius = 10f;
        bar.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        bar.OutlineThickness = 1.5f;
        bar.Raycast = false;
        var presenter = main.AddComponent<MainUI_ViewPresenter>();

        var title = Text(scene, main, "LevelName", new Vector2(14f, 7f), new Vector2(380f, 24f), 19f, s_accent);
        title.Bold = true;
        var objective = Text(scene, main, "Objective", new Vector2(14f, 33f), new Vector2(0f, 22f), 15f, s_text);
        // Stretched across the bar, the label takes its width relative to the bar, so the zero
        // width passed above is only a placeholder.
        objective.AnchorMax = new Vector2(1f, 0f);

        // Leaves room at the right for the catch count under the timer bar, and shrinks to stay out of it.
        objective.Size = new Vector2(-(28f + CountWidth), 22f);
        objective.SceneObject.AddComponent<FitLabel>();

        // The timer bar: a dark track with the fill on top, filled from the left.
        var track = scene.Create("TimerTrack", main).AddComponent<Image>();
        track.AnchorMin = track.AnchorMax = track.Pivot = new Vector2(1f, 0f);
        // The track's right edge is 72 in from the bar's; the clock takes 12 + 56 = 68, which
        // leaves 4 between them.
        track.AnchoredPosition = new Vector2(-72f, 12f);
        track.Size = new Vector2(150f, 16f);
        track.Color = new Color(0f, 0f, 0f, 0.55f);
        track.CornerRadius = 5f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        track.OutlineThickness = 1.5f;
        track.Raycast = false;
        var fill = scene.Create("image_fill_gameTimer", track.SceneObject).AddComponent<Image>();
        fill.Stretch(2.5f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 3f;
        fill.Raycast = false;
        // The presenter and the caption below both hold this one image.
        presenter.image_fill_gameTimer = fill;

        var clock = Text(scene, main, "TimeLeft", new Vector2(-12f, 6f), new Vector2(56f, 26f), 19f, s_text);
        clock.AnchorMin = clock.AnchorMax = clock.Pivot = new Vector2(1f, 0f);
        clock.Alignment = TextAlignment.TopRight;
        clock.Bold = true;

        var caught = Text(scene, main, "CatchCount", new Vector2(-12f, 34f), new Vector2(CountWidth, 22f), 15f, s_accent);
        caught.AnchorMin = caught.AnchorMax = caught.Pivot = new Vector2(1f, 0f);
        caught.Alignment = TextAlignment.TopRight;
        caught.Bold = true;
        var count = main.AddComponent<CatchCount>();
        count.Levels = roster;
        count.Text = caught;

        var caption = main.AddComponent<LevelCaption>();
        caption.Levels = roster;
        // Names keeps the order of levels, so a name's index is its level's index in that list.
        caption.Names = new string[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            caption.Names[i] = levels[i].Name;
        }

        caption.Title = title;
        caption.Objective = objective;
        caption.Clock = clock;
        caption.TimerFill = fill;
        fill.Color = caption.FillColor;
        return presenter;
    }

    /// <summary>
    /// Places the label from the parent's top left corner. Callers that move anchors and pivot to
    /// the top right pass a negative x, which then measures inwards from the right edge.
    /// </summary>
    private static Label Text(SceneBuilder scene, SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var label = scene.Add<Label>(name, parent);
        label.AnchorMin = label.AnchorMax = label.Pivot = Vector2.Zero;
        label.AnchoredPosition = at;
        label.Size = size;
        label.FontSize = fontSize;
        label.Color = color;
        label.Shadow = true;
        return label;
    }
}
