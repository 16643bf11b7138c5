/*
 * Checks that pad, keyboard and mouse reach the game through the same named buttons and axes, and
 * that the look settings change only mouse motion. Each test scripts raw device state on the
 * host's input, steps a frame so that it is sampled, and then reads the static Input class.
 * Scripted state stays as set until it is changed, so a test that moves on to another device first
 * lets go of the earlier one where the two would mix.
 */
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests.Devices;

public class DeviceBindingTests
{
    /// <summary>
    /// Each row gives a button name, then a pad action and a keyboard action that should both press
    /// it. One control can serve several names: West works Reload and Handbrake, and Space works
    /// Jump and Handbrake.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, Action<ScriptedInput>> Buttons => new()
    {
        { "Fire1", i => i.SetPadAxis(PadAxis.RightTrigger, 0.9f), i => i.Press(Key.LeftControl) },
        { "Fire2", i => i.SetPadAxis(PadAxis.LeftTrigger, 0.9f), i => i.Press(Key.Z) },
        { "Jump", i => i.SetPadButton(PadButton.South, true), i => i.Press(Key.Space) },
        { "Reload", i => i.SetPadButton(PadButton.West, true), i => i.Press(Key.R) },
        { "Handbrake", i => i.SetPadButton(PadButton.West, true), i => i.Press(Key.Space) },
        { "Cancel", i => i.SetPadButton(PadButton.East, true), i => i.Press(Key.Escape) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void PadAndKeyboardWorkTheSameNamedButton(string name, Action<ScriptedInput> pad, Action<ScriptedInput> keyboard)
    {
        foreach (var press in new[] { pad, keyboard })
        {
            // A new host for each device keeps the pad's press from still being held when the
            // keyboard's turn comes, which would hide the second going down.
            using var host = new HeadlessHost();
            // A frame with nothing pressed comes first, so the press is a change from up to down.
            host.Step();
            press(host.Input);
            host.Step();
            Assert.True(Input.GetButtonDown(name), $"{name} goes down from either device");
        }
    }

    [Fact]
    public void PadSticksAndKeysReachTheSameAxesAndATriggerHalfPulledIsNoPress()
    {
        using var host = new HeadlessHost();
        host.Input.SetPadAxis(PadAxis.LeftX, -0.8f);
        host.Input.SetPadAxis(PadAxis.LeftY, 0.6f);
        host.Input.SetPadAxis(PadAxis.RightTrigger, 0.3f);
        host.Step();
        // A light pull on the throttle trigger adds to the stick, and is no press of the trigger's button.
        Assert.Equal((-0.8f, false), (Input.GetAxisRaw("Horizontal"), Input.GetButton("Fire1")));
        // The stick's 0.6 and the trigger's 0.3 add up to 0.9.
        Assert.Equal(0.9f, Input.GetAxisRaw("Vertical"), 4);

        // Pad axes keep their last value, so they are centred here to leave the keys as the only
        // source of the next readings.
        host.Input.SetPadAxis(PadAxis.LeftX, 0f);
        host.Input.SetPadAxis(PadAxis.LeftY, 0f);
        host.Input.SetPadAxis(PadAxis.RightTrigger, 0f);
        host.Input.Press(Key.A);
        host.Input.Press(Key.W);
        host.Step();
        Assert.Equal((-1f, 1f), (Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")));
    }

    [Theory]
    [InlineData(PadAxis.RightTrigger, 1f)]
    [InlineData(PadAxis.LeftTrigger, -1f)]
    public void TheTriggersDriveTheThrottleAxisLikeTheKeys(PadAxis trigger, float expected)
    {
        using var host = new HeadlessHost();
        host.Input.SetPadAxis(trigger, 1f);
        host.Step();
        Assert.Equal(expected, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void TheLastDeviceUsedFollowsPadPressesKeysAndTheMouse()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        // Applies one change, runs the frame that samples it and notes which device counts as last
        // used.
        void Frame(Action<ScriptedInput> act)
        {
            act(host.Input);
            host.Step();
            seen.Add(Input.PadLastUsed);
        }

        Frame(_ => { });
        Frame(i => i.SetPadButton(PadButton.South, true));
        Frame(i => i.SetPadButton(PadButton.South, false));
        Frame(i => i.Press(Key.Enter));
        Frame(i => i.SetPadAxis(PadAxis.LeftX, 0.9f));
        Frame(i => i.MoveMouseBy(new System.Numerics.Vector2(3f, 0f)));

        // The first frame has no input and reads false. Letting go of the pad button leaves the
        // pad as the last device; a key or a mouse movement takes over from it, and a pushed stick
        // takes it back.
        Assert.Equal([false, true, true, false, true, false], seen);
    }

    [Fact]
    public void TheLookSettingsScaleAndInvertMouseMotionButNeverThePointer()
    {
        using var host = new HeadlessHost();
        host.Runtime.Input.MouseSensitivity = 2f;
        host.Runtime.Input.InvertMouseY = true;
        host.Input.SetMouse(new System.Numerics.Vector2(100f, 100f));
        host.Step();
        host.Input.SetMouse(new System.Numerics.Vector2(110f, 95f));
        host.Step();

        // The raw motion is (10, -5). Doubling gives (20, -10) and inverting Y gives (20, 10),
        // while the position below stays unscaled.
        Assert.Equal(new System.Numerics.Vector2(20f, 10f), Input.MouseDelta);
        Assert.Equal(new System.Numerics.Vector2(110f, 95f), Input.MousePosition);
    }

    [Fact]
    public void TheNamedButtonWithoutTheMouseLeavesOutOnlyTheMouse()
    {
        using var host = new HeadlessHost();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal((true, false), (Input.GetButton("Fire1"), Input.GetButtonWithoutMouse("Fire1")));
        // The mouse button is still held here, so the change to true comes from the key alone.
        host.Input.Press(Key.LeftControl);
        host.Step();
        Assert.True(Input.GetButtonWithoutMouse("Fire1"));
    }
}
