using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.control;
using WildHaul.Game.core.settings;
using WildHaul.Game.core;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The driving panel: the steering wheel with its left and right steer buttons (lower left), the pedals
/// (lower right), the gauge cluster with speed, gear, tachometer and shift bar (beside the pedals), the
/// camera, mirror and pause buttons (over the steer buttons) and the two mirror pictures. Its pause button
/// brings the game's one pause panel.
/// </summary>
internal static class DrivingPanel
{
    private const float DialDiameter = 112f;

    // The follow camera keeps the truck at the bottom centre of the view: the cluster sits to its right,
    // its left edge 62 px past the middle so it never covers the truck, and at the narrowest layout (800
    // wide) its right edge still 8 px short of the brake pedal's glow.
    private const float ClusterX = 62f + (DialDiameter / 2f);

    private static readonly Color s_glow = new(1f, 0.9f, 0.35f);
    private static readonly Color s_dark = new(0.05f, 0.07f, 0.08f, 0.72f);
    private static readonly Color s_button = new(0.16f, 0.2f, 0.24f, 0.85f);
    private static readonly Color s_text = new(0.97f, 0.96f, 0.9f);

    /// <summary>Builds the panel; its object carries the <see cref="VehicleManager"/> and the panel's presenter.</summary>
    public static SceneObject Build(SceneBuilder scene, SceneObject ui, GameplayTruck truck, SceneObject externalCamera, _UIController controller)
    {
        var panel = scene.Create("VehiclePanel", ui);
        var click = panel.AddComponent<AudioSource>();
        click.Clip = SoundBank.Click();
        click.PlayOnAwake = false;
        click.SpatialBlend = 0f;
        var manager = panel.AddComponent<VehicleManager>();
        panel.AddComponent<VehiclePanel_ViewPresenter>();

        var wheel = scene.Add<SteeringWheel>("SteeringWheel", panel);
        ContentUi.Pin(wheel, new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(150f));
        wheel.SceneObject.AddComponent<OnScreenControl>();
        var steering = wheel.SceneObject.AddComponent<TouchSteering>();
        steering.Wheel = wheel;
        var left = RoundButton(scene, panel, "LeftSteer", "<", new Vector2(0f, 1f), new Vector2(186f, -24f), 46f, s_button);
        left.OnPress.AddListener(() => steering.SteerLeft(true));
        left.OnRelease.AddListener(() => steering.SteerLeft(false));
        var right = RoundButton(scene, panel, "RightSteer", ">", new Vector2(0f, 1f), new Vector2(238f, -24f), 46f, s_button);
        right.OnPress.AddListener(() => steering.SteerRight(true));
        right.OnRelease.AddListener(() => steering.SteerRight(false));

        var controls = panel.AddComponent<TruckControls>();
        controls.steeringWheel = wheel;
        controls.BrakeSound = SoundBank.Hiss();
        controls.ReverseSound = truck.ReverseSound;
        var gas = Pedal(scene, panel, "Gas", "GAS", new Vector2(-24f, -20f), new Vector2(88f, 124f), new Color(0.2f, 0.66f, 0.3f), 1f);
        gas.OnPress.AddListener(() => controls.CarAccelForward(1f));
        gas.OnRelease.AddListener(() => controls.CarAccelForward(0f));
        var brake = Pedal(scene, panel, "Brake", "BRAKE", new Vector2(-126f, -20f), new Vector2(88f, 90f), new Color(0.8f, 0.24f, 0.2f), -1f);
        brake.OnPress.AddListener(() =>
        {
            controls.CarAccelBack(-1f);
            controls.BrakeSound_();
            truck.ReverseSound.SetActive(true);
        });
        brake.OnRelease.AddListener(() =>
        {
            controls.CarAccelBack(0f);
            controls.StopReverseSound();
        });

        Gauges(scene, panel, truck.Body.AddComponent<VehicleGUI>());

        // A row over the steer buttons.
        var camera = RoundButton(scene, panel, "CameraButton", "CAM", new Vector2(0f, 1f), new Vector2(186f, -80f), 46f, s_button);
        camera.OnClick.AddListener(manager.CamSwitchBtn);
        camera.SceneObject.AddComponent<ButtonShortcut>().InputButton = KeyActions.CabView;
        var mirrors = RoundButton(scene, panel, "MirrorButton", "MIR", new Vector2(0f, 1f), new Vector2(238f, -80f), 46f, s_button);
        mirrors.OnClick.AddListener(manager.SwitchCam_SideMirrors);
        mirrors.SceneObject.AddComponent<ButtonShortcut>().InputButton = KeyActions.Mirrors;

        // The pause button stays when the on-screen controls are hidden: it is the mouse's way to the pause panel.
        var pause = RoundButton(scene, panel, "PauseButton", "II", new Vector2(0f, 1f), new Vector2(186f, -136f), 46f, s_button);
        pause.OnClick.AddListener(controller.Play_Button_Sound);
        pause.OnClick.AddListener(() => controller.Toggle_Pause(true));

        manager.Camera_External = externalCamera;
        manager.All_trucks = [truck.Body];
        manager.SteeringCamm = truck.SteeringCamera;
        manager.RightSteer = right.SceneObject;
        manager.LeftSteer = left.SceneObject;
        manager.SteeringObject = wheel.SceneObject;
        manager.SideMirror_Bg = Mirrors(scene, panel, truck);
        return panel;
    }

    /// <summary>Builds the gauge cluster on <paramref name="panel"/> and hands its needle, bar and texts to <paramref name="gui"/>.</summary>
    public static void Gauges(SceneBuilder scene, SceneObject panel, VehicleGUI gui)
    {
        var dial = scene.Add<Image>("Tachometer", panel);
        ContentUi.Pin(dial, new Vector2(0.5f, 1f), new Vector2(ClusterX, -30f), new Vector2(DialDiameter));
        dial.Color = s_dark;
        dial.CornerRadius = DialDiameter * 0.5f;
        dial.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        dial.OutlineThickness = 2f;
        dial.Raycast = false;

        // A red mark at the rim for 5,000 revolutions, where the needle stands 75 degrees past upright.
        var redLine = scene.Add<Image>("RedLine", dial.SceneObject);
        redLine.AnchorMin = redLine.AnchorMax = new Vector2(0.5f);
        redLine.Pivot = new Vector2(0.5f, 2.9f);
        redLine.AnchoredPosition = Vector2.Zero;
        redLine.Size = new Vector2(6f, DialDiameter * 0.15f);
        redLine.Color = new Color(0.9f, 0.15f, 0.1f, 0.9f);
        redLine.Raycast = false;
        redLine.Transform.LocalEulerAngles = new Vector3(0f, 0f, -75f);

        var needle = scene.Add<Image>("Needle", dial.SceneObject);
        needle.AnchorMin = needle.AnchorMax = new Vector2(0.5f);
        needle.Pivot = new Vector2(0.5f, 1f);
        needle.AnchoredPosition = Vector2.Zero;
        needle.Size = new Vector2(4f, DialDiameter * 0.42f);
        needle.Color = new Color(1f, 0.45f, 0.15f);
        needle.Raycast = false;
        var hub = scene.Add<Image>("Hub", dial.SceneObject);
        ContentUi.Pin(hub, new Vector2(0.5f), Vector2.Zero, new Vector2(14f));
        hub.CornerRadius = 7f;
        hub.Color = s_text;
        hub.Raycast = false;

        // The gear over the hub, the speed and its unit under it.
        var speed = Text(scene, dial.SceneObject, "SpeedText", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(90f, 28f), 24f);
        var unit = Text(scene, dial.SceneObject, "SpeedUnit", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(90f, 14f), 11f);
        unit.Text = "km/h";
        unit.Bold = false;
        var gear = Text(scene, dial.SceneObject, "GearText", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(40f, 24f), 20f);
        gear.Text = "N";

        var track = scene.Add<Image>("ShiftTrack", panel);
        ContentUi.Pin(track, new Vector2(0.5f, 1f), new Vector2(ClusterX, -12f), new Vector2(DialDiameter, 10f));
        track.Color = new Color(0f, 0f, 0f, 0.55f);
        track.CornerRadius = 4f;
        track.Raycast = false;
        var bar = scene.Add<Image>("ShiftBar", track.SceneObject);
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0f, 0.5f);
        bar.AnchoredPosition = new Vector2(1.5f, 0f);
        bar.Size = new Vector2(DialDiameter - 3f, 7f);
        bar.Color = new Color(0.35f, 0.85f, 0.4f);
        bar.Raycast = false;

        gui.tachometerNeedle = needle;
        gui.barShiftGUI = bar;
        gui.speedText = speed;
        gui.GearText = gear;
    }

    /// <summary>
    /// Both pictures hang under one plain frame object, so the manager can reach the pair through a
    /// single reference.
    /// </summary>
    private static SceneObject Mirrors(SceneBuilder scene, SceneObject panel, GameplayTruck truck)
    {
        var frame = scene.Create("SideMirror_Bg", panel);
        var size = new Vector2(176f, 99f);
        foreach (var (name, anchor, offset, picture) in new[]
        {
            ("LeftMirror", new Vector2(0f, 0f), new Vector2(12f, 84f), truck.LeftMirror),
            ("RightMirror", new Vector2(1f, 0f), new Vector2(-184f, 84f), truck.RightMirror),
        })
        {
            var back = scene.Add<Image>(name, frame);
            // The back is 8 larger each way than the picture and the glass is inset by 4 on each
            // side, so the glass comes out at exactly 176 by 99, with the back showing as a rim.
            ContentUi.Pin(back, anchor, offset, size + new Vector2(8f));
            back.Color = new Color(0.08f, 0.08f, 0.09f, 0.95f);
            back.CornerRadius = 10f;
            back.Raycast = false;
            var glass = scene.Add<RawImage>("View", back.SceneObject);
            glass.Stretch(4f);
            glass.Texture = picture;
            // A camera facing backwards sees left and right the other way round from a mirror, so
            // the picture is flipped.
            glass.FlipHorizontally = true;
            glass.Raycast = false;
        }

        return frame;
    }

    /// <summary>
    /// Makes a pedal button and the rim of light round it. The direction, 1 for gas and -1 for
    /// brake, matches the sign that the pedal's press listener sends to the controls, so keep the
    /// two in step.
    /// </summary>
    private static Button Pedal(SceneBuilder scene, SceneObject panel, string name, string text, Vector2 offset, Vector2 size, Color color, float direction)
    {
        var pedal = ContentUi.RoundedButton(scene, panel, name, text, Vector2.One, offset, size, color);
        pedal.SceneObject.AddComponent<OnScreenControl>();
        var glow = scene.Add<Image>("Glow", pedal.SceneObject);
        // A negative inset pushes the image 4 beyond the button on each side. Its fill is clear,
        // so only the outline shows.
        glow.Stretch(-4f);
        glow.Color = Color.Clear;
        glow.CornerRadius = 15f;
        glow.OutlineColor = s_glow;
        glow.OutlineThickness = 4f;
        glow.Raycast = false;
        var light = pedal.SceneObject.AddComponent<PedalLight>();
        light.Pedal = pedal;
        light.Glow = glow;
        light.Direction = direction;
        return pedal;
    }

    // Every round button fades with the wheel and pedals; the main panel's pause button stays for the cluster's II.
    private static Button RoundButton(SceneBuilder scene, SceneObject panel, string name, string text, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        var button = ContentUi.RoundedButton(scene, panel, name, text, anchor, offset, new Vector2(diameter), color);
        button.TargetImage!.CornerRadius = diameter * 0.5f;
        button.SceneObject.AddComponent<OnScreenControl>();
        return button;
    }

    private static Label Text(SceneBuilder scene, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, float fontSize)
    {
        var label = scene.Add<Label>(name, parent);
        ContentUi.Pin(label, anchor, at, size);
        label.FontSize = fontSize;
        label.Color = s_text;
        label.Alignment = TextAlignment.Center;
        label.Bold = true;
        label.Shadow = true;
        // Labels lie over other widgets, so they are kept out of pointer hits.
        label.Raycast = false;
        return label;
    }
}
