/*
 * Checks the rules that sit between raw devices and the static Input class: which device counts as
 * last used, how look settings change mouse motion, and how a named button can be read without its
 * mouse part. Each test scripts host.Input, calls Step so the runtime takes the change in, and
 * only then reads Input.
 */
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.TestSupport;

namespace WildHaul.Engine.Tests.Devices;

public class DeviceBindingTests
{
    [Fact]
    public void TheLastDeviceUsedFollowsPadPressesKeysAndTheMouse()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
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

        // Letting South go keeps the pad as last device, since no other device was used; Enter and
        // the mouse motion each take that away.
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

        // The raw motion is (10, -5); sensitivity 2 makes it (20, -10) and the inversion flips Y
        // to 10.
        Assert.Equal(new System.Numerics.Vector2(20f, 10f), Input.MouseDelta);
        Assert.Equal(new System.Numerics.Vector2(110f, 95f), Input.MousePosition);
    }

    [Fact]
    public void TheNamedButtonWithoutTheMouseLeavesOutOnlyTheMouse()
    {
        using var host = new HeadlessHost().WithTestBindings();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal((true, false), (Input.GetButton("Fire1"), Input.GetButtonWithoutMouse("Fire1")));
        host.Input.Press(Key.LeftControl);
        host.Step();
        Assert.True(Input.GetButtonWithoutMouse("Fire1"));
    }
}
