/*
 * Drives the on-screen controls with keys, pad and touches and watches the stick's Hidden and
 * Opacity. Screen builds the layout and sets the mode in PlayerSettings.Current, then runs a frame
 * so that it takes effect; Tap and Centre aim touches at widgets. The automatic test is one
 * continuous story in which each stage needs the visibility left by the one before.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class OnScreenControlsPresenceTests
{
    // A stick at the bottom left, a panel button at the top right, and open view between them.
    private static (Image Stick, Button Panel) Screen(HeadlessHost host, OnScreenControlsMode mode)
    {
        Image stick = null!;
        Button panel = null!;
        host.Load("Controls", b =>
        {
            var canvas = b.Create("Canvas").AddComponent<Canvas>();
            stick = b.Add<Image>("Stick", canvas.SceneObject);
            (stick.AnchoredPosition, stick.Size) = (new Vector2(-300f, 150f), new Vector2(120f));
            stick.SceneObject.AddComponent<OnScreenControl>();
            panel = b.Add<Button>("OK", canvas.SceneObject);
            b.Add<Image>("OK Face", panel.SceneObject).Stretch();
            (panel.AnchoredPosition, panel.Size) = (new Vector2(300f, -150f), new Vector2(120f, 60f));
        });
        PlayerSettings.Current.OnScreenControls = mode;
        host.Step();
        return (stick, panel);
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        // Down and up get a frame each, so that the touch is seen to begin before it ends.
        host.Input.TouchDown(1, at);
        host.Step();
        host.Input.TouchUp(1);
        host.Step();
    }

    private static Vector2 Centre(Widget w) => w.ScreenRect.Position + (w.ScreenRect.Size / 2f);

    [Fact]
    public void Automatic_controls_fade_after_the_keyboard_or_pad_takes_over_and_come_back_at_a_touch_on_the_view()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        var (stick, panel) = Screen(host, OnScreenControlsMode.Automatic);
        Assert.Equal((false, 1f), (stick.Hidden, stick.Opacity));

        host.Input.Press(Key.W);
        host.StepSeconds(2.8f);
        Assert.False(stick.Hidden, "The controls stay a few seconds after the first key.");
        host.StepSeconds(1f);
        Assert.True(stick.Hidden, "They have faded out once the keyboard has them.");
        host.Input.Release(Key.W);

        Tap(host, Centre(panel));
        Assert.True(stick.Hidden, "A click on a panel's button is no sign of touch play.");

        // To the right of the stick, on neither widget: a touch on open view must bring the
        // controls back at full opacity within the two frames of the tap.
        Tap(host, new Vector2(Centre(stick).X + 200f, Centre(stick).Y));
        Assert.Equal((false, 1f), (stick.Hidden, stick.Opacity));

        host.Input.SetPadButton(PadButton.South, true);
        host.Step();
        host.Input.SetPadButton(PadButton.South, false);
        // The pad press's own frame of 0.1 s plus 3.2 s lands inside the fade, so the opacity is
        // between its ends; one second more completes it.
        host.StepSeconds(3.2f);
        Assert.InRange(stick.Opacity, 0.01f, 0.99f);
        host.StepSeconds(1f);
        Assert.True(stick.Hidden, "A pad takes over as the keyboard does.");

        Tap(host, Centre(stick));
        Assert.False(stick.Hidden, "A touch where the faded stick waits brings it back.");
    }

    /// <summary>
    /// Five seconds of keyboard use would hide automatic controls, and a tap on the view could
    /// bring them back; the fixed modes must ignore both.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControlsMode.Shown, false)]
    [InlineData(OnScreenControlsMode.Hidden, true)]
    public void A_chosen_mode_holds_whatever_drives_the_game(OnScreenControlsMode mode, bool hidden)
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        var (stick, _) = Screen(host, mode);

        host.Input.Press(Key.W);
        host.StepSeconds(5f);
        Assert.Equal(hidden, stick.Hidden);
        Tap(host, new Vector2(10f, 200f));
        Assert.Equal(hidden, stick.Hidden);
    }
}
