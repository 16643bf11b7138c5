/*
 * Checks when routines resume, what they can wait on and what ends them. The tests start Probe
 * routines by enumerator or by method name, step a headless host frame by frame and read the
 * progress from the log or from the routine's handle. Steps(n, wait) logs step0 to step n-1 with a
 * wait after each and then done, while Pulse logs numbered pulses.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Scheduling;

namespace WildHaul.Engine.Tests.Scheduling;

public class RoutineTests
{
    [Fact]
    public void TheStepsUpToTheFirstWaitRunInsideTheStartingCallThenOneFramePerWait()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var p = SceneObject.Create("o").AddComponent<Probe>();
        // Runs the first frame before the log is attached, so the creation hooks and Start stay
        // out of the entries compared below.
        host.Step();
        p.Log = log;

        var routine = p.StartRoutine(p.Steps(2, 0f));
        Assert.Equal(["probe.step0"], log.Entries);
        Assert.True(routine.IsRunning, "The routine waits for the next frame.");

        host.Step();
        // The filter keeps Update and LateUpdate next to the steps, which pins the resume point
        // between those two hooks of the same frame.
        Assert.Equal(
            ["probe.step0", "probe.Update", "probe.step1", "probe.LateUpdate"],
            log.Entries.Where(e => e is "probe.Update" or "probe.LateUpdate" || e.Contains("step", StringComparison.Ordinal)));
        host.Step();
        Assert.Equal("probe.done", log.WithoutFrameHooks()[^1]);
        Assert.False(routine.IsRunning, "A routine that has returned is no longer running.");
    }

    [Fact]
    public void AWaitOfSecondsResumesAfterThatMuchScaledTimeAndStandsStillAtTimeScaleZero()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new CallLog();
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.Log = log;
        // With frames of 0.1 and waits of 0.25, step0 runs at 0, step1 at 0.3, the first frame
        // past 0.25, and step2 at 0.6. The second wait counts from the resume at 0.3, so it ends
        // at 0.55 and not at 0.5.
        p.StartRoutine(p.Steps(3, 0.25f));

        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(StepsDone(log));
        }

        Time.TimeScale = 0f;
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(StepsDone(log));
        }

        Time.TimeScale = 1f;
        host.Step(3);
        // The last wait began at 0.6 and ends at 0.85, so the third of these frames, at 0.9,
        // finishes the routine. The count stays at 3 because the done entry is not a step.
        seen.Add(StepsDone(log));
        Assert.Equal([1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3], seen);
        Assert.Equal("probe.done", log.WithoutFrameHooks()[^1]);
    }

    [Fact]
    public void AOneFrameWaitAlsoStandsStillAtTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var p = SceneObject.Create("o").AddComponent<Probe>();
        p.Log = log;
        p.StartRoutine(nameof(Probe.Pulse));
        Time.TimeScale = 0f;
        host.Step(5);
        // The first pulse is logged inside StartRoutine, so a sum of 1 after five frames means the
        // second has not run.
        Assert.Equal(1, log.CountOf("probe.pulse0") + log.CountOf("probe.pulse1"));

        Time.TimeScale = 1f;
        host.Step(2);
        Assert.Contains("probe.pulse2", log.Entries);
    }

    [Fact]
    public void RoutinesStopByHandleByNameOrAllAtOnce()
    {
        using var host = new HeadlessHost();
        var p = SceneObject.Create("o").AddComponent<Probe>();
        var byHandle = p.StartRoutine(p.Steps(100, 0f));
        var byName = p.StartRoutine(nameof(Probe.Pulse))!;
        var other = p.StartRoutine(p.Steps(100, 0f));
        host.Step();

        // Two of the three routines run the same method, so this shows that a handle stops just
        // its own routine.
        p.StopRoutine(byHandle);
        Assert.Equal((false, true, true), (byHandle.IsRunning, byName.IsRunning, other.IsRunning));
        p.StopRoutine(nameof(Probe.Pulse));
        Assert.Equal((false, true), (byName.IsRunning, other.IsRunning));
        p.StopAllRoutines();
        Assert.False(other.IsRunning, "Stopping all stops the rest.");
        // The count is read after a step, by which time the stopped routines must have left the
        // runtime's list.
        host.Step();
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesForGoodAndDestroyingTheComponentToo()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var o = SceneObject.Create("o");
        var p = o.AddComponent<Probe>();
        p.Log = log;
        var routine = p.StartRoutine(nameof(Probe.Pulse))!;
        host.Step();
        o.SetActive(false);
        Assert.False(routine.IsRunning, "Deactivation stops the routine.");
        o.SetActive(true);
        host.Step(3);
        // One pulse at the start and one in the step before deactivation make two. Three more
        // frames after reactivation add none, so a stopped routine has to be started again.
        Assert.Equal(2, log.Entries.Count(e => e.StartsWith("probe.pulse", StringComparison.Ordinal)));

        var again = p.StartRoutine(nameof(Probe.Pulse))!;
        SceneObject.Destroy(p);
        host.Step(2);
        Assert.False(again.IsRunning, "Destroying the component stops its routine.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineWaitingForAnotherResumesInTheFrameTheOtherFinishes(bool byHandle)
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var p = SceneObject.Create("o").AddComponent<Probe>();
        host.Step();
        p.Log = log;
        p.StartRoutine(Outer(p, log, byHandle));
        // The inner routine reaches its first wait within the outer StartRoutine call, whichever
        // form is yielded.
        Assert.Equal(["outer begins", "probe.step0"], log.WithoutFrameHooks());

        host.Step();
        Assert.Equal("probe.step1", log.WithoutFrameHooks()[^1]);
        host.Step();
        Assert.Equal(["probe.done", "outer ends"], log.WithoutFrameHooks()[^2..]);
    }

    [Fact]
    public void StartingAMissingRoutineByNameLogsOnceAndRunsNothing()
    {
        using var host = new HeadlessHost();
        var p = SceneObject.Create("o").AddComponent<Probe>();

        Assert.Null(p.StartRoutine("Missing"));
        Assert.Null(p.StartRoutine("Missing"));
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("'Missing'", StringComparison.Ordinal));
    }

    private static IEnumerator<object?> Outer(Probe p, CallLog log, bool byHandle)
    {
        log.Add("outer begins");
        // Yields either the handle of a routine already started or a bare enumerator, which the
        // engine must run itself. Both have to resume this method in the frame that logs done.
        yield return byHandle ? p.StartRoutine(p.Steps(2, 0f)) : p.Steps(2, 0f);
        log.Add("outer ends");
    }

    /// <summary>
    /// Counts the steps begun so far; the prefix leaves out the done entry.
    /// </summary>
    private static int StepsDone(CallLog log) => log.Entries.Count(e => e.StartsWith("probe.step", StringComparison.Ordinal));
}
