/*
 * Checks that pad and keyboard feed the same named buttons and axes once the game's bindings are
 * in place. The tests set raw device state on host.Input and step the host, because Input shows a
 * change only after a frame, and then read the result by name.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;

namespace WildHaul.Game.Tests.core;

public sealed class GameInputTests
{
    /// <summary>
    /// One physical control may serve two names: the pad's West button works both Reload and
    /// Handbrake, and Space works both Jump and Handbrake.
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
            // A new host for either device keeps the pad's press from still being held when the
            // keyboard's turn comes.
            using var host = new HeadlessHost().WithGame();
            // This frame passes with the button up, so the next one sees it go down; GetButtonDown
            // reports that change and not a held button.
            host.Step();
            press(host.Input);
            host.Step();
            Assert.True(Input.GetButtonDown(name), $"{name} goes down from either device");
        }
    }

    [Fact]
    public void PadSticksAndKeysReachTheSameAxesAndATriggerHalfPulledIsNoPress()
    {
        using var host = new HeadlessHost().WithGame();
        host.Input.SetPadAxis(PadAxis.LeftX, -0.8f);
        host.Input.SetPadAxis(PadAxis.LeftY, 0.6f);
        host.Input.SetPadAxis(PadAxis.RightTrigger, 0.3f);
        host.Step();
        // A light pull on the throttle trigger adds to the stick, and is no press of the trigger's button.
        Assert.Equal((-0.8f, false), (Input.GetAxisRaw("Horizontal"), Input.GetButton("Fire1")));
        // The stick's 0.6 and the trigger's 0.3 add up to 0.9. The comparison uses four decimals
        // because the float sum need not be exact.
        Assert.Equal(0.9f, Input.GetAxisRaw("Vertical"), 4);

        // The pad is brought back to rest first, so the full -1 and 1 below can come only from the
        // keys.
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
        using var host = new HeadlessHost().WithGame();
        host.Input.SetPadAxis(trigger, 1f);
        host.Step();
        Assert.Equal(expected, Input.GetAxisRaw("Vertical"));
    }
}
