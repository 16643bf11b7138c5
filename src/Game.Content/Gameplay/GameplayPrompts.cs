/*
 * Adds the prompts that need the controllers and the gameplay manager, on top of a UI controller
 * whose panels already exist. Build works through the driving, third-person and on-foot panels and
 * skips the controls of a panel that is null, while the respawn object and the danger-zone label
 * are made in every case. The finished controls are handed back through fields on the presenters
 * and the controller, so it has to run after GameplayHud.Build.
 */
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
/// countdown text, and on the on-foot panel a line naming the keys.
/// </summary>
internal static class GameplayPrompts
{
    private static readonly Color s_warning = new(1f, 0.35f, 0.25f);
    private static readonly Color s_hint = new(0.97f, 0.96f, 0.9f);

    public static void Build(SceneBuilder scene, _UIController ui, ControllersManager controllers, _GameplayManager gameplay)
    {
        // Created without a parent, so it does not depend on the driving panel being shown or even
        // existing. The on-screen button calls its Press method.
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
            // Starts hidden, and is handed to the presenter on the next line. The F shortcut sits
            // on the same object, so it is switched off and on together with the button.
            getIn.SceneObject.SetActive(false);
            walking.btn_controllerSwitch_to_vehicle = getIn;
        }

        var danger = scene.Add<Label>("text_dangerZoneTimer", ui.SceneObject);
        // Hung from the top centre at y 84, which is 10 below the top bar's lower edge at 74. No
        // text is set here; the label is passed on through the controller's field.
        danger.AnchorMin = danger.AnchorMax = danger.Pivot = new Vector2(0.5f, 0f);
        danger.AnchoredPosition = new Vector2(0f, 84f);
        danger.Size = new Vector2(420f, 30f);
        danger.FontSize = 24f;
        danger.Bold = true;
        danger.Shadow = true;
        danger.Color = s_warning;
        danger.Alignment = TextAlignment.Center;
        ui.text_dangerZoneTimer = danger;

        // GameplayHud.Build does not set this panel, so it must be assigned before this call for
        // the key line to appear.
        if (ui.fps_panel is { } onFoot)
        {
            var hint = scene.Add<Label>("Keys", onFoot.SceneObject);
            hint.AnchorMin = hint.AnchorMax = hint.Pivot = new Vector2(0.5f, 1f);
            hint.AnchoredPosition = new Vector2(0f, -14f);
            hint.Size = new Vector2(640f, 24f);
            hint.FontSize = 17f;
            hint.Shadow = true;
            hint.Color = s_hint;
            hint.Alignment = TextAlignment.Center;
            hint.Text = "On foot: WASD walk · mouse looks · left click fires · right click zooms · R reloads";
        }
    }
}
