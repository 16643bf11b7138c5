/*
 * Builds the on-screen controls for hunting on foot and connects them to a rig that already
 * exists. Build finds the rig's InputControl by walking up from the weapon, then hangs the
 * crosshair, dart feedback, sticks, buttons and dart count under one root object. Presses on the
 * buttons go to that InputControl, while the feedback and the dart count hold the weapon itself.
 * The two zoom pictures are painted in code and handed to the presenter, and the root is switched
 * off once the wiring is done.
 */
using System.Numerics;
using Image = WildHaul.Engine.UI.Image;
using Label = WildHaul.Engine.UI.Label;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.combat;
using WildHaul.Game.control;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The first-person panel: the move and look sticks, the fire and zoom buttons (the left and right
/// mouse buttons work them while the cursor is captured for looking), the crosshair and the dart count.
/// </summary>
public static class FirstPersonPanel
{
    /// <summary>Builds the panel under <paramref name="canvas"/>, wired to the rig of <paramref name="weapon"/>; it starts switched off.</summary>
    public static FPSPanel_ViewPresenter Build(SceneBuilder scene, SceneObject canvas, WeaponBehavior weapon)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(weapon);
        // The search includes inactive objects because the rig may be switched off while the panel
        // is built. The weapon must sit below an InputControl, or there is nothing to wire the
        // buttons to.
        var input = weapon.GetComponentInParent<InputControl>(includeInactive: true)!;
        var panel = scene.Add<FPSPanel_ViewPresenter>("FPS Panel", canvas);
        var root = panel.SceneObject;
        root.AddComponent<CursorCapture>();

        AddCrosshair(scene, root);
        AddDartFeedback(scene, root, weapon);

        var move = scene.Add<VirtualJoystick>("Move Stick", root);
        // Offsets run right and down, so from the bottom left anchor (40, -40) moves the stick
        // inwards from both edges.
        ContentUi.Pin(move, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(140f));
        move.DesktopInput = JoystickDesktopInput.None;
        move.SceneObject.AddComponent<OnScreenControl>();
        var look = scene.Add<VirtualJoystick>("Look Stick", root);
        ContentUi.Pin(look, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(140f));
        // The look stick gets axes of its own and takes the captured mouse on desktop, where the
        // move stick takes no desktop input at all.
        look.HorizontalAxis = VirtualJoystick.LookX;
        look.VerticalAxis = VirtualJoystick.LookY;
        look.DesktopInput = JoystickDesktopInput.CapturedMouse;
        look.SceneObject.AddComponent<OnScreenControl>();

        var fire = ContentUi.RoundedButton(scene, root, "Fire", "FIRE", new Vector2(1f, 1f), new Vector2(-200f, -60f), new Vector2(84f, 84f), new Color(0.85f, 0.3f, 0.15f));
        // Fire is a held state: the press sends true and the release sends false, so both
        // listeners are needed. Zoom below acts once per click.
        fire.OnPress.AddListener(() => input.OnButtonPressed_Fire(true));
        fire.OnRelease.AddListener(() => input.OnButtonPressed_Fire(false));
        fire.SceneObject.AddComponent<OnScreenControl>();
        var fireKey = fire.SceneObject.AddComponent<ButtonShortcut>();
        fireKey.Mouse = MouseButton.Left;
        fireKey.InputButton = KeyActions.Fire1;
        panel.btn_fire = fire;

        var zoom = ZoomButton(scene, root);
        // One click reaches both the input and the panel, so the two have to stay in step; the
        // button starts on the zoom-in picture to match.
        zoom.OnClick.AddListener(input.OnButtonPressed_Zoom);
        zoom.OnClick.AddListener(panel.Zoom);
        zoom.SceneObject.AddComponent<OnScreenControl>();
        var zoomKey = zoom.SceneObject.AddComponent<ButtonShortcut>();
        zoomKey.Mouse = MouseButton.Right;
        zoomKey.InputButton = KeyActions.Fire2;
        panel.btn_zoom = zoom;
        panel._zoomInSprite = new Sprite(Magnifier(plus: true));
        panel._zoomOutSprite = new Sprite(Magnifier(plus: false));
        zoom.TargetImage!.Sprite = panel._zoomInSprite;

        var ammo = scene.Add<Label>("Darts", root);
        // The fire button's top is 60 + 84 = 144 above the bottom edge, so this label, starting at
        // 156, clears it by 12 and ends at 186, just under the zoom button at 190.
        ContentUi.Pin(ammo, new Vector2(1f, 1f), new Vector2(-196f, -156f), new Vector2(110f, 30f));
        ammo.FontSize = 22f;
        ammo.Bold = true;
        ammo.Shadow = true;
        ammo.Alignment = TextAlignment.Center;
        var readout = root.AddComponent<AmmoReadout>();
        readout.weapon = weapon;
        readout.label = ammo;

        // Switched off last, when every child and reference is in place; the caller switches the
        // root on.
        root.SetActive(false);
        return panel;
    }

    private static void AddCrosshair(SceneBuilder scene, SceneObject parent)
    {
        var cross = scene.Create("Crosshair", parent);
        var centre = cross.AddComponent<Image>();
        ContentUi.Pin(centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f));
        centre.Color = new Color(1f, 1f, 1f, 0.9f);
        centre.CornerRadius = 2f;
        centre.Raycast = false;
        // Each bar is 12 long and centred 13 from the middle, so it spans 7 to 19 and leaves a gap
        // of 5 round the dot, whose radius is 2.
        foreach (var (offset, size) in new[] { (new Vector2(-13f, 0f), new Vector2(12f, 2f)), (new Vector2(13f, 0f), new Vector2(12f, 2f)), (new Vector2(0f, -13f), new Vector2(2f, 12f)), (new Vector2(0f, 13f), new Vector2(2f, 12f)) })
        {
            var bar = scene.Create("Bar", cross).AddComponent<Image>();
            ContentUi.Pin(bar, new Vector2(0.5f, 0.5f), offset, size);
            bar.Color = new Color(1f, 1f, 1f, 0.85f);
            bar.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
            bar.OutlineThickness = 1f;
            bar.Raycast = false;
        }
    }

    // The hit marker is a ring round the crosshair; the tag is a dark card with a fill bar and a line of text.
    private static void AddDartFeedback(SceneBuilder scene, SceneObject parent, WeaponBehavior weapon)
    {
        var layer = scene.Add<Image>("Dart Feedback", parent);
        // The layer covers the whole panel, so it is clear and ignores raycasts; otherwise it
        // could take presses meant for the controls.
        layer.Stretch();
        layer.Color = Color.Clear;
        layer.Raycast = false;
        var feedback = layer.SceneObject.AddComponent<DartFeedback>();
        feedback.weapon = weapon;

        var marker = scene.Add<Image>("Hit Marker", layer.SceneObject);
        ContentUi.Pin(marker, new Vector2(0.5f), Vector2.Zero, new Vector2(40f));
        marker.Color = Color.Clear;
        // A radius of half the 40 unit side turns the square into a circle, and with a clear fill
        // just its outline shows.
        marker.CornerRadius = 20f;
        marker.OutlineColor = new Color(1f, 0.35f, 0.25f, 0.95f);
        marker.OutlineThickness = 3f;
        marker.Raycast = false;
        feedback.hitMarker = marker;

        var tag = scene.Add<Image>("Animal Tag", layer.SceneObject);
        ContentUi.Pin(tag, Vector2.Zero, Vector2.Zero, new Vector2(128f, 42f));
        // Must follow Pin, which sets the pivot to the anchor. With the pivot at the bottom middle
        // and the anchor at the top left, the tag stands above whatever position it is given.
        tag.Pivot = new Vector2(0.5f, 1f);
        tag.Color = new Color(0.05f, 0.07f, 0.08f, 0.85f);
        tag.CornerRadius = 8f;
        tag.Raycast = false;
        var track = scene.Add<Image>("Track", tag.SceneObject);
        // The track's top lies 42 - 7 - 9 = 26 below the tag's top, and the text ends at 3 + 22 =
        // 25, so the two don't overlap.
        ContentUi.Pin(track, new Vector2(0.5f, 1f), new Vector2(0f, -7f), new Vector2(112f, 9f));
        track.Color = new Color(1f, 1f, 1f, 0.18f);
        track.CornerRadius = 4f;
        track.Raycast = false;
        var fill = scene.Add<Image>("Sedation", track.SceneObject);
        fill.Stretch();
        fill.Color = new Color(0.35f, 0.75f, 0.95f);
        fill.CornerRadius = 4f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Raycast = false;
        var text = scene.Add<Label>("Darts", tag.SceneObject);
        ContentUi.Pin(text, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(124f, 22f));
        text.FontSize = 16f;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        text.Raycast = false;
        feedback.tag = tag;
        feedback.sedationFill = fill;
        feedback.tagText = text;
    }

    private static Button ZoomButton(SceneBuilder scene, SceneObject parent)
    {
        var o = scene.Create("Zoom", parent);
        var image = o.AddComponent<Image>();
        // The middle is 215 + 27 = 242 from the right edge, the same as the fire button's 200 +
        // 42, so the two line up in a column.
        ContentUi.Pin(image, new Vector2(1f, 1f), new Vector2(-215f, -190f), new Vector2(54f, 54f));
        image.PreserveAspect = true;
        var button = o.AddComponent<Button>();
        button.TargetImage = image;
        return button;
    }

    // A magnifying glass with a plus (zoom in) or a minus (zoom out), white on a dark disc.
    private static Texture Magnifier(bool plus)
    {
        const int size = 64;
        var texture = new Texture(plus ? "Zoom In" : "Zoom Out", size, size);
        var lens = new Vector2(26f, 26f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distances are measured from the pixel's middle, hence the half.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var fromCentre = Vector2.Distance(p, new Vector2(size * 0.5f));
                var c = fromCentre < 31f ? new Color(0.1f, 0.15f, 0.22f, 0.75f) : Color.Clear;
                var ring = MathF.Abs(Vector2.Distance(p, lens) - 14f) < 2.6f;
                // Splits the offset from the lens into a part along the diagonal and a part across
                // it. Pixel (41, 41) is 15.5 off on both axes, so along is about 21.9 and across
                // is 0: it belongs to the handle. The handle starts at 16, inside the ring's outer
                // edge of 16.6, so no gap shows.
                var along = Vector2.Dot(p - lens, Vector2.Normalize(Vector2.One));
                var across = MathF.Abs(Vector2.Dot(p - lens, Vector2.Normalize(new Vector2(1f, -1f))));
                var handle = along > 16f && along < 30f && across < 3.2f;
                var bar = MathF.Abs(p.Y - lens.Y) < 2f && MathF.Abs(p.X - lens.X) < 8f;
                var stem = plus && MathF.Abs(p.X - lens.X) < 2f && MathF.Abs(p.Y - lens.Y) < 8f;
                texture[x, y] = ring || handle || bar || stem ? Color.White : c;
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
