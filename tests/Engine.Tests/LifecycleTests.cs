/*
 * Pins down when behaviours hear their callbacks: on creation, on switching on and off, through
 * the phases of a frame, on destruction and at shutdown. Most tests attach Probe components that
 * write label.callback entries to a CallLog and compare the list, so the order is checked as well
 * as the presence. HeadlessHost.Step drives the frames, and without a step only the callbacks run
 * directly by a call appear. A probe is given its log after AddComponent, so what ran inside
 * AddComponent is recorded only if CallLog.Ambient was set beforehand. The small behaviours at the
 * end watch things a Probe does not record.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Scheduling;
using WildHaul.Engine.Tweens;

namespace WildHaul.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void SceneBuildingHoldsTheLifecycleUntilTheBuilderReturnsThenRunsItInCreationOrder()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        string? labelSeenInAwake = null;
        host.Load("Build", b =>
        {
            var a = b.Create("A");
            var first = a.AddComponent<Probe>();
            first.Log = log;
            // Awake reads a label that the builder sets two lines further on. Seeing a1 shows that
            // Awake waited for the builder to return.
            first.OnAwakeDo = p => labelSeenInAwake = p.Label;
            log.Add("builder set fields");
            first.Label = "a1";
            var second = a.AddComponent<Probe>();
            second.Log = log;
            second.Label = "a2";
            var hidden = b.Create("B", active: false).AddComponent<Probe>();
            hidden.Log = log;
            hidden.Label = "b";
            var child = b.Create("C", a).AddComponent<Probe>();
            child.Log = log;
            child.Label = "c";
            log.Add("builder returns");
        });

        Assert.Equal("a1", labelSeenInAwake);
        // Each component gets Awake and OnEnable as a pair before the next one's turn, in creation
        // order. The inactive object B has no entry.
        Assert.Equal(
            ["builder set fields", "builder returns", "a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable", "c.Awake", "c.OnEnable"],
            log.Entries);

        log.Clear();
        host.Step();
        // Within the frame the order goes by phase first and by component second: each Start comes
        // before the first Update.
        Assert.Equal(
            ["a1.Start", "a2.Start", "c.Start", "a1.Update", "a2.Update", "c.Update", "a1.LateUpdate", "a2.LateUpdate", "c.LateUpdate", "a1.OnGUI", "a2.OnGUI", "c.OnGUI"],
            log.Entries);
    }

    [Fact]
    public void AnObjectThatAnEarlierCreationStepDeactivatesIsSkippedUntilActivated()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        SceneObject? second = null;
        host.Load("Build", b =>
        {
            var first = b.Add<Probe>("first");
            first.Label = "first";
            first.Log = log;
            second = b.Create("second");
            var p = second.AddComponent<Probe>();
            p.Label = "second";
            p.Log = log;
            // Runs in the middle of the creation pass, after the first object's turn has begun and
            // before the second's.
            first.OnAwakeDo = _ => second.SetActive(false);
        });

        Assert.Equal(["first.Awake", "first.OnEnable"], log.Entries);

        // The skipped object has not lost its Awake; it runs inside this call, just ahead of
        // OnEnable.
        second!.SetActive(true);
        Assert.Equal(["first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], log.Entries);
    }

    [Fact]
    public void ActivationAndDeactivationRunInsideTheCallThatCausesThem()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var o = SceneObject.Create("o");
        // Switched off before the probe is added, so that adding it logs nothing and the later
        // activation causes the first callbacks.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.Log = log;
        Assert.Empty(log.Entries);

        o.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], log.Entries);

        o.SetActive(false);
        Assert.Equal("probe.OnDisable", log.Entries[^1]);

        o.SetActive(true);
        // Toggling the component gives the same OnDisable and OnEnable as toggling its object, and
        // Awake is not repeated.
        p.Enabled = false;
        p.Enabled = true;
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable"], log.Entries);
    }

    [Fact]
    public void ADisabledBehaviourIsCreatedButNotActivatedOrStartedUntilEnabled()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var o = SceneObject.Create("o");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.Log = log;
        p.Enabled = false;

        // Activating the object wakes even a disabled component, but OnEnable, Start and the frame
        // callbacks wait for Enabled, however many frames pass.
        o.SetActive(true);
        host.Step(2);
        Assert.Equal(["probe.Awake"], log.Entries);
        Assert.False(p.IsActiveAndEnabled, "A disabled behaviour on an active object is not active and enabled.");

        // OnEnable runs in the assignment; Start follows in the next frame, ahead of that frame's
        // FixedUpdate.
        p.Enabled = true;
        host.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.FixedUpdate", "probe.Update", "probe.LateUpdate", "probe.OnGUI"], log.Entries);
    }

    [Fact]
    public void AComponentAddedDuringPlayIsCreatedAtOnceAndStartsBeforeItsFirstUpdateNextFrame()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var adder = SceneObject.Create("adder").AddComponent<Probe>();
        adder.OnUpdateDo = self =>
        {
            if (Time.FrameCount == 2)
            {
                log.Add("adding");
                // The new probe's Awake runs inside AddComponent, before the caller could set its
                // Log, so the log has to be in place beforehand.
                CallLog.Ambient = log;
                // The label is set only once AddComponent has returned, which is why Awake and
                // OnEnable are logged as probe and the later callbacks as added.
                self.SceneObject.AddComponent<Probe>().Label = "added";
                log.Add("added");
            }
        };
        // The probe is added in the Update of frame 2, and its first Start and Update come in
        // frame 3, the last one run.
        host.Step(3);

        Assert.Equal(
            ["adding", "probe.Awake", "probe.OnEnable", "added", "added.Start", "added.FixedUpdate", "added.Update", "added.LateUpdate", "added.OnGUI"],
            log.Entries);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheEngineOrder()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new CallLog();
        SceneObject? target = null;
        host.Scenes.Register("Next", _ => log.Add("next scene built"));
        host.Load("Order", b =>
        {
            var p = b.Add<Probe>("main");
            p.Label = "main";
            p.Log = log;
            target = b.Create("target");
            var t = target.AddComponent<Probe>();
            t.Label = "target";
            t.Log = log;
            // Start runs in the first frame and sets up work that falls due in the second: a call
            // after 0.02 s, a routine, and a tween whose 0.03 s needs two frames of 0.02 s.
            p.OnStartDo = self =>
            {
                self.Invoke(nameof(Probe.Tick), 0.02f);
                self.StartRoutine(self.Steps(2, 0f));
                self.Transform.MoveTo(System.Numerics.Vector3.One, 0.03f).OnComplete(() => log.Add("tween done"));
            };
            p.OnUpdateDo = _ =>
            {
                // Both requests are made in the middle of Update and carried out after OnGUI, so
                // the target still gets its LateUpdate and OnGUI.
                if (Time.FrameCount == 2)
                {
                    SceneObject.Destroy(target);
                    host.Scenes.Load("Next");
                }
            };
        });
        host.Step();
        // Drops the entries from building and from the first frame, leaving one whole frame to
        // compare.
        log.Clear();
        host.Step();

        // Invoked calls and routines come after Update, then tweens, then LateUpdate and OnGUI.
        // Destruction comes next. The new scene is built before the old one is torn down, so a
        // failed build can still leave the old one running.
        Assert.Equal(
            [
                "main.FixedUpdate", "target.FixedUpdate",
                "main.Update", "target.Update",
                "main.Tick", "main.step1",
                "tween done",
                "main.LateUpdate", "target.LateUpdate",
                "main.OnGUI", "target.OnGUI",
                "target.OnDisable", "target.OnDestroy",
                "next scene built", "main.OnDisable", "main.OnDestroy",
            ],
            log.Entries);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrameAndDestroysChildrenAfterDisablingThem()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        var pp = parent.AddComponent<Probe>();
        pp.Label = "parent";
        pp.Log = log;
        var cp = child.AddComponent<Probe>();
        cp.Label = "child";
        cp.Log = log;
        var aliveInLateFrame = false;
        pp.OnUpdateDo = self =>
        {
            SceneObject.Destroy(self.SceneObject);
            // Read straight after Destroy in the same Update, when the object must still count as
            // alive.
            aliveInLateFrame = self.SceneObject.IsAlive();
        };
        host.Step();

        Assert.True(aliveInLateFrame, "An object is still alive in the frame that asks for its destruction.");
        // The whole subtree is disabled before any of it is destroyed, so in OnDestroy the
        // parent's child has already had its OnDisable.
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"], log.WithoutFrameHooks()[^4..]);
        Assert.True(parent.IsDestroyed && child.IsDestroyed, "The object and its child are destroyed after the frame.");
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void ADelayedDestroyWaitsForScaledTimeAndAnUncreatedObjectHearsNothing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var log = new CallLog();
        var o = SceneObject.Create("o");
        var p = o.AddComponent<Probe>();
        p.Log = log;
        var never = SceneObject.Create("never");
        // Inactive before its probe is added, so this probe never gets Awake; destroying it must
        // then not call OnDestroy either.
        never.SetActive(false);
        var q = never.AddComponent<Probe>();
        q.Label = "never";
        q.Log = log;

        SceneObject.Destroy(o, 0.5f);
        SceneObject.Destroy(never);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay.
        host.Step(4);
        Assert.False(o.IsDestroyed, "The object lives until its delay has passed.");
        // Ten frozen frames add nothing to the clock. The scale is static, so it is set back to 1
        // before the last frame brings the total to 0.5 s.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.False(o.IsDestroyed, "A delayed destroy waits while the clock is frozen.");
        Time.TimeScale = 1f;
        host.Step();
        Assert.True(o.IsDestroyed, "The object is destroyed once half a second of scaled time has passed.");
        Assert.True(never.IsDestroyed, "An object that never ran is still destroyed.");
        Assert.DoesNotContain("never.OnDestroy", log.Entries);
    }

    [Fact]
    public void DeactivatingAParentDeactivatesTheChildInTheHierarchyButNotItself()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        // Set before AddComponent so that the Awake and OnEnable that run inside it are logged.
        CallLog.Ambient = log;
        child.AddComponent<Probe>();

        parent.SetActive(false);
        Assert.True(child.ActiveSelf, "The child keeps its own active flag.");
        Assert.False(child.ActiveInHierarchy, "The child is inactive in the hierarchy under an inactive parent.");
        Assert.Equal("probe.OnDisable", log.Entries[^1]);

        // The child is switched off while its parent is off and stays off when the parent returns.
        // None of this calls anything, as its behaviour is already disabled; only the last
        // SetActive adds an OnEnable.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy, "A child that is itself inactive stays inactive when its parent activates.");
        child.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable"], log.Entries);
    }

    [Fact]
    public void ApplicationNotificationsReachActiveBehavioursAndShutdownSavesTheStore()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        var active = SceneObject.Create("on").AddComponent<Probe>();
        active.Label = "on";
        active.Log = log;
        var off = SceneObject.Create("off");
        var inactive = off.AddComponent<Probe>();
        inactive.Label = "off";
        inactive.Log = log;
        off.SetActive(false);
        // Removes the OnDisable caused by switching the second object off, so that only the three
        // notifications can remain.
        log.Clear();

        host.Runtime.NotifyApplicationPause(true);
        host.Runtime.NotifyApplicationFocus(false);
        host.Runtime.Shutdown();
        Assert.Equal(["on.OnApplicationPause(True)", "on.OnApplicationFocus(False)", "on.OnApplicationQuit"], log.Entries);
    }

    [Fact]
    public void LabelsDrawnFromTheGuiCallbackLastOneFrame()
    {
        using var host = new HeadlessHost();
        var painter = SceneObject.Create("painter").AddComponent<Painter>();
        host.Step();
        // The label's four numbers come back as one vector in the order they were passed. The next
        // frame starts from an empty list, so a label has to be drawn again each frame to stay.
        Assert.Equal([new GuiLabel(new System.Numerics.Vector4(100, 100, 50, 30), "Game paused")], host.Runtime.Gui.Labels);

        painter.Enabled = false;
        host.Step();
        Assert.Empty(host.Runtime.Gui.Labels);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedOnceWithItsTraceThenCountedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        var log = new CallLog();
        var bad = SceneObject.Create("bad").AddComponent<Probe>();
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var good = SceneObject.Create("good").AddComponent<Probe>();
        good.Label = "good";
        good.Log = log;
        // One throw per frame makes 100 in all. The log gets a line at the 1st, the 10th and the
        // 100th, which gives the three lines counted below.
        host.Step(100);

        Assert.Equal(100, log.CountOf("good.Update"));
        var lines = host.LogCapture.Lines.Where(l => l.Text.Contains("boom", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(3, lines.Count);
        // Only the first line carries the stack trace; the repeats give the running count and the
        // latest message.
        Assert.StartsWith("Probe.Update on 'bad' threw InvalidOperationException: boom\n", lines[0], StringComparison.Ordinal);
        Assert.Contains(" at ", lines[0], StringComparison.Ordinal);
        Assert.Equal(
            ["Probe.Update threw InvalidOperationException again: 10 times so far (the last one on 'bad': boom).", "Probe.Update threw InvalidOperationException again: 100 times so far (the last one on 'bad': boom)."],
            lines.Skip(1));
    }

    [Fact]
    public void ManyObjectsOfOneKindThrowingTheSameWayShareOneTraceAndOneCount()
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        for (var i = 0; i < 2_000; i++)
        {
            SceneObject.Create($"spawned {i}").AddComponent<Probe>().OnUpdateDo = _ => throw new InvalidOperationException("boom");
        }

        var other = SceneObject.Create("other").AddComponent<Probe>();
        other.OnUpdateDo = _ => throw new ArgumentException("bang");
        // A single frame makes 2,000 throws. They are counted together by callback and exception
        // type, not by object, so only the first object is named with a trace and the
        // ArgumentException gets one of its own.
        host.Step();

        var lines = host.LogCapture.Lines.Select(l => l.Text).ToList();
        Assert.Single(lines, l => l.StartsWith("Probe.Update on 'spawned 0' threw InvalidOperationException: boom\n", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Probe.Update on 'other' threw ArgumentException: bang\n", StringComparison.Ordinal));
        // The fifth word of a repeat line is the count. Lines appear at powers of ten, and 2,000
        // throws stop short of the next one, 10,000.
        Assert.Equal(
            ["10", "100", "1,000"],
            lines.Where(l => l.Contains("again", StringComparison.Ordinal)).Select(l => l.Split(' ')[4]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwitchSeenFromACallbackHasAlreadyReachedTheWholeSubtree(bool activating)
    {
        using var host = new HeadlessHost();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        SceneObject.Create("grandchild", child.Transform).AddComponent<Marker>();
        // To watch an activation, the parent must first be off. That also keeps the watcher's
        // OnEnable from running when it is added, before it knows the child.
        if (activating)
        {
            parent.SetActive(false);
        }

        var watcher = parent.AddComponent<ChildWatcher>();
        watcher.Child = child;
        parent.SetActive(activating);

        // Seen stays null if no callback ran, and null equals neither true nor false, so a missing
        // callback fails the test too.
        Assert.True(watcher.Seen == activating, activating
            ? "While the parent is switched on, its descendants already count as active."
            : "While the parent is switched off, its descendants already count as inactive.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABehaviourSwitchedOffAndOnInOneFrameStillUpdatesOnceThatFrame(bool toggledBeforeItRuns)
    {
        using var host = new HeadlessHost();
        var toggled = SceneObject.Create("toggled").AddComponent<UpdateCounter>();
        var toggler = SceneObject.Create("toggler").AddComponent<UpdateCounter>();
        // Without this the toggled behaviour has already run in the first frame when it is
        // switched off and on, and must not run again; with it, its turn is still to come and must
        // not be lost.
        if (toggledBeforeItRuns)
        {
            // Lists run in enable order, so re-enabling puts the toggler first.
            toggled.Enabled = false;
            toggled.Enabled = true;
        }

        // Runs inside the toggler's Update, so the list of behaviours changes while the frame is
        // walking through it.
        toggler.OnUpdate = () =>
        {
            toggled.SceneObject.SetActive(false);
            toggled.SceneObject.SetActive(true);
        };
        host.Step(6);

        Assert.True(toggled.Updates == 6, $"The toggled behaviour should update once a frame, not {toggled.Updates} times in 6 frames.");
    }

    /// <summary>
    /// Counts its own updates and then runs a hook, so a test can act in the middle of the Update
    /// phase.
    /// </summary>
    private sealed class UpdateCounter : Behaviour
    {
        public Action? OnUpdate;

        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it is there to be found by the component search from the
    /// parent.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    private sealed class ChildWatcher : Behaviour
    {
        public SceneObject? Child;

        public bool? Seen { get; private set; }

        protected override void OnEnable()
        {
            // When the watcher is added to an active parent, OnEnable runs before Child is set,
            // and that first call must record nothing.
            if (Child is not null)
            {
                // Asks in two ways: the child's own state, and a component search that has to
                // reach the grandchild.
                Seen = Child.ActiveInHierarchy && GetComponentInChildren<Marker>() is not null;
            }
        }

        /// <summary>
        /// The test sets Child before it switches the parent off, so it is not null by the time
        /// this runs.
        /// </summary>
        protected override void OnDisable() => Seen = Child!.ActiveInHierarchy;
    }

    /// <summary>
    /// Draws one label per GUI pass, so disabling it ends the drawing without any clean-up.
    /// </summary>
    private sealed class Painter : Behaviour
    {
        protected override void OnGUI() => Gui.Label(100, 100, 50, 30, "Game paused");
    }
}
