/*
 * Checks that the on-screen steering wheel and joysticks, and their keyboard and mouse
 * counterparts, write the expected values to the input axes. Tests grab, drag and release with a
 * pointer id and positions around a shared centre, or set device input on the host, then step so
 * that the axes are updated before they are read. Screen y grows downwards while the axes count up
 * as positive, so vertical signs flip on the way.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Controls;
using WildHaul.TestSupport;

namespace WildHaul.Kits.Tests.Controls;

public sealed class OnScreenControlTests
{
    private static readonly Vector2 Centre = new(100, 100);

    [Fact]
    public void DraggingTheWheelClockwiseSteersRightClampsAtFullLockAndSpringsBack()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithKits();
        SteeringWheel wheel = null!;
        TouchSteering steering = null!;
        host.Load("Wheel", b =>
        {
            wheel = b.Add<SteeringWheel>("Wheel");
            steering = wheel.SceneObject.AddComponent<TouchSteering>();
            steering.Wheel = wheel;
        });

        // From 12 o'clock to 3 o'clock is a quarter turn clockwise on a y-down screen.
        wheel.Grab(0, Centre + new Vector2(0, -50), Centre);
        wheel.DragTo(0, Centre + new Vector2(50, 0), Centre);
        host.Step();
        Assert.Equal(90f, wheel.Angle, 3);
        // Full lock is 200 degrees, so a quarter turn gives 90 / 200 = 0.45.
        Assert.Equal(0.45f, Input.GetAxis("Horizontal"), 3);

        // Two quarter turns instead of one half turn, whose direction could not be told from its
        // end points. The sum would be 270 degrees, which is held at 200.
        wheel.DragTo(0, Centre + new Vector2(0, 50), Centre);
        wheel.DragTo(0, Centre + new Vector2(-50, 0), Centre);
        host.Step();
        Assert.Equal(1f, wheel.ClampedValue);
        Assert.Equal(200f, wheel.Angle, 3);

        wheel.Release(0);
        host.Step(3);
        // The wheel returns 35 degrees per 0.1 s frame: 200 - 105 = 95. Ten more frames could
        // cover 350, so it must stop at 0 and not swing past.
        Assert.Equal(200f - (3 * 35f), wheel.Angle, 2);
        host.Step(10);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void DisablingTouchSteeringLetsGoOfTheAxisButKeepsTheKeyboard()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithKits().WithTestBindings();
        TouchSteering steering = null!;
        host.Load("Buttons", b => steering = b.Add<TouchSteering>("Steering"));

        steering.SteerLeft(true);
        host.Step(10);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));

        steering.Enabled = false;
        // One frame must be enough to clear the axis; a value left behind would keep steering left
        // and distort the keyboard check below.
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        host.Input.Press(Key.D);
        host.Step(10);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(30f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, 1f)]
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void TheStickWritesItsDeflectionWithScreenUpAsPositive(float dx, float dy, float x, float y)
    {
        using var host = new HeadlessHost().WithKits();
        VirtualJoystick stick = null!;
        host.Load("Stick", b => stick = b.Add<VirtualJoystick>("Stick"));

        // Full deflection is 60 pixels: 30 gives 0.5, and 60 upwards gives +1. The offset (300,
        // 400) is 500 long and is cut to length 1 with its direction kept, giving 0.6 and,
        // flipped, -0.8.
        stick.Grab(3, Centre + new Vector2(dx, dy), Centre);
        host.Step();

        Assert.Equal(x, Input.GetVirtualAxis(VirtualJoystick.MoveX), 3);
        Assert.Equal(y, Input.GetVirtualAxis(VirtualJoystick.MoveY), 3);
        stick.Release(3);
        host.Step();
        Assert.Equal(0f, Input.GetVirtualAxis(VirtualJoystick.MoveX));
    }

    [Fact]
    public void OnDesktopTheKeysAndTheMouseDriveTheSameAxes()
    {
        using var host = new HeadlessHost().WithKits();
        host.Load("Sticks", b =>
        {
            b.Add<VirtualJoystick>("Move");
            var look = b.Add<VirtualJoystick>("Look");
            look.HorizontalAxis = VirtualJoystick.LookX;
            look.VerticalAxis = VirtualJoystick.LookY;
            look.DesktopInput = JoystickDesktopInput.Mouse;
            look.MouseSensitivity = 0.1f;
        });

        host.Input.Press(Key.W);
        host.Input.SetMouseButton(MouseButton.Right, true);
        // With a sensitivity of 0.1, 4 pixels right give 0.4 and 2 pixels up give 0.2.
        host.Input.MoveMouseBy(new Vector2(4, -2));
        host.Step();

        Assert.Equal(1f, Input.GetVirtualAxis(VirtualJoystick.MoveY));
        Assert.Equal(0.4f, Input.GetVirtualAxis(VirtualJoystick.LookX), 3);
        Assert.Equal(0.2f, Input.GetVirtualAxis(VirtualJoystick.LookY), 3);
    }

    [Fact]
    public void ACapturedMouseLooksOnlyFromTheFrameAfterTheCursorIsLocked()
    {
        using var host = new HeadlessHost().WithKits();
        host.Load("Sticks", b =>
        {
            var look = b.Add<VirtualJoystick>("Look");
            look.HorizontalAxis = VirtualJoystick.LookX;
            look.VerticalAxis = VirtualJoystick.LookY;
            look.DesktopInput = JoystickDesktopInput.CapturedMouse;
            look.MouseSensitivity = 0.1f;
        });
        host.Step();

        // The lock is asked for; the window first reports the pointer, far from where it was.
        Input.CursorLocked = true;
        // The jump falls in the same frame as the lock. Taken as movement it would whip the view
        // round, so this frame must read 0 and only the next movement counts.
        host.Input.SetMouse(new Vector2(640, 360));
        host.Step();
        Assert.Equal(0f, Input.GetVirtualAxis(VirtualJoystick.LookX));

        host.Input.MoveMouseBy(new Vector2(4, -2));
        host.Step();
        Assert.Equal((0.4f, 0.2f), (Input.GetVirtualAxis(VirtualJoystick.LookX), Input.GetVirtualAxis(VirtualJoystick.LookY)));
    }
}
