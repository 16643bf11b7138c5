/*
 * Checks how the engine clock turns frame times into scaled time, fixed steps and smoothed values.
 * A headless host supplies a chosen frame time, Step runs whole frames, and the static Time class
 * is then read for the result. StepCounter records from inside the hooks how often they ran and
 * what step length they saw. The time scale is set after the host is made and before the frames it
 * should affect.
 */
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests;

public class ClockTests
{
    /// <summary>
    /// The expected count is frames * frameTime * timeScale / 0.02: 60 frames of 1/60 s at double
    /// speed make 2 s, or 100 steps. A scale of 0 owes no steps, yet Update still runs once a
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(0.05f, 1f, 20, 50)]
    [InlineData(1f / 60f, 2f, 60, 100)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void FixedStepsFollowScaledTimeAtTwoHundredthsOfASecond(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime);
        var counter = SceneObject.Create("counter").AddComponent<StepCounter>();
        Time.TimeScale = timeScale;
        host.Step(frames);

        Assert.Equal(expectedSteps, counter.FixedSteps);
        Assert.Equal(frames, counter.Updates);
        if (expectedSteps > 0)
        {
            // Inside FixedUpdate, DeltaTime reads the fixed step instead of the frame's time. With
            // no steps run the counter would still hold 0, hence the condition.
            Assert.Equal(0.02f, counter.FixedDeltaSeen);
        }
    }

    /// <summary>
    /// These frames owe many steps at once: 0.25 s is 12.5 steps, and 1/60 s at scale 12 is 10.
    /// Only a remainder shorter than one step may stay unpaid.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(1f / 60f, 12f)]
    public void LongOrFastFramesRunEveryFixedStepTheScaledTimeOwes(float frameTime, float timeScale)
    {
        using var host = new HeadlessHost(frameTime);
        Time.TimeScale = timeScale;
        host.Step(8);

        Assert.True(
            Math.Abs(host.Runtime.Clock.ElapsedTime - host.Runtime.Clock.FixedTime) < 0.02,
            $"Physics time ({host.Runtime.Clock.FixedTime:F3} s) keeps up with scaled time ({host.Runtime.Clock.ElapsedTime:F3} s).");
    }

    [Fact]
    public void FrameTimesAreScaledAndTheElapsedClocksAdvance()
    {
        using var host = new HeadlessHost(0.1f);
        Time.TimeScale = 0.5f;
        host.Step(4);

        Assert.Equal(0.05f, Time.DeltaTime, 1e-6f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(0.2f, Time.ElapsedTime, 1e-5f);
        Assert.Equal(0.4f, Time.UnscaledElapsedTime, 1e-5f);
        Assert.Equal(4, Time.FrameCount);
        // The smoothed time is scaled too, and equals the frame time while frames are even.
        Assert.Equal(0.05f, Time.SmoothDeltaTime, 1e-6f);
    }

    [Fact]
    public void SmoothedFrameTimeFollowsAChangeGradually()
    {
        using var host = new HeadlessHost(0.01f);
        host.Step(10);
        host.FrameTime = 0.03f;
        host.Step();
        var afterOne = Time.SmoothDeltaTime;
        host.Step(100);

        Assert.InRange(afterOne, 0.0101f, 0.029f);
        Assert.Equal(0.03f, Time.SmoothDeltaTime, 1e-4f);
    }

    [Fact]
    public void TimeSinceTheSceneLoadedStartsAgainWithEachLoad()
    {
        using var host = new HeadlessHost(0.1f);
        host.Load("A", _ => { });
        host.Step(10);
        Assert.Equal(1f, Time.TimeSinceSceneLoad, 1e-4f);

        host.Scenes.Load("A");
        // The load asked for above happens in this step and restarts the timer, so only the three
        // frames after it count: 0.3 s.
        host.Step();
        host.Step(3);
        Assert.Equal(0.3f, Time.TimeSinceSceneLoad, 1e-4f);
    }

    [Fact]
    public void AStalledFrameIsCappedSoItDoesNotOweABurstOfSteps()
    {
        using var host = new HeadlessHost(5f);
        var counter = SceneObject.Create("counter").AddComponent<StepCounter>();
        host.Step();

        Assert.True(Time.DeltaTime <= 1f / 3f, "A five-second stall counts as at most a third of a second.");
        // A third of a second holds 16 whole steps of 0.02 s; five uncapped seconds would owe 250.
        Assert.InRange(counter.FixedSteps, 1, 16);
    }

    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps { get; private set; }

        public int Updates { get; private set; }

        public float FixedDeltaSeen { get; private set; }

        protected override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltaSeen = Time.DeltaTime;
        }

        protected override void Update() => Updates++;
    }
}
