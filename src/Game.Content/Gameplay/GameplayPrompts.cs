using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.control;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The gameplay canvas's prompts: the reset button on the driving panel (R or the pad's top button
/// does the same), the walker's move stick and its button back into the truck (F), the danger-zone
/// countdown text, on the walker's panel the notice of why the truck waits or what the interact button
/// does and the bar of a held task, and on the on-foot panel a line naming the keys.
/// </summary>
internal static class GameplayPrompts
{
    private const float HintSeconds = 6f;

    private static readonly Color s_warning = new(1f, 0.42f, 0.3f);
    /// <summary>The dark band the HUD's notices stand on.</summary>
    public static readonly Color BandColor = new(0.05f, 0.06f, 0.07f, 0.82f);
    private static readonly Color s_hint = new(0.97f, 0.96f, 0.9f);
    private static readonly Color s_progress = new(0.98f, 0.78f, 0.2f);

    public static void Build(SceneBuilder scene, _UIController ui, ControllersManager controllers, _GameplayManager gameplay)
    {
        var respawn = scene.Add<RespawnControl>("Respawn");
        respawn.controllers = controllers;
        respawn.gameplay = gameplay;
        if (ui.vehicle_panel is { } driving)
        {
            var reset = ContentUi.RoundedButton(scene, driving.SceneObject, "Reset", "RESET (R)", Vector2.One, new Vector2(-24f, -156f), new Vector2(120f, 40f), new Color(0.35f, 0.38f, 0.44f));
            reset.SceneObject.AddComponent<OnScreenControl>();
            reset.OnClick.AddListener(respawn.Press);
        }

        if (ui.tps_panel is { } walking)
        {
            var stick = scene.Add<VirtualJoystick>("Move Stick", walking.SceneObject);
            ContentUi.Pin(stick, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(140f));
            stick.DesktopInput = JoystickDesktopInput.None;
            walking.joyStick = stick.SceneObject;
            var getIn = ContentUi.RoundedButton(scene, walking.SceneObject, "Get In", "GET IN (F)", Vector2.One, new Vector2(-24f, -40f), new Vector2(150f, 48f), new Color(0.95f, 0.6f, 0.15f));
            getIn.OnClick.AddListener(controllers.Toggle_Controller);
            getIn.SceneObject.AddComponent<ButtonShortcut>().Key = Key.F;
            getIn.SceneObject.SetActive(false);
            walking.btn_controllerSwitch_to_vehicle = getIn;

            // Why the truck waits, when getting back in is refused before the stop's task is done: under
            // the minimap's reach at the smallest window, over the view.
            controllers.walkerNotice = Banner(scene, walking.SceneObject, "Walker Notice", 184f, new Vector2(600f, 38f), 18f, s_warning, 0f);

            // Under the notice, the bar that fills while a task is held.
            var progress = scene.Add<Image>("Walker Progress", walking.SceneObject);
            ContentUi.Pin(progress, new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(320f, 16f));
            progress.Color = s_progress;
            progress.FillMethod = FillMethod.Horizontal;
            progress.OutlineColor = BandColor;
            progress.OutlineThickness = 3f;
            progress.Raycast = false;
            progress.SceneObject.SetActive(false);
            controllers.walkerProgress = progress;
        }

        // Under the top bar, in the middle of the view: a warning on a dark band, in capitals' weight.
        ui.text_dangerZoneTimer = Banner(scene, ui.SceneObject, "text_dangerZoneTimer", 96f, new Vector2(460f, 46f), 30f, s_warning, 0f).label;

        // The keys on foot, under the top bar where neither the rifle nor pale ground is behind them; they
        // fade once the player has had time to read them (the objective panel over them does not count),
        // and come back at the next hunt.
        if (ui.fps_panel is { } onFoot)
        {
            var hint = Banner(scene, onFoot.SceneObject, "Keys", 96f, new Vector2(700f, 34f), 18f, s_hint, HintSeconds);
            GameplayHud.UnderTheBar(hint.backing!, 84f, 34f);
            // In the regular face, which the fit measures: bold runs wider than measured.
            hint.label!.Bold = false;
            hint.label.SceneObject.AddComponent<FitLabel>();
            hint.HoldWhilePaused = true;
            hint.SceneObject.AddComponent<OnFootKeysHint>().label = hint.label;
        }
    }

    // A label on a dark rounded band hung from the top centre; the band shows only while there is text.
    private static TextBanner Banner(SceneBuilder scene, SceneObject parent, string name, float top, Vector2 size, float fontSize, Color color, float fadeAfter)
    {
        var band = scene.Add<Image>(name + " Band", parent);
        ContentUi.Pin(band, new Vector2(0.5f, 0f), new Vector2(0f, top), size);
        band.Color = BandColor;
        band.CornerRadius = 10f;
        band.Raycast = false;
        var label = scene.Add<Label>(name, band.SceneObject);
        label.Stretch();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Shadow = true;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        label.Raycast = false;
        var banner = band.SceneObject.AddComponent<TextBanner>();
        banner.label = label;
        banner.backing = band;
        banner.FadeAfter = fadeAfter;
        return banner;
    }
}
