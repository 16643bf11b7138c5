/*
 * Checks calls scheduled by method name with Invoke and InvokeRepeating: when they come due, how
 * they are cancelled and what drops them. Most tests schedule Probe.Tick, advance a headless host
 * in fixed frames and compare the running total in Probe.Calls. Expected numbers follow from
 * adding up frame lengths in scaled time, so changing a frame length, delay or rate means working
 * out the arrays again.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Engine.Tests.Scheduling;

public class SchedulerTests
{
    /// <summary>
    /// Length in seconds of one host step. The expected arrays depend on it: a delay of 0.2 comes
    /// due in the fourth frame.
    /// </summary>
    private const float Frame = 0.05f;

    [Fact]
    public void AOneShotCallComesDueOnceAfterItsDelay()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Tick), 0.2f);

        AssertCallsPerFrame(host, p, [0, 0, 0, 1, 1, 1, 1, 1]);
        Assert.False(p.IsInvoking(nameof(Probe.Tick)), "A one-shot call is no longer pending once it has run.");
    }

    [Fact]
    public void ACallScheduledOnADestroyedComponentIsRefusedWithALoggedError()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        // The step after this completes the destruction, so the scheduling below meets a component
        // that is already gone, not one still waiting for the end of its frame.
        SceneObject.Destroy(p.SceneObject);
        host.Step();

        p.InvokeRepeating(nameof(Probe.Tick), 0f, 0.1f);
        host.Step(10);

        Assert.Equal(0, p.Calls);
        Assert.False(p.IsInvoking(), "Nothing is pending on a destroyed component.");
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "Invoke 'Tick' not scheduled: Probe has been destroyed."), "The refusal is logged.");
    }

    [Fact]
    public void ARepeatingCallComesDueAtItsRateUntilCancelledByName()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        // The first argument after the name is the delay and the second the period. Calls come due
        // at 0.1, 0.25 and 0.4, which are frames 2, 5 and 8.
        p.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.15f);
        Assert.True(p.IsInvoking(nameof(Probe.Tick)) && p.IsInvoking(), "A scheduled call is pending by name and in general.");

        AssertCallsPerFrame(host, p, [0, 1, 1, 1, 2, 2, 2, 3]);
        p.CancelInvoke(nameof(Probe.Tick));
        Assert.False(p.IsInvoking(), "A cancelled call is not pending.");
        AssertCallsPerFrame(host, p, [3, 3, 3, 3, 3]);
    }

    // A long frame owes several periods: they are all made up in that frame, up to 64 calls a frame with
    // the rest carried into the next frames, and the calls keep to their first schedule afterwards. A
    // stall longer than the clock's longest frame owes only that longest frame.
    [Theory]
    [InlineData(0.1f, new[] { 0.05f, 0.05f, 0.3f, 0.05f, 0.05f, 0.05f, 0.05f }, new[] { 0, 1, 4, 4, 5, 5, 6 })]
    [InlineData(0.1f, new[] { 0.05f, 0.05f, 2f, 0.05f, 0.05f, 0.05f }, new[] { 0, 1, 4, 4, 5, 5 })]
    [InlineData(0.002f, new[] { 0.1f, 1f / 3f, 0.05f, 0.05f, 0.05f, 0.05f }, new[] { 50, 114, 178, 242, 291, 316 })]
    public void ARepeatingCallThatFallsBehindInALongFrameCatchesUp(float rate, float[] frames, int[] expected)
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Tick), rate, rate);

        var seen = new int[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            // Steps the runtime directly, because each frame here has its own length instead of
            // the host's fixed one.
            host.Runtime.Step(frames[i]);
            seen[i] = p.Calls;
        }

        // In the first case 0.3 takes the clock from 0.1 to 0.4 and owes the calls at 0.2, 0.3 and
        // 0.4, so 1 becomes 4. In the second, the stall of 2 seconds also adds three calls, not
        // twenty. In the third, about 216 calls are owed by the second frame but 64 run in each
        // frame from 50 on, giving 114, 178 and 242, until the backlog is cleared at 291.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void CancellingAllStopsEveryCallOfThatBehaviourOnly()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("p").AddComponent<Probe>();
        var other = SceneObject.Create("other").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Tick), 0.1f);
        p.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        other.Invoke(nameof(Probe.Tick), 0.1f);
        // Clears both the one-shot and the repeating call of p. The call on the other probe has
        // the same method name and must still run.
        p.CancelInvoke();
        host.Step(10);

        Assert.Equal(0, p.Calls);
        Assert.Equal(1, other.Calls);
    }

    [Fact]
    public void ScheduledCallsStandStillWhileTheTimeScaleIsZero()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        AssertCallsPerFrame(host, p, [0, 1, 1, 2]);

        Time.TimeScale = 0f;
        // Even a call with no delay waits while time is stopped. It runs in the first frame after
        // the scale returns, which takes the total from 2 to 3; the repeating call due at 0.3
        // follows in the second.
        p.Invoke(nameof(Probe.Tick), 0f);
        AssertCallsPerFrame(host, p, [2, 2, 2, 2, 2, 2]);

        Time.TimeScale = 1f;
        AssertCallsPerFrame(host, p, [3, 4, 4, 5]);
    }

    [Fact]
    public void ScheduledCallsOutliveDeactivationAndAreDroppedWithTheirComponent()
    {
        using var host = new HeadlessHost(Frame);
        var o = SceneObject.Create("o");
        var p = o.AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        // Deactivation stops routines but not scheduled calls, so the totals match those of an
        // active object.
        o.SetActive(false);
        AssertCallsPerFrame(host, p, [0, 1, 1, 2]);

        // The clock stands at 0.2 and the next call is due at 0.3. The component is gone at the
        // end of the next frame, at 0.25, so the total stays at 2.
        SceneObject.Destroy(p);
        host.Step(10);
        Assert.Equal(2, p.Calls);
    }

    [Fact]
    public void ASceneUnloadDropsTheCallsOfItsComponents()
    {
        using var host = new HeadlessHost(Frame);
        host.Scenes.Register("Next", (SceneBuilder _) => { });
        Probe? p = null;
        host.Load("First", b => p = b.Add<Probe>("o"));
        p!.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        // The load is requested before the first call is due, so a single Tick would show that the
        // call outlived its scene.
        host.Scenes.Load("Next");
        host.Step(10);

        Assert.Equal(0, p.Calls);
        Assert.False(p.IsInvoking(), "Nothing stays pending for a component of an unloaded scene.");
    }

    [Fact]
    public void ANameWithNoMethodLogsOnceAndRunsNothing()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.Invoke("Missing", 0f);
        // Both ways of scheduling share one report for the same missing name, so the log must hold
        // a single line.
        p.InvokeRepeating("Missing", 0f, 0.1f);
        host.Step(5);

        Assert.False(p.IsInvoking("Missing"), "A missing method schedules nothing.");
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("'Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void ACallScheduledFromAScheduledCallWaitsItsOwnDelay()
    {
        using var host = new HeadlessHost(Frame);
        var chain = SceneObject.Create("o").AddComponent<Chain>();
        chain.Invoke(nameof(Chain.Again), 0.1f);
        // Two frames reach 0.1 and run the first call, which schedules the next for 0.2. Two more
        // frames reach that one.
        host.Step(2);
        Assert.Equal(1, chain.Runs);
        host.Step(2);
        Assert.Equal(2, chain.Runs);
    }

    // Scheduling reuses each component's bound call and spent entries: a call made again after it ran
    // or was cancelled runs once at its new time, and a copy's call runs on the copy.
    [Fact]
    public void ACallScheduledAgainRunsOnceAtItsNewTimeOnTheComponentItWasScheduledOn()
    {
        using var host = new HeadlessHost(Frame);
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.Invoke(nameof(Probe.Tick), 0f);
        host.Step();
        // This call would come due at 0.25, the fourth frame checked below, and its replacement at
        // 0.15, the second. The total staying at 2 in the fourth frame proves that the cancelled
        // call did not come back.
        p.Invoke(nameof(Probe.Tick), 0.2f);
        p.CancelInvoke(nameof(Probe.Tick));
        p.Invoke(nameof(Probe.Tick), 0.1f);
        AssertCallsPerFrame(host, p, [1, 2, 2, 2]);

        var copy = SceneObject.Instantiate(p.SceneObject).GetComponent<Probe>()!;
        // Read before the copy's own call, so the check holds whether or not the copy begins with
        // the template's count.
        var copyCalls = copy.Calls;
        copy.Invoke(nameof(Probe.Tick), 0f);
        host.Step();

        Assert.Equal((2, copyCalls + 1), (p.Calls, copy.Calls));
    }

    /// <summary>
    /// Steps one frame per expected value and compares running totals, not calls per frame. The
    /// clock carries on between uses, so a second use in a test continues from the time and count
    /// the first one reached.
    /// </summary>
    private static void AssertCallsPerFrame(HeadlessHost host, Probe p, int[] expected)
    {
        var seen = new int[expected.Length];
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen[i] = p.Calls;
        }

        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Schedules itself again from inside its own scheduled call, which makes the scheduler take a
    /// new entry while it is running due ones.
    /// </summary>
    private sealed class Chain : Behaviour
    {
        public int Runs { get; private set; }

        public void Again()
        {
            Runs++;
            Invoke(nameof(Again), 0.1f);
        }
    }
}
