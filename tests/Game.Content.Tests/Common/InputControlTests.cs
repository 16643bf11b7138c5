/*
 * Follows player input from the device to the InputControl record and on to the gun. Build loads
 * the hunting scene with the first-person panel on a canvas; the tests then feed keys, virtual
 * axes, touches or mouse motion into the host, step it, and read the record's fields. A frame has
 * to pass between an input and its result, because the record is refilled as the host steps. The
 * shot check lags further behind, by about a second. The level-eight test skips the rig and calls
 * the check directly on a bare object.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.control;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.Content.Tests.Common;

public sealed class InputControlTests
{
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.W }, -1f, 1f)]
    public void Direction_buttons_give_minus_one_zero_or_one_and_opposites_cancel(Key[] keys, float x, float y)
    {
        using var host = new HeadlessHost().WithGame();
        var input = Build(host).Input;
        foreach (var key in keys)
        {
            host.Input.Press(key);
        }

        host.Step();

        // The button values and the combined move values must agree, as no stick is deflected
        // here.
        Assert.Equal((x, y), (input.moveXButton, input.moveYButton));
        Assert.Equal((x, y), (input.moveX, input.moveY));
    }

    [Theory]
    [InlineData(0.12f, 0.16f, 0f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(0.375f, 0.5f, 0.3f, 0.4f)]
    public void The_move_stick_has_a_radial_dead_zone_rescaled_to_full_travel(float x, float y, float outX, float outY)
    {
        using var host = new HeadlessHost().WithGame();
        var input = Build(host).Input;
        // The cases fit a dead zone of 0.25 on the stick's length, not on each axis. (0.12, 0.16)
        // is 0.2 long and gives nothing; (0.375, 0.5) is 0.625 long and becomes (0.625 - 0.25) /
        // 0.75 = 0.5, which in the same direction is (0.3, 0.4).
        Input.SetVirtualAxis(VirtualJoystick.MoveX, x);
        Input.SetVirtualAxis(VirtualJoystick.MoveY, y);
        host.Step();

        Assert.Equal(outX, input.moveInput.X, 4);
        Assert.Equal(outY, input.moveInput.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-1f, -1f)]
    [InlineData(0f, 0f)]
    public void Look_acceleration_is_quadratic_and_one_for_full_deflection_at_sixty_frames(float stick, float expected)
    {
        using var host = new HeadlessHost().WithGame();
        var input = Build(host).Input;
        host.Step(30);

        // The square keeps the sign: half deflection gives 0.25 and full left gives -1, not 1.
        Assert.Equal(expected, input.AccelerateInput(stick), 4);
    }

    [Fact]
    public void A_touch_on_the_fire_button_holds_fire_and_each_press_and_release_checks_the_shot_a_second_later()
    {
        using var host = new HeadlessHost().WithGame();
        var (input, panel) = Build(host);
        // The touch is aimed at the button's centre in window pixels, so the panel must already be
        // laid out; the frames run inside Build see to that.
        var fire = panel.btn_fire!.ScreenRect.Center;

        host.Input.TouchDown(3, fire);
        host.Step();
        Assert.True(input.fireHold);
        host.Input.TouchUp(3);
        host.Step();
        Assert.False(input.fireHold);
        // The shot has already gone off, but hasFired is set only by the delayed check.
        Assert.False(input.hasFired);

        host.StepSeconds(1f);
        Assert.True(input.hasFired);
        // One check comes from the press and one from the release, yet the label shows that a
        // single dart of the five was used.
        Assert.Equal(2, host.LogCapture.Count("has fired: True"));
        Assert.Equal("4 / 40", panel.Transform.Find("Darts")!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Two_presses_of_zoom_leave_zoom_off_and_show_the_zoom_in_icon()
    {
        using var host = new HeadlessHost().WithGame();
        var (input, panel) = Build(host);
        var zoom = panel.btn_zoom!.ScreenRect.Center;

        for (var i = 0; i < 2; i++)
        {
            host.Input.TouchDown(1, zoom);
            host.Step();
            host.Input.TouchUp(1);
            host.Step();
            // Zoom is a toggle: the first touch turns it on and lifting the finger leaves it on,
            // and the second touch turns it off. The record and the panel must change together.
            Assert.Equal(i == 0, input.zoomHold);
            Assert.Equal(i == 0, panel._zoom);
        }

        Assert.False(input.zoomHold);
        Assert.False(panel._zoom);
        Assert.Same(panel._zoomInSprite, panel.btn_zoom.TargetImage!.Sprite);
    }

    [Fact]
    public void With_the_cursor_captured_the_mouse_looks_fires_and_zooms_and_escape_frees_it()
    {
        using var host = new HeadlessHost().WithGame();
        var (input, _) = Build(host);
        Assert.True(Input.CursorLocked, "Stepping out on foot captures the cursor.");

        // Window Y grows downwards, so a motion of -20 is upwards and has to give a positive
        // lookY.
        host.Input.MoveMouseBy(new Vector2(40f, -20f));
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.SetMouseButton(MouseButton.Right, true);
        host.Step(2);
        Assert.True(input.lookX > 0f && input.lookY > 0f, "Mouse motion should turn right and up.");
        Assert.True(input.fireHold);
        host.Input.MoveMouseBy(Vector2.Zero);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Input.SetMouseButton(MouseButton.Right, false);
        host.Step();
        // Both buttons were let go, but only fire ends. The right button toggles zoom, which
        // therefore stays on.
        Assert.False(input.fireHold);
        Assert.True(input.zoomHold);

        host.Input.Press(Key.Escape);
        host.Step();
        Assert.False(Input.CursorLocked);
        // The click lands clear of the panel's controls. It must lock the cursor again without
        // costing a dart, hence the count taken just before it.
        host.Input.SetMouse(new Vector2(400f, 200f));
        var darts = input._weaponBehaviour!.bulletsLeft;
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(2);
        Assert.False(input.fireHold, "A click on the view, away from the controls, only takes the cursor back.");
        Assert.Equal(darts, input._weaponBehaviour.bulletsLeft);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void The_named_buttons_fill_the_record_and_without_the_kit_player_only_fire_is_cleared()
    {
        using var host = new HeadlessHost().WithGame();
        var (input, _) = Build(host);
        host.Input.Press(Key.R);
        host.Input.Press(Key.LeftShift);
        host.Input.Press(Key.C);
        host.Input.Press(Key.Space);
        host.Step();
        Assert.Equal((true, true, true, true, true), (input.reloadPress, input.sprintHold, input.crouchHold, input.jumpHold, input.jumpPress));
        // On the second frame the keys are still down: press fields last for one frame, hold
        // fields for as long as the key does.
        host.Step();
        Assert.Equal((false, false, true), (input.reloadPress, input.jumpPress, input.jumpHold));

        input.FPSPlayerComponent = null;
        input.OnButtonPressed_Fire(true);
        // Shift is let go here too, but with no player component the record is not refilled, so
        // sprintHold stays true while fire alone is cleared.
        host.Input.ReleaseAll();
        host.Step();
        Assert.False(input.fireHold);
        Assert.True(input.sprintHold, "Without the kit's player the rest of the record keeps its last values.");
    }

    [Fact]
    public void On_level_eight_the_fire_check_depends_on_the_headshot_flag()
    {
        using var host = new HeadlessHost().WithGame();
        InputControl input = null!;
        // The scene name selects the special rule of this level, so the string has to match
        // exactly. The object starts with no weapon at all, which counts as no headshot.
        host.Load("Scene_Level_8", b => input = b.Create("Person").AddComponent<InputControl>());
        host.Step();

        input.Fire_Functionality();
        Assert.True(input.hasFired);
        Assert.True(host.LogCapture.Contains("Bro .. no headshot fired .. you're dead :-D "));

        input._weaponBehaviour = input.SceneObject.AddComponent<WeaponBehavior>();
        input._weaponBehaviour.isHeadshot_fired = true;
        input.Fire_Functionality();
        Assert.False(input.hasFired);
        // With the headshot flag set the check yields false. The last four log lines are compared
        // in order, which ties the test to the wording and sequence of the messages.
        Assert.Equal(["Got my scene", "IsHeadshotFired(_inputControl): True", "headshot fired", "has fired: False"], host.LogCapture.Lines.Select(l => l.Text).TakeLast(4));
    }

    private static (InputControl Input, FPSPanel_ViewPresenter Panel) Build(HeadlessHost host)
    {
        FPSPanel_ViewPresenter panel = null!;
        // The callback runs while the scene loads, so the panel is assigned before Start returns,
        // and it shares the frames that Start runs to get past the scene's first seconds.
        var fixture = HuntFixture.Start(host, (b, weapon) =>
        {
            var canvas = b.Create("Canvas");
            canvas.AddComponent<Canvas>();
            panel = FirstPersonPanel.Build(b, canvas, weapon);
            panel.SceneObject.SetActive(true);
        });
        return (fixture.Input, panel);
    }
}
