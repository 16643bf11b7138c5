/*
 * Tests how scenes are registered, loaded, reloaded and replaced, with each frame stepped by hand
 * on a headless host. A load is only a request: the change happens at the end of a stepped frame,
 * so tests call Step before looking at the active scene. Asynchronous loads also spread the build
 * over frames and can be held before activation. Probe objects write their lifecycle calls to a
 * CallLog to show order, while Spawner and Loader act from inside a scene during a change.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Engine.Tests.SceneManagement;

public class SceneManagerTests
{
    [Fact]
    public void ScenesAreRegisteredByNameUnderConsecutiveBuildIndexes()
    {
        using var host = new HeadlessHost();
        var scenes = host.Scenes;
        scenes.Register("Splash", _ => { });
        scenes.Register("Menu", _ => { });
        scenes.Register("Play", _ => { });

        Assert.Equal(3, scenes.SceneCountInBuild);
        Assert.Equal(["Splash", "Menu", "Play"], new[] { 0, 1, 2 }.Select(i => scenes.NameOf(i)));
        // Asking for the name of an unknown index gives null, whereas loading that index throws.
        Assert.Null(scenes.NameOf(3));
        Assert.Throws<ArgumentException>(() => scenes.Register("Menu", _ => { }));
        Assert.Throws<ArgumentException>(() => scenes.Load("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.Load(3));

        scenes.Load(2);
        host.Step();
        Assert.Equal(("Play", 2), (scenes.ActiveSceneName, scenes.ActiveSceneBuildIndex));
    }

    [Fact]
    public void ASecondNameLoadsTheSceneItStandsFor()
    {
        using var host = new HeadlessHost();
        var scenes = host.Scenes;
        scenes.Register("Splash", _ => { });
        scenes.Register("Scene_Menu", b => b.Create("menu object"));
        // Names and second names share one set: a second name cannot be reused, must point at a
        // registered scene, and blocks a later scene of the same name. Once loaded, the scene
        // reports its registered name and index, not the name used to ask for it.
        scenes.RegisterAlias("MainMenu", "Scene_Menu");

        Assert.True(scenes.IsRegistered("MainMenu"), "The second name counts as registered.");
        Assert.Throws<ArgumentException>(() => scenes.RegisterAlias("MainMenu", "Splash"));
        Assert.Throws<ArgumentException>(() => scenes.RegisterAlias("Elsewhere", "Nowhere"));
        Assert.Throws<ArgumentException>(() => scenes.Register("MainMenu", _ => { }));

        scenes.Load("MainMenu");
        host.Step();
        Assert.Equal(("Scene_Menu", 1), (scenes.ActiveSceneName, scenes.ActiveSceneBuildIndex));
        Assert.NotNull(SceneObject.Find("menu object"));
    }

    [Fact]
    public void ALoadTakesEffectAtTheEndOfTheFrameAndTheNewSceneStartsNextFrame()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        host.Scenes.Register("Next", b =>
        {
            var p = b.Add<Probe>("new");
            p.Label = "new";
            p.Log = log;
        });
        host.Load("Old", b =>
        {
            var p = b.Add<Probe>("old");
            p.Label = "old";
            p.Log = log;
            p.OnUpdateDo = _ =>
            {
                // The request comes from within the second frame's Update, so the log can show
                // whether the rest of that frame still runs for the old scene.
                if (Time.FrameCount == 2)
                {
                    host.Scenes.Load("Next");
                }
            };
        });
        // This step gets the old object past its Start, leaving only the changing frame in the log
        // after the clear.
        host.Step();
        log.Clear();
        host.Step();
        Assert.Equal("Next", host.Scenes.ActiveSceneName);
        // The old object finishes its frame and is torn down before the new one wakes. The new
        // object's Start is missing here because it belongs to the next frame.
        Assert.Equal(["old.FixedUpdate", "old.Update", "old.LateUpdate", "old.OnGUI", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], log.Entries);

        log.Clear();
        host.Step();
        Assert.Equal("new.Start", log.Entries[0]);
    }

    [Fact]
    public void NothingThatUnloadHooksCreateScheduleOrStartOutlivesTheScene()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Next", _ => { });
        Spawner? spawner = null;
        host.Load("Old", b => spawner = b.Add<Spawner>("spawner"));
        host.Scenes.Load("Next");
        host.Step();
        // Thirty more frames give a surviving call or routine ample time to raise Ticks.
        host.Step(30);

        Assert.NotNull(spawner!.Spawned);
        Assert.False(spawner.Spawned.IsAlive(), "An object created while its scene unloads is destroyed with it.");
        Assert.Equal(0, spawner.Ticks);
        // Zero ticks could also come from entries that are merely dormant, so both queues must be
        // empty as well.
        Assert.Equal((0, 0), (host.Runtime.Scheduler.Count, host.Runtime.Routines.Count));
    }

    [Fact]
    public void ReloadBuildsTheActiveSceneAgainWithFreshObjects()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        host.Load("Level", b =>
        {
            builds++;
            b.Create("thing");
        });
        var first = SceneObject.Find("thing")!;
        host.Scenes.Reload();
        host.Step();

        // One build comes from the first load and one from the reload.
        Assert.Equal(2, builds);
        Assert.False(first.IsAlive(), "The old objects are gone.");
        Assert.NotSame(first, SceneObject.Find("thing"));
        Assert.Equal("Level", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnAsynchronousLoadReportsHonestProgressAndHoldsAtNineTenthsUntilAllowed()
    {
        using var host = new HeadlessHost();
        host.Load("Here", b => b.Create("old"));
        host.Scenes.Register("There", Build);
        var op = host.Scenes.LoadAsync("There");
        // Must be set before stepping, or the scene would activate as soon as its build ended.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        // With no work clock, one build step runs per frame, and the yielded share is scaled by
        // 0.9: 0.25 gives 0.225. The fourth step ends the build and gives 0.9, where progress
        // stays while activation is held.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress, new FloatComparer());
        Assert.False(op.IsDone, "A load held back from activation is not done.");
        Assert.Equal("Here", host.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("old"));
        // The object was created in the build's first step, yet lookups must not find it before
        // activation.
        Assert.Null(SceneObject.Find("built"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone, "The load is done once activation is allowed.");
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("There", host.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("built"));
        Assert.Null(SceneObject.Find("old"));

        static IEnumerable<float> Build(SceneBuilder b)
        {
            b.Create("built");
            yield return 0.25f;
            yield return 0.5f;
            yield return 0.75f;
        }
    }

    [Theory]
    [InlineData(0.008, new[] { 3, 6, 8 })]
    [InlineData(0.05, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void WithAWorkClockABuildRunsStepsUntilTheFramesBudgetHasGone(double secondsPerStep, int[] stepsByFrame)
    {
        using var host = new HeadlessHost();
        var now = 0d;
        // The clock reads a variable that the build itself advances, so the time spent is exact
        // and independent of the machine.
        host.Scenes.WorkClock = () => now;
        var steps = 0;
        host.Scenes.Register("Big", Build);
        var op = host.Scenes.LoadAsync("Big");
        // Holding activation keeps the load in its build phase, so the loop measures build steps
        // only.
        op.AllowSceneActivation = false;

        var seen = new List<int>();
        while (seen.Count < stepsByFrame.Length)
        {
            host.Step();
            seen.Add(steps);
        }

        // A 20 ms budget: steps of 8 ms go three to a frame (the third starts at 16 ms), steps of 50 ms one.
        Assert.Equal(stepsByFrame, seen);

        IEnumerable<float> Build(SceneBuilder b)
        {
            for (var i = 0; i < 8; i++)
            {
                steps++;
                // Time moves before the yield, so the step's cost already shows when control
                // returns to the scene manager. With 8 ms steps the last frame has only two of the
                // eight left, hence 3, 6, 8.
                now += secondsPerStep;
                yield return i / 8f;
            }
        }
    }

    [Fact]
    public void AnAsynchronousLoadDrivenByARoutineOnAKeptObjectSurvivesTheChangeItCauses()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Target", b => b.Create("arrived"));
        Loader? loader = null;
        host.Load("Start", b =>
        {
            loader = b.Add<Loader>("loader");
            // The routine lives on this object, so without keeping it the scene change would
            // destroy the code that waits for the change.
            SceneObject.KeepOnLoad(loader.SceneObject);
        });
        loader!.StartRoutine(loader.Load("Target"));
        host.Step(5);

        Assert.True(loader.Finished, "The routine sees the operation finish.");
        Assert.Equal("Target", host.Scenes.ActiveSceneName);
        Assert.Contains(0.9f, loader.Seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectsKeptOnLoadDuringTheBuildRunTheirLifecycleInCreationOrderAndAreFound(bool async)
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        host.Load("Start", _ => { });
        host.Scenes.Register("Level", Build);
        if (async)
        {
            host.Scenes.LoadAsync("Level");
        }
        else
        {
            host.Scenes.Load("Level");
        }

        // The build has one yield and so needs two advances; the third frame lets the new objects
        // run Start and Update.
        host.Step(3);

        // Keeping an object moves it out of the scene being built, but its calls must still come
        // in creation order. The filter drops the per-frame hooks, which repeat.
        Assert.Equal(
            ["first.Awake", "first.OnEnable", "kept.Awake", "kept.OnEnable", "under kept.Awake", "under kept.OnEnable", "last.Awake", "last.OnEnable", "first.Start", "kept.Start", "under kept.Start", "last.Start"],
            log.Entries.Where(e => !e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("OnGUI", StringComparison.Ordinal)));
        Assert.Contains("under kept.Update", log.Entries);
        Assert.NotNull(SceneObject.Find("kept"));
        Assert.NotNull(SceneObject.Find("under kept"));

        host.Scenes.Load("Start");
        host.Step();
        // The change to Start is complete by now, so what is logged next comes only from objects
        // that outlived the level.
        log.Clear();
        host.Step();
        Assert.Contains("kept.Update", log.Entries);
        Assert.Contains("under kept.Update", log.Entries);
        Assert.DoesNotContain("last.Update", log.Entries);

        IEnumerable<float> Build(SceneBuilder b)
        {
            Probe Add(string label, SceneObject? parent = null)
            {
                var p = b.Add<Probe>(label, parent);
                p.Label = label;
                p.Log = log;
                return p;
            }

            Add("first");
            var kept = Add("kept");
            SceneObject.KeepOnLoad(kept.SceneObject);
            yield return 0.5f;
            // Created after its parent was already kept, so it must follow the parent out of the
            // scene being built.
            Add("under kept", kept.SceneObject);
            Add("last");
        }
    }

    [Fact]
    public void ASynchronousLoadWhileAnAsynchronousOneIsHeldCancelsTheHeldOne()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        host.Load("Start", _ => { });
        host.Scenes.Register("Held", b =>
        {
            var p = b.Add<Probe>("held");
            p.Label = "held";
            p.Log = log;
            // Keeping an object during a held build must not let it escape when that build is
            // thrown away.
            SceneObject.KeepOnLoad(b.Create("kept by the held build"));
        });
        host.Scenes.Register("Now", b => b.Create("now"));
        var op = host.Scenes.LoadAsync("Held");
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        // The build is finished but waiting at 0.9, the state in which the next load has to cancel
        // it.
        host.Step(3);
        Assert.Equal(0.9f, op.Progress);

        host.Scenes.Load("Now");
        host.Step();

        Assert.Equal("Now", host.Scenes.ActiveSceneName);
        Assert.True(op.IsDone && op.IsCanceled, "The held load ends, canceled, so nothing waits on it for ever.");
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal(1, completed);
        // Not even Awake ran, so canceling discards the built objects without any lifecycle calls.
        Assert.Empty(log.Entries);
        Assert.Null(SceneObject.Find("kept by the held build"));
        Assert.Equal(0, host.Scenes.PersistentScene.ObjectCount);

        // Allowing activation after the cancel must have no effect; the old operation may not
        // bring its scene back.
        op.AllowSceneActivation = true;
        host.Step(2);
        Assert.Equal("Now", host.Scenes.ActiveSceneName);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheHeadlessHostRefusesASecondBuilderUnderANameItAlreadyLoaded()
    {
        using var host = new HeadlessHost();
        // Held in a variable so that both loads pass the same delegate. Repeating a name is
        // accepted only with the builder it was first loaded with.
        Action<SceneBuilder> first = b => b.Create("first");
        host.Load("Level", first);
        host.Load("Level", first);
        Assert.NotNull(SceneObject.Find("first"));

        Assert.Throws<ArgumentException>(() => host.Load("Level", b => b.Create("second")));
        Assert.Null(SceneObject.Find("second"));
    }

    /// <summary>
    /// Leaves something behind from each teardown hook: an object from OnDisable, then a delayed
    /// call and a routine from OnDestroy. Both the call and the routine raise Ticks, so one counter
    /// reveals either.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public SceneObject? Spawned { get; private set; }

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;

        protected override void OnDisable() => Spawned = SceneObject.Create("spawned by a dying scene");

        protected override void OnDestroy()
        {
            Invoke(nameof(Tick), 0f);
            StartRoutine(Forever());
        }

        private IEnumerator<object?> Forever()
        {
            while (true)
            {
                // Counts before the first yield, so even a single advance of the routine would
                // show.
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Drives an asynchronous load from a routine, recording progress each frame and allowing
    /// activation once the build is ready.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public List<float> Seen { get; } = [];

        public bool Finished { get; private set; }

        public IEnumerator<object?> Load(string scene)
        {
            var op = SceneObject.Runtime.Scenes.LoadAsync(scene);
            op.AllowSceneActivation = false;
            while (!op.IsDone)
            {
                Seen.Add(op.Progress);
                // The comparison is exact, so the operation must rest at precisely 0.9f; otherwise
                // activation is never allowed and the loop does not end.
                if (op.Progress == 0.9f)
                {
                    op.AllowSceneActivation = true;
                }

                yield return null;
            }

            Finished = true;
        }
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash; a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
