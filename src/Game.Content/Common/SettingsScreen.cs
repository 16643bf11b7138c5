using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The settings screen and the controls list, shared by the menu and the gameplay scene, with the
/// desktop shortcuts that open them. Both start closed, on a canvas of their own over everything else.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>Above the gameplay scene's sliding panels, so the screens opened from the pause panel draw and take the pointer over it; below the focus ring.</summary>
    public const int ScreensSortOrder = GameplayPanels.PanelsSortOrder + 100;

    // Tall enough for a row per action, and inside the 480-high reference layout, so a wide window shows it whole.
    private const float BoxHeight = 472f;

    /// <summary>
    /// Anchors run from 0 to 1, with y growing downwards. Offsets from the bottom anchor are
    /// therefore negative to move up into the box.
    /// </summary>
    private static readonly Vector2 s_topLeft = Vector2.Zero;
    private static readonly Vector2 s_top = new(0.5f, 0f);
    private static readonly Vector2 s_bottom = new(0.5f, 1f);

    /// <summary>Builds the settings screen, the controls list and the desktop shortcuts under <paramref name="ui"/>.</summary>
    /// <param name="scene">The scene being built.</param>
    /// <param name="ui">The canvas object the screens go under.</param>
    /// <param name="click">Plays the click sound of the screens' buttons.</param>
    /// <param name="ownFocus">Give each screen its own keyboard and pad focus, for a scene that has none of its own.</param>
    public static (SettingsPanel_ViewPresenter Settings, ControlsOverlay_ViewPresenter Controls, DesktopShortcuts Shortcuts) Build(SceneBuilder scene, SceneObject ui, Action click, bool ownFocus)
    {
        var layer = scene.Create("Screens", ui);
        layer.AddComponent<Canvas>().SortOrder = ScreensSortOrder;
        var settings = Settings(scene, layer, click);
        var controls = Controls(scene, layer, click);
        if (ownFocus)
        {
            // Each runs only while its screen is open; Cancel is the screen's own.
            settings.focus = settings.SceneObject.AddComponent<FocusNavigator>();
            controls.SceneObject.AddComponent<FocusNavigator>();
        }
        var shortcuts = scene.Add<DesktopShortcuts>("DesktopShortcuts", ui);
        shortcuts.controls = controls;
        shortcuts.toast = Toast(scene, layer);
        return (settings, controls, shortcuts);
    }

    private static SettingsPanel_ViewPresenter Settings(SceneBuilder scene, SceneObject ui, Action click)
    {
        var (presenter, box) = Modal<SettingsPanel_ViewPresenter>(scene, ui, "SettingsPanel", "SETTINGS", 770f);

        MenuUi.Text(scene, box, "GeneralHeading", "GENERAL", s_topLeft, new Vector2(24f, 52f), new Vector2(200f, 24f), 15f, TextAlignment.Left, MenuUi.Accent);
        for (var i = 0; i < SettingsPanel_ViewPresenter.Rows.Length; i++)
        {
            var row = i;
            var y = 76f + (i * 28f);
            MenuUi.Text(scene, box, "Row " + i, SettingsPanel_ViewPresenter.Rows[i], s_topLeft, new Vector2(24f, y), new Vector2(180f, 26f), 16f, TextAlignment.Left);
            Small(scene, box, "Less " + i, "<", new Vector2(206f, y), new Vector2(34f, 26f), () => { click(); presenter.Step(row, -1); });
            presenter.values.Add(MenuUi.Text(scene, box, "Value " + i, string.Empty, s_topLeft, new Vector2(244f, y), new Vector2(120f, 26f), 16f));
            Small(scene, box, "More " + i, ">", new Vector2(368f, y), new Vector2(34f, 26f), () => { click(); presenter.Step(row, 1); });
        }

        MenuUi.Text(scene, box, "KeysHeading", "KEYS (click, then press a key)", s_topLeft, new Vector2(430f, 52f), new Vector2(320f, 24f), 15f, TextAlignment.Left, MenuUi.Accent);
        var actions = KeyActions.All;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var key = ContentUi.RoundedButton(scene, box, "Key " + action.Name, action.Caption, s_topLeft, new Vector2(430f, 76f + (i * 21.5f)), new Vector2(316f, 20f), MenuUi.Neutral);
            var caption = key.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
            caption.Alignment = TextAlignment.Left;
            caption.FontSize = 14f;
            caption.Bold = false;
            caption.AnchoredPosition = new Vector2(10f, 0f);
            var value = MenuUi.Text(scene, key.SceneObject, "Key", string.Empty, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(140f, 20f), 14f, TextAlignment.Right, MenuUi.Accent);
            value.Bold = true;
            presenter.keyLabels.Add(value);
            key.OnClick.AddListener(click);
            key.OnClick.AddListener(() => presenter.BeginRebind(action.Name));
        }

        presenter.status = MenuUi.Text(scene, box, "Status", string.Empty, s_bottom, new Vector2(0f, -50f), new Vector2(720f, 22f), 15f, TextAlignment.Center, MenuUi.Accent);
        MenuUi.Button(scene, box, "ResetButton", "RESET TO DEFAULTS", s_bottom, new Vector2(-110f, -10f), new Vector2(210f, 36f), MenuUi.Stop, () => { click(); presenter.ResetToDefaults(); });
        MenuUi.Button(scene, box, "BackButton", "BACK", s_bottom, new Vector2(110f, -10f), new Vector2(170f, 36f), MenuUi.Go, () => { click(); presenter.Close(); });
        return presenter;
    }

    private static ControlsOverlay_ViewPresenter Controls(SceneBuilder scene, SceneObject ui, Action click)
    {
        var (presenter, box) = Modal<ControlsOverlay_ViewPresenter>(scene, ui, "ControlsOverlay", "CONTROLS", 640f);
        // Every row stands clear of the CLOSE button under them, and the longest pad chord inside the box.
        MenuUi.Text(scene, box, "KeyboardHeading", "KEYBOARD", s_topLeft, new Vector2(230f, 52f), new Vector2(160f, 20f), 13f, TextAlignment.Left, MenuUi.Accent);
        MenuUi.Text(scene, box, "PadHeading", "GAME PAD", s_topLeft, new Vector2(400f, 52f), new Vector2(220f, 20f), 13f, TextAlignment.Left, MenuUi.Accent);
        presenter.captions = Column(scene, box, "Captions", 24f, 200f);
        presenter.keys = Column(scene, box, "Keys", 230f, 165f);
        presenter.pad = Column(scene, box, "Pad", 400f, 220f);
        MenuUi.Button(scene, box, "CloseButton", "CLOSE (F1)", s_bottom, new Vector2(0f, -14f), new Vector2(180f, 40f), MenuUi.Go, () => { click(); presenter.Close(); });
        return presenter;
    }

    // A notice low in the middle of the window, over whatever screen is up.
    private static TextBanner Toast(SceneBuilder scene, SceneObject layer)
    {
        var band = scene.Add<Image>("Toast", layer);
        ContentUi.Pin(band, s_bottom, new Vector2(0f, -150f), new Vector2(560f, 40f));
        band.Color = new Engine.Rendering.Color(0.05f, 0.06f, 0.07f, 0.88f);
        band.CornerRadius = 10f;
        band.Raycast = false;
        var label = MenuUi.Text(scene, band.SceneObject, "Text", string.Empty, new Vector2(0.5f), Vector2.Zero, new Vector2(540f, 36f), 17f, TextAlignment.Center);
        label.Raycast = false;
        var banner = band.SceneObject.AddComponent<TextBanner>();
        banner.label = label;
        banner.backing = band;
        return banner;
    }

    private static Label Column(SceneBuilder scene, SceneObject box, string name, float x, float width)
    {
        var label = MenuUi.Text(scene, box, name, string.Empty, s_topLeft, new Vector2(x, 74f), new Vector2(width, 340f), 12f, TextAlignment.Left);
        label.Wrap = false;
        return label;
    }

    // A closed, pointer-catching shade holding the presenter, with a titled box in the middle.
    private static (T Presenter, SceneObject Box) Modal<T>(SceneBuilder scene, SceneObject ui, string name, string title, float width)
        where T : Behaviour, new()
    {
        var shade = MenuUi.Shade(scene, ui, name, active: false, alpha: 0.7f);
        var presenter = shade.SceneObject.AddComponent<T>();
        var box = MenuUi.Panel(scene, shade.SceneObject, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(width, BoxHeight), MenuUi.DialogueColor).SceneObject;
        var heading = MenuUi.Text(scene, box, "Heading", title, s_top, new Vector2(0f, 14f), new Vector2(400f, 38f), 28f, TextAlignment.Center, MenuUi.Accent);
        heading.Bold = true;
        return (presenter, box);
    }

    private static void Small(SceneBuilder scene, SceneObject box, string name, string text, Vector2 at, Vector2 size, Action onClick) =>
        MenuUi.Button(scene, box, name, text, s_topLeft, at, size, MenuUi.Neutral, onClick);
}
