/*
 * Checks how device events become the per-frame state that the static Input class reports: keys,
 * named buttons, axes, mouse, touches and pad chords. Tests change host.Input, call Step to turn
 * the changes into a frame, then read Input. Whatever is scripted between two steps belongs to the
 * same frame, which is how taps shorter than a frame are made. Down, up, motion and scroll last
 * one frame, while held state stays until it is changed. Most hosts load the test bindings, which
 * supply names such as "Fire1" and "Horizontal".
 */
using System.Numerics;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.TestSupport;

namespace WildHaul.Engine.Tests.Devices;

public class InputStateTests
{
    [Fact]
    public void HeldBackMakesChordsOfThePadsOtherButtonsAndBackAloneIsATap()
    {
        using var host = new HeadlessHost();
        var table = host.Runtime.Input.Settings;
        // West carries two actions: "Brake" when pressed alone and "Shot" when pressed while Back
        // is held. Back itself has no binding and reports only through PadChordTapped.
        table.PadChord = PadButton.Back;
        table.Set(new ButtonBinding("Brake") { Pad = PadButton.West });
        table.Set(new ButtonBinding("Shot") { Pad = PadButton.West, Chord = true });
        (bool Brake, bool Shot, bool Tap) Frame(bool back, bool west)
        {
            host.Input.SetPadButton(PadButton.Back, back);
            host.Input.SetPadButton(PadButton.West, west);
            host.Step();
            return (Input.GetButtonDown("Brake"), Input.GetButtonDown("Shot"), Input.PadChordTapped);
        }

        Assert.Equal((true, false, false), Frame(back: false, west: true));
        Frame(back: false, west: false);
        Assert.Equal((false, false, false), Frame(back: true, west: false));
        Assert.Equal((false, true, false), Frame(back: true, west: true));
        Assert.Equal((false, false, false), Frame(back: true, west: false));
        // Back was used for a chord, so letting it go is no tap. The next press and release of
        // Back has no other button in between and does count as one, on the frame of the release.
        Assert.Equal((false, false, false), Frame(back: false, west: false));
        Frame(back: true, west: false);
        Assert.Equal((false, false, true), Frame(back: false, west: false));

        // Back let go first after a chord: the button held on does not go on to its own action.
        Frame(back: true, west: true);
        Assert.Equal((false, false, false), Frame(back: false, west: true));
        Assert.Equal((false, false, false), Frame(back: false, west: false));
        // West had to go up first; a fresh press without Back is "Brake" again.
        Assert.Equal((true, false, false), Frame(back: false, west: true));
    }

    [Fact]
    public void AKeyGoesDownIsHeldAndGoesUpInSuccessiveFrames()
    {
        using var host = new HeadlessHost().WithTestBindings();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Frame()
        {
            host.Step();
            seen.Add((Input.GetKeyDown(Key.W), Input.GetKey(Key.W), Input.GetKeyUp(Key.W)));
        }

        Frame();
        host.Input.Press(Key.W);
        Frame();
        Frame();
        host.Input.Release(Key.W);
        Frame();
        Frame();

        // Down and held are both true in the frame of the press, while in the frame of the release
        // only up is true.
        Assert.Equal([(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesGoesDownAndUpInTheNextFrameOnly()
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Step();
        host.Input.Press(Key.Enter);
        host.Input.Release(Key.Enter);

        host.Step();
        // The key is already up when the frame is taken, so held is false although down and up are
        // both true. Code that polls only GetKey misses such a tap.
        Assert.Equal((true, false, true), (Input.GetKeyDown(Key.Enter), Input.GetKey(Key.Enter), Input.GetKeyUp(Key.Enter)));
        Assert.True(host.Runtime.Input.AnyKeyDown, "A tap counts as a key going down.");
        host.Step();

        Assert.Equal((false, false, false), (Input.GetKeyDown(Key.Enter), Input.GetKey(Key.Enter), Input.GetKeyUp(Key.Enter)));
    }

    // A named button reads the same queue of taps as its keys, its second key included.
    [Theory]
    [InlineData("Fire1", Key.LeftControl)]
    [InlineData("Cancel", Key.Escape)]
    [InlineData("Submit", Key.Space)]
    public void AKeyTappedBetweenTwoFramesReachesItsNamedButtonOnce(string button, Key key)
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Step();
        host.Input.Press(key);
        host.Input.Release(key);

        host.Step();
        // The button has to give the same answer as the key did: down and up together, never held,
        // and nothing in the frame after.
        Assert.Equal((true, false, true), (Input.GetButtonDown(button), Input.GetButton(button), Input.GetButtonUp(button)));
        host.Step();

        Assert.Equal((false, false, false), (Input.GetButtonDown(button), Input.GetButton(button), Input.GetButtonUp(button)));
    }

    [Fact]
    public void MouseButtonsPositionAndScrollAreReadPerFrame()
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Input.SetMouse(new Vector2(10, 20));
        host.Step();
        host.Input.SetMouse(new Vector2(15, 18));
        host.Input.SetMouseButton(MouseButton.Right, true);
        host.Input.Scroll(2f);
        host.Step();

        Assert.Equal(new Vector2(15, 18), Input.MousePosition);
        // Motion is the difference between the positions at the two steps: (15 - 10, 18 - 20) =
        // (5, -2).
        Assert.Equal(new Vector2(5, -2), Input.MouseDelta);
        Assert.True(Input.GetMouseButtonDown(MouseButton.Right) && Input.GetMouseButton(MouseButton.Right), "The right button went down this frame.");
        Assert.Equal(2f, Input.MouseScroll);

        host.Step();
        // Nothing was scripted before this step, so scroll, motion and the down flag fall back to
        // zero although the right button is still held.
        Assert.Equal((0f, Vector2.Zero, false), (Input.MouseScroll, Input.MouseDelta, Input.GetMouseButtonDown(MouseButton.Right)));
    }

    [Fact]
    public void TheLeftMouseButtonActsAsOneTouch()
    {
        using var host = new HeadlessHost().WithTestBindings();
        var phases = new List<(int Count, TouchPhase? Phase, Vector2 Delta)>();
        void Frame()
        {
            host.Step();
            // A frame without touches is recorded as a null phase, which keeps GetTouch(0) from
            // being called with no touch there.
            phases.Add(Input.TouchCount == 0 ? (0, null, Vector2.Zero) : (Input.TouchCount, Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        host.Input.SetMouse(new Vector2(100, 100));
        host.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Frame();
        host.Input.SetMouse(new Vector2(110, 100));
        Frame();
        host.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Frame();

        // The lifted touch is still listed for one frame as Ended, so the count reaches 0 only in
        // the frame after the release.
        Assert.Equal(
            [(1, TouchPhase.Began, Vector2.Zero), (1, TouchPhase.Stationary, Vector2.Zero), (1, TouchPhase.Moved, new Vector2(10, 0)), (1, TouchPhase.Ended, Vector2.Zero), (0, null, Vector2.Zero)],
            phases);
    }

    [Fact]
    public void SeveralFingersAreTrackedByTheirIds()
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Input.TouchDown(3, new Vector2(1, 1));
        host.Step();
        host.Input.TouchDown(7, new Vector2(50, 50));
        host.Input.TouchUp(3);
        host.Step();

        var touches = Enumerable.Range(0, Input.TouchCount).Select(i => (Input.GetTouch(i).FingerId, Input.GetTouch(i).Phase)).ToArray();
        // Index 0 held finger 3 in the first frame and holds finger 7 now, so an index does not
        // identify a finger across frames; FingerId does.
        Assert.Equal([(7, TouchPhase.Began), (3, TouchPhase.Ended)], touches);
    }

    // Presses and lifts between two frames that the held state alone would hide each show up in order.
    [Theory]
    [InlineData("mouse click inside a frame", "Began@<5, 5> Ended@<5, 5>", true, true)]
    [InlineData("mouse release and press in one frame", "Ended@<1, 1> Began@<5, 5>", true, true)]
    [InlineData("finger tap inside a frame", "Began@<5, 5> Ended@<5, 5>", false, false)]
    [InlineData("finger lift and press in one frame", "Ended@<1, 1> Began@<5, 5>", false, false)]
    public void PressesAndLiftsInsideOneFrameAreEachSeen(string how, string touches, bool mouseDown, bool mouseUp)
    {
        using var host = new HeadlessHost().WithTestBindings();
        var input = host.Input;
        // The scenario is read from its label: "release" or "lift" means held before the frame,
        // and a leading "mouse" selects the mouse over a finger. Rewording a label can therefore
        // change what is tested.
        var heldBefore = how.Contains("release", StringComparison.Ordinal) || how.Contains("lift", StringComparison.Ordinal);
        var mouse = how.StartsWith("mouse", StringComparison.Ordinal);
        input.SetMouse(new Vector2(1, 1));
        if (heldBefore)
        {
            if (mouse)
            {
                input.SetMouseButton(MouseButton.Left, true);
            }
            else
            {
                input.TouchDown(0, new Vector2(1, 1));
            }
        }

        host.Step();
        input.SetMouse(new Vector2(5, 5));
        if (mouse)
        {
            // Two opposite changes that end where they began: press then release when the button
            // was up, release then press when it was held. Comparing held state between frames
            // would show no change.
            input.SetMouseButton(MouseButton.Left, !heldBefore);
            input.SetMouseButton(MouseButton.Left, heldBefore);
        }
        else if (heldBefore)
        {
            input.TouchUp(0);
            input.TouchDown(0, new Vector2(5, 5));
        }
        else
        {
            input.TouchDown(0, new Vector2(5, 5));
            input.TouchUp(0);
        }

        host.Step();

        // Joining phase and position in index order checks the sequence too. The first touch of a
        // release and press ends at its old place <1, 1>, not where the pointer has moved since.
        var seen = string.Join(' ', Enumerable.Range(0, Input.TouchCount).Select(i => $"{Input.GetTouch(i).Phase}@{Input.GetTouch(i).Position}"));
        Assert.Equal(touches, seen);
        // The finger cases expect false for both, so a touch does not act as a mouse button or as
        // "Fire1".
        Assert.Equal((mouseDown, mouseUp), (Input.GetMouseButtonDown(MouseButton.Left), Input.GetMouseButtonUp(MouseButton.Left)));
        Assert.Equal((mouseDown, mouseUp), (Input.GetButtonDown("Fire1"), Input.GetButtonUp("Fire1")));
        Assert.Equal(heldBefore && mouse, Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void NamedButtonsAndAxesComeFromTheSettingsTable()
    {
        using var host = new HeadlessHost(0.1f).WithTestBindings();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.Press(Key.D);
        host.Step();
        Assert.True(Input.GetButtonDown("Fire1") && Input.GetButton("Fire1"), "Fire1 follows the left mouse button.");
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // The raw axis jumps to 1 while the smoothed one has moved 0.3 after one step. Four more
        // steps would make 1.5, and the value stops at 1.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 1e-5f);

        host.Step(4);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        host.Input.Release(Key.D);
        host.Input.Press(Key.Left);
        host.Step();
        // Reversing direction starts again from zero: the axis goes from 1 to -0.3 in one step,
        // where plain smoothing would give 0.7.
        Assert.Equal(-0.3f, Input.GetAxis("Horizontal"), 1e-5f);
        Assert.False(Input.GetButton("Jump"), "An unpressed button reads false.");
        Assert.Equal(0f, Input.GetAxis("No such axis"));
    }

    [Fact]
    public void VirtualAxesWrittenByOnScreenControlsAddToTheNamedAxis()
    {
        using var host = new HeadlessHost().WithTestBindings();
        Input.SetVirtualAxis("Vertical", 0.4f);
        Input.SetVirtualAxis("Wheel", -0.25f);
        host.Step();

        // No key or stick is in use, so the named axis equals the virtual value, with no smoothing
        // over the first step.
        Assert.Equal(0.4f, Input.GetAxis("Vertical"), 1e-6f);
        Assert.Equal(-0.25f, Input.GetVirtualAxis("Wheel"));
        Assert.Equal(-0.25f, Input.GetAxis("Wheel"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f)]
    public void PadSticksReadThroughTheirDeadZone(float stick, float expected)
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Input.SetPadAxis(PadAxis.LeftX, stick);
        host.Step();
        // Inside the dead zone the stick reads 0; outside it the value passes unchanged, 0.5
        // staying 0.5 instead of being rescaled from the zone's edge.
        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"));

        host.Input.Press(Key.D);
        host.Step();
        // The held D key drives the same axis, yet the pad part must still show only the stick.
        Assert.Equal(expected, Input.GetAxisPadPart("Horizontal"));
    }

    [Fact]
    public void ACapturedCursorIsNoTouchAndDeviceAxesLeaveOutTheVirtualAxisOfTheSameName()
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal(1, Input.TouchCount);

        // The left button stays held throughout, so it is the lock that ends the touch: one frame
        // as Ended, then none.
        Input.CursorLocked = true;
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, Input.TouchCount);

        Input.SetVirtualAxis("Horizontal", 0.5f);
        host.Input.Press(Key.D);
        // Thirty steps let the smoothed axis settle. Key 1 plus virtual 0.5 is limited to 1; once
        // the key is released, the device part returns to 0 and the virtual 0.5 remains.
        host.Step(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetDeviceAxis("Horizontal"));
        host.Input.Release(Key.D);
        host.Step(30);
        Assert.Equal((0.5f, 0f), (Input.GetAxis("Horizontal"), Input.GetDeviceAxis("Horizontal")));
    }
}
