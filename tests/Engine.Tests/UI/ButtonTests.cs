/*
 * Drives buttons through simulated mouse and touch input and checks the events they raise, the
 * state they report and the tint they apply. Most tests place widgets in a UiScene, attach
 * counters through Counts.On, send pointer input and compare the totals. Input sent straight to
 * the host, or through PointerDown and PointerUp, is handled at the next Step, which lets a test
 * put several pointer events into one frame. PedalReader records what game code sees of a button
 * during a frame, and the last test exercises UiEvent without any widget.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Tallies the events of one button. Attach it before sending input, since earlier events are
    /// not counted.
    /// </summary>
    private sealed class Counts
    {
        public int Clicks;
        public int Presses;
        public int Releases;

        public static Counts On(Button b)
        {
            var c = new Counts();
            b.OnClick.AddListener(() => c.Clicks++);
            b.OnPress.AddListener(() => c.Presses++);
            b.OnRelease.AddListener(() => c.Releases++);
            return c;
        }

        /// <summary>
        /// The order is presses, releases, clicks, so (1, 1, 0) means a press that was let go
        /// without a click.
        /// </summary>
        public (int, int, int) All => (Presses, Releases, Clicks);
    }

    /// <summary>
    /// The button covers x 50 to 150 and y 50 to 100. Releasing at (60, 95) is still inside and
    /// clicks although the pointer has moved 35 units; releasing at (400, 400) raises the release
    /// event but no click.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 1)]
    [InlineData(400f, 400f, 0)]
    [InlineData(60f, 95f, 1)]
    public void ClickNeedsTheReleaseOverTheButton(float releaseX, float releaseY, int clicks)
    {
        using var ui = new UiScene();
        var button = ui.Add<Button>("go", 50f, 50f, 100f, 50f);
        var counts = Counts.On(button);

        ui.Press(60f, 60f);
        Assert.True(button.IsPressed, "The button should be held after the press.");
        ui.MoveTo(releaseX, releaseY);
        ui.Release();

        Assert.Equal((1, 1, clicks), counts.All);
        Assert.False(button.IsPressed, "The button should let go after the release.");
    }

    [Fact]
    public void ALabelOnTheButtonDoesNotStealTheClickButACoveringPanelDoes()
    {
        using var ui = new UiScene();
        var button = ui.Add<Button>("go", 50f, 50f, 100f, 50f);
        ui.Add<Label>("caption", 0f, 0f, 100f, 50f, button.SceneObject).Text = "GO";
        ui.Add<Image>("icon", 0f, 0f, 20f, 20f, button.SceneObject);
        var counts = Counts.On(button);

        ui.Click(70f, 70f);
        // This point lies on the icon, which covers the 20 by 20 corner at (50, 50). The icon is a
        // child of the button, so the click has to reach the button through it.
        ui.Click(52f, 52f);
        Assert.Equal(2, counts.Clicks);

        // The cover is a later sibling rather than a child of the button, so it takes the click
        // for itself.
        ui.Add<Image>("cover", 0f, 0f, 800f, 480f);
        ui.Click(70f, 70f);
        Assert.Equal(2, counts.Clicks);
    }

    [Fact]
    public void AnUninteractableButtonFiresNothingAndStillBlocks()
    {
        using var ui = new UiScene();
        var under = ui.Add<Button>("under", 0f, 0f, 400f, 400f);
        var button = ui.Add<Button>("locked", 50f, 50f, 100f, 50f);
        button.Interactable = false;
        var counts = Counts.On(button);
        var underCounts = Counts.On(under);

        ui.Click(60f, 60f);

        Assert.Equal((0, 0, 0), counts.All);
        Assert.Equal((0, 0, 0), underCounts.All);
        // The locked button is still the hit result, which is why the enabled button beneath it
        // receives nothing.
        Assert.Same(button, ui.Host.Runtime.Ui.HitTest(new Vector2(60f, 60f)));
    }

    [Fact]
    public void PedalsHeldByTwoFingersPressAndReleaseIndependently()
    {
        using var ui = new UiScene();
        var gas = ui.Add<Button>("gas", 600f, 300f, 100f, 150f);
        var brake = ui.Add<Button>("brake", 100f, 300f, 100f, 150f);
        var gasCounts = Counts.On(gas);
        var brakeCounts = Counts.On(brake);
        var input = ui.Host.Input;

        // Each finger has its own id, and a button is held by the id that pressed it. Lifting
        // finger 1 must therefore leave the brake, held by finger 2, untouched.
        input.TouchDown(1, new Vector2(650f, 400f));
        ui.Host.Step();
        input.TouchDown(2, new Vector2(150f, 400f));
        ui.Host.Step(5);
        Assert.True(gas.IsPressed && brake.IsPressed, "Both pedals should be held at once.");

        input.TouchUp(1);
        ui.Host.Step();
        Assert.False(gas.IsPressed, "Lifting the first finger releases the gas.");
        Assert.True(brake.IsPressed, "The brake stays down under the other finger.");

        input.TouchUp(2);
        ui.Host.Step();
        Assert.Equal((1, 1, 1), gasCounts.All);
        Assert.Equal((1, 1, 1), brakeCounts.All);
    }

    [Fact]
    public void APressReachesThePedalBeforeTheFixedStepsAndUpdatesOfItsFrame()
    {
        using var ui = new UiScene();
        // At this frame length each of the two frames below runs one fixed step and one update, so
        // both lists gain one entry per frame.
        ui.Host.FrameTime = 0.02f;
        var gas = ui.Add<Button>("gas", 600f, 300f, 100f, 150f);
        var reader = SceneObject.Create("vehicle").AddComponent<PedalReader>();
        reader.Pedal = gas;
        ui.Host.Step();

        ui.Press(650f, 400f);
        // The second entry comes from the very frame that handles the press. It would be false if
        // pointer input were processed after the fixed steps.
        Assert.Equal([false, true], reader.SeenInFixedStep);
        Assert.Equal([false, true], reader.SeenInUpdate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LettingGoOfOnePedalAndPressingTheOtherInOneFrameSwapsThem(bool mouse)
    {
        using var ui = new UiScene();
        var gas = ui.Add<Button>("gas", 600f, 300f, 100f, 150f);
        var brake = ui.Add<Button>("brake", 450f, 300f, 100f, 150f);
        var gasCounts = Counts.On(gas);
        var brakeCounts = Counts.On(brake);
        ui.PointerDown(mouse, new Vector2(650f, 400f));
        ui.Host.Step(3);

        // Both events fall between two steps, so the frame ends with the pointer down, just as it
        // began. Comparing only the held state of the two frames would miss the swap; the events
        // have to be handled in order. The release happens over the gas, so it also counts as a
        // click.
        ui.PointerUp(mouse);
        ui.PointerDown(mouse, new Vector2(500f, 400f));
        ui.Host.Step();

        Assert.False(gas.IsPressed, "Pressing the brake after letting go of the gas releases the gas.");
        Assert.True(brake.IsPressed, "The brake is held.");
        Assert.Equal((1, 1, 1), gasCounts.All);
        Assert.Equal((1, 0, 0), brakeCounts.All);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickShorterThanAFrameStillPressesReleasesAndClicks(bool mouse)
    {
        using var ui = new UiScene();
        var button = ui.Add<Button>("go", 50f, 50f, 100f, 50f);
        var counts = Counts.On(button);
        ui.Host.Step();

        // The pointer is already up again when the frame runs, so the press can only be noticed
        // from the recorded events and not from the current state.
        ui.PointerDown(mouse, new Vector2(60f, 60f));
        ui.PointerUp(mouse);
        ui.Host.Step();
        Assert.Equal((1, 1, 1), counts.All);
        Assert.False(button.IsPressed, "Nothing holds the button after the click.");
        // Further frames show that the short click is consumed once and not replayed.
        ui.Host.Step(2);
        Assert.Equal((1, 1, 1), counts.All);
    }

    [Fact]
    public void SwitchingAHeldButtonOffReleasesItWithoutAClick()
    {
        using var ui = new UiScene();
        var panel = SceneObject.Create("controls");
        panel.Transform.SetParent(ui.Canvas.Transform, worldPositionStays: false);
        var pedal = ui.Add<Button>("gas", 0f, 0f, 100f, 100f, panel);
        var counts = Counts.On(pedal);

        ui.Press(50f, 50f);
        // The release is raised inside SetActive itself, as no step runs before the counts are
        // checked. Listeners on a held pedal thus learn at once that it was let go.
        panel.SetActive(false);
        Assert.Equal((1, 1, 0), counts.All);

        // The pointer comes up while the button is inactive and no longer held, so this must add
        // neither a second release nor a click.
        ui.Release();
        panel.SetActive(true);
        ui.Host.Step();
        Assert.Equal((1, 1, 0), counts.All);
        Assert.False(pedal.IsPressed, "A re-shown pedal starts released.");
    }

    [Fact]
    public void TheTintFollowsHoverPressAndDisabledStates()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("go", 0f, 0f, 100f, 100f);
        // No target image is assigned here; the button tints the image on its own object.
        var button = image.SceneObject.AddComponent<Button>();
        // Without a fade the tint reaches its new colour at once, so it can be compared after a
        // single frame.
        button.FadeDuration = 0f;
        button.HoverColor = new Color(0.9f, 0.9f, 0.9f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(0.2f, 0.2f, 0.2f);

        ui.MoveTo(300f, 300f);
        Assert.Equal(Color.White, image.Tint);
        ui.MoveTo(50f, 50f);
        Assert.True(button.IsHovered, "The cursor is over the button.");
        Assert.Equal(button.HoverColor, image.Tint);
        ui.Press(50f, 50f);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Release();
        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    /// <summary>
    /// Changes made to the listener list during Invoke take effect from the next Invoke, and a
    /// listener that throws does not stop those after it.
    /// </summary>
    [Fact]
    public void ListenersAddedOrRemovedDuringAClickWaitForTheNextOne()
    {
        // With rethrowing off, the exception thrown below ends up in the captured log instead of
        // failing the test.
        using var host = new HeadlessHost(rethrowExceptions: false);
        var e = new UiEvent();
        var calls = new List<string>();
        Action? second = null;
        second = () => calls.Add("second");
        e.AddListener(() =>
        {
            calls.Add("first");
            e.RemoveListener(second);
            e.AddListener(() => calls.Add("late"));
        });
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(second);

        e.Invoke();
        // The first call runs "first", the throwing listener and "second", though "second" has
        // just been removed. This one runs "first", the throwing listener and the "late" added
        // before; the further "late" it adds would only run in a third call.
        e.Invoke();

        Assert.Equal(["first", "second", "first", "late"], calls);
        Assert.Contains(host.LogCapture.Lines, l => l.Text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records the pedal state as seen from FixedUpdate and Update. Pedal must be set before the
    /// first step, because both methods dereference it without a check.
    /// </summary>
    private sealed class PedalReader : Behaviour
    {
        public Button? Pedal;

        public List<bool> SeenInFixedStep { get; } = [];

        public List<bool> SeenInUpdate { get; } = [];

        protected override void FixedUpdate() => SeenInFixedStep.Add(Pedal!.IsPressed);

        protected override void Update() => SeenInUpdate.Add(Pedal!.IsPressed);
    }
}
