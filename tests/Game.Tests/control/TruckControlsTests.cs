/*
 * Drives TruckControls through its pedal methods and through simulated keys, then reads the result
 * from the truck's inputs and from the on-screen wheel and pedal lights. Build assembles truck,
 * wheel, pedals and controls and steps one frame, in which the controls look for their truck.
 * Input set by a test takes effect on a later frame, so a Step or StepSeconds stands between an
 * action and its assertions.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.control;

public sealed class TruckControlsTests
{
    /// <summary>
    /// Truck is null when Build is called with withTruck false, although its type does not say so;
    /// a test using that variant must not touch it.
    /// </summary>
    private sealed record Rig(TruckVehicle Truck, TruckControls Controls, SteeringWheel Wheel, PedalLight Gas, PedalLight Brake);

    private static Rig Build(HeadlessHost host, bool withTruck = true)
    {
        Rig? rig = null;
        host.Load("Driving", b =>
        {
            var truck = withTruck ? b.Add<TruckVehicle>("Truck") : null;
            var ui = b.Create("UI");
            ui.AddComponent<Canvas>();
            var wheel = b.Add<SteeringWheel>("Wheel", ui);
            wheel.SceneObject.AddComponent<TouchSteering>().Wheel = wheel;
            // The controls are given the wheel but not the truck, which they have to find in the
            // scene themselves.
            var controls = b.Add<TruckControls>("Controls");
            controls.steeringWheel = wheel;
            rig = new Rig(truck!, controls, wheel, Pedal(b, ui, "Gas", 1f), Pedal(b, ui, "Brake", -1f));
        });
        host.Step();
        return rig!;
    }

    private static PedalLight Pedal(Engine.SceneManagement.SceneBuilder b, SceneObject ui, string name, float direction)
    {
        var button = b.Add<Button>(name, ui);
        var glow = b.Add<Image>("Glow", button.SceneObject);
        var light = button.SceneObject.AddComponent<PedalLight>();
        light.Pedal = button;
        light.Glow = glow;
        // The sign says which throttle lights the pedal: 1 for gas, -1 for brake.
        light.Direction = direction;
        return light;
    }

    [Fact]
    public void The_pedals_set_the_throttle_and_release_lets_it_go()
    {
        using var host = new HeadlessHost().WithGame();
        var rig = Build(host);

        rig.Controls.CarAccelForward(1f);
        host.Step();
        Assert.Equal(1f, rig.Truck.ThrottleInput);
        Assert.True(host.LogCapture.Contains("THis function called"), "The gas pedal logs its call.");

        rig.Controls.CarAccelBack(-1f);
        host.Step();
        Assert.Equal(-1f, rig.Truck.ThrottleInput);

        // Zero is the release value, and the throttle must fall back to 0 rather than keep the
        // last -1.
        rig.Controls.CarAccelBack(0f);
        host.Step();
        Assert.Equal(0f, rig.Truck.ThrottleInput);
    }

    [Fact]
    public void The_keyboard_drives_steers_and_handbrakes_and_the_on_screen_wheel_and_pedal_show_it()
    {
        using var host = new HeadlessHost().WithGame();
        var rig = Build(host);

        host.Input.Press(Key.W);
        host.Input.Press(Key.D);
        host.Input.Press(Key.Space);
        // One second is long enough for the wheel to turn to full lock, so the steer input can be
        // compared with 1 below.
        host.StepSeconds(1f);

        Assert.Equal(1f, rig.Truck.ThrottleInput);
        Assert.True(rig.Wheel.Angle > 0f, "D turns the on-screen wheel to the right.");
        Assert.Equal(rig.Wheel.ClampedValue, rig.Truck.SteerInput, 3);
        Assert.Equal(1f, rig.Truck.SteerInput, 3);
        Assert.True(rig.Truck.HandbrakeInput, "Space holds the handbrake.");
        Assert.True(rig.Gas.IsLit && rig.Gas.Glow!.Enabled, "The gas pedal lights while W is held.");
        Assert.False(rig.Brake.IsLit, "The brake pedal stays dark.");

        // W, D and Space must be let go before S is pressed, or forward and reverse would be held
        // together and the wheel would not return to centre.
        host.Input.ReleaseAll();
        host.Input.Press(Key.S);
        // Two seconds give the wheel time to come all the way back, so its angle is compared with
        // exactly 0.
        host.StepSeconds(2f);
        Assert.Equal(-1f, rig.Truck.ThrottleInput);
        Assert.Equal(0f, rig.Wheel.Angle);
        Assert.Equal(0f, rig.Truck.SteerInput);
        Assert.False(rig.Truck.HandbrakeInput, "Letting go of Space releases the handbrake.");
        Assert.True(rig.Brake.IsLit && !rig.Gas.IsLit, "S lights the brake pedal instead.");
    }

    [Fact]
    public void A_pedal_held_with_the_keyboard_idle_still_drives()
    {
        using var host = new HeadlessHost().WithGame();
        var rig = Build(host);

        rig.Controls.CarAccelForward(1f);
        // Runs many frames with no key down: the idle keyboard must not write 0 over the throttle
        // the pedal set.
        host.StepSeconds(0.5f);

        Assert.Equal(1f, rig.Truck.ThrottleInput);
    }

    [Fact]
    public void Without_a_truck_the_controls_say_so_once_and_ignore_the_pedals()
    {
        using var host = new HeadlessHost().WithGame();
        var rig = Build(host, withTruck: false);

        rig.Controls.CarAccelForward(1f);
        rig.Controls.CarAccelBack(-1f);
        host.Step(5);
        rig.Controls.UpdateTagInfo();

        Assert.Null(rig.Controls.TruckControl);
        // The count covers Build's frame, both pedal calls, five more frames and the explicit
        // UpdateTagInfo call. Only 2 lines in all means the message is not repeated every frame.
        Assert.Equal(2, host.LogCapture.Count("****Vehicle control not found****"));
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "****Vehicle control not found****"));
        Assert.True(host.LogCapture.Contains("THis function called"), "The gas pedal still logs its call.");
    }

    [Fact]
    public void The_first_frame_names_the_truck_found()
    {
        using var host = new HeadlessHost().WithGame();
        Build(host);

        Assert.True(host.LogCapture.Contains("****Vehicle control found**** name: Truck"));
    }
}
