/*
 * Steps clip players on a headless host, usually with 0.1 s frames, so expected poses can be
 * worked out by hand: frames × 0.1 × speed gives the clip time, and the slide clip moves the leg
 * 10 units per second. Each test creates the host first, builds a rig, adds clips, starts one and
 * steps the host before it reads a pose. An Animator flag, a copied rig and a behaviour that sets
 * the time in mid-frame reach the same player by other routes.
 */
using System.Numerics;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests.Animation;

public class ClipPlayerTests
{
    // A rig: a root with a clip player and a child "Body/Leg".
    private static (ClipPlayer Player, Transform Leg) Rig()
    {
        var root = SceneObject.Create("animal");
        var body = SceneObject.Create("Body", root.Transform);
        var leg = SceneObject.Create("Leg", body.Transform).Transform;
        return (root.AddComponent<ClipPlayer>(), leg);
    }

    // Moves Body/Leg along X from 0 to 10 over one second.
    private static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap)
            .AddPositionKey("Body/Leg", 0f, Vector3.Zero)
            .AddPositionKey("Body/Leg", 1f, new Vector3(10, 0, 0));

    [Fact]
    public void PlayingShowsTheKeysInterpolatedOnTheScaledClock()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        // The scale track has a single key, at 1 s, and the test expects its value to hold before
        // that time too. Rotation has two keys, so half a second shows 45 of the 90 degrees.
        var swing = new AnimationClip("swing", WrapMode.Loop)
            .AddRotationKey("Body/Leg", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Body/Leg", 1f, new Vector3(90, 0, 0))
            .AddScaleKey("Body/Leg", 1f, new Vector3(2, 2, 2));
        player.AddClip(Slide());
        player.AddClip(swing);
        player.Play("slide");
        host.Step(3);

        Assert.Equal(3f, leg.LocalPosition.X, 1e-3f);
        Assert.Equal(0.3f, player["slide"]!.Time, 1e-4f);

        // A time scale of 0 still lets the host run frames but adds no clip time, so five more
        // steps leave the clip at 0.3 s.
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0.3f, player["slide"]!.NormalizedTime, 1e-4f);

        Time.TimeScale = 1f;
        player.Play("swing");
        Assert.False(player.IsPlaying("slide"), "Playing a clip should stop the others.");
        host.Step(5);
        Assert.Equal(45f, EulerMath.Angle(Quaternion.Identity, leg.LocalRotation), 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), leg.LocalScale);
        // The swing clip has no position track and stopping the slide does not restore the pose,
        // so the leg stays where the slide left it.
        Assert.Equal(3f, leg.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// The slide lasts 1 s, so 15 frames at speed 1 overshoot by 0.5 s. Once stops and leaves the
    /// end pose, Loop wraps to 0.5 s, PingPong runs back to 0.5 s (or to 0.8 s after 12 frames),
    /// and ClampForever holds the end while still counting as playing. Speed 2 gets there in 5
    /// frames, and reaching the end exactly already stops a Once clip.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 15, false, 10f)]
    [InlineData(WrapMode.Loop, 1f, 15, true, 5f)]
    [InlineData(WrapMode.PingPong, 1f, 15, true, 5f)]
    [InlineData(WrapMode.PingPong, 1f, 12, true, 8f)]
    [InlineData(WrapMode.ClampForever, 1f, 15, true, 10f)]
    [InlineData(WrapMode.Loop, -1f, 3, true, 7f)]
    [InlineData(WrapMode.Once, 2f, 5, false, 10f)]
    [InlineData(WrapMode.Once, 0.5f, 10, true, 5f)]
    public void TheWrapModeAndSpeedDecideWhatShowsPastTheEnds(WrapMode wrap, float speed, int frames, bool playing, float x)
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        var state = player.AddClip(Slide("slide", wrap));
        state.Speed = speed;
        if (speed < 0f)
        {
            // A backward clip is started from its end: three frames take it from 1 s to 0.7 s,
            // which shows x = 7.
            state.NormalizedTime = 1f;
        }

        player.Play("slide");
        host.Step(frames);

        Assert.True(player.IsPlaying("slide") == playing, $"After {frames} frames a {wrap} clip at speed {speed} should {(playing ? "still" : "no longer")} play.");
        Assert.Equal(x, leg.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Weights move linearly with the fade: after 0.1 s of 0.4 s the new clip has 0.25 and the old
    /// one 0.75, so x = 0.75 × −4 + 0.25 × 4 = −2. At 0.2 s the two cancel out to 0. Both clips
    /// have one key, so their own time cannot affect x.
    /// </summary>
    [Fact]
    public void ACrossFadeBlendsBothClipsByWeightAndThenStopsTheOldOne()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        player.AddClip(new AnimationClip("left", WrapMode.Loop).AddPositionKey("Body/Leg", 0f, new Vector3(-4, 0, 0)));
        player.AddClip(new AnimationClip("right", WrapMode.Loop).AddPositionKey("Body/Leg", 0f, new Vector3(4, 0, 0)));
        player.Play("left");
        host.Step(1);

        player.CrossFade("right", 0.4f);
        host.Step(1);
        Assert.Equal(0.75f, player["left"]!.Weight, 1e-4f);
        Assert.Equal(0.25f, player["right"]!.Weight, 1e-4f);
        Assert.Equal(-2f, leg.LocalPosition.X, 1e-3f);

        host.Step(1);
        Assert.Equal(0f, leg.LocalPosition.X, 1e-3f);

        host.Step(2);
        Assert.False(player.IsPlaying("left"), "The faded-out clip should stop once its weight reaches 0.");
        Assert.True(player.IsPlaying("right"), "The faded-in clip should keep playing.");
        Assert.Equal(1f, player["right"]!.Weight);
        Assert.Equal(4f, leg.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// With no other clip playing, the weight not yet taken by the new clip goes to the rig's own
    /// pose. Halfway through the fade, y is 0.5 × 2 + 0.5 × 0 = 1 and the turn is half of 90
    /// degrees.
    /// </summary>
    [Fact]
    public void FadingInFromNothingBlendsWithThePoseTheRigHadWhenFirstAnimated()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        // This pose must be set before the first animated frame, since that is the pose the fade
        // blends from.
        leg.LocalPosition = new Vector3(0, 2, 0);
        leg.LocalRotation = EulerMath.FromEuler(0, 0, 0);
        player.AddClip(new AnimationClip("roll", WrapMode.ClampForever)
            .AddPositionKey("Body/Leg", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Body/Leg", 0f, new Vector3(0, 0, 90)));

        player.CrossFade("roll", 1f);
        host.Step(5);

        Assert.Equal(1f, leg.LocalPosition.Y, 1e-3f);
        Assert.Equal(45f, EulerMath.Angle(Quaternion.Identity, leg.LocalRotation), 0.01f);
    }

    /// <summary>
    /// Play on a running clip keeps its time, Rewind sets the time back without stopping, and Stop
    /// does both: it ends the clip and returns its time to 0.
    /// </summary>
    [Fact]
    public void RewindAndPlayKeepOrRestartTimeAsAGameExpects()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        player.AddClip(Slide("slide", WrapMode.Loop));
        player.Play("slide");
        host.Step(4);

        player.Play("slide");
        // The bound sits just under 0.4 s to allow for rounding in four added float steps; a
        // rewind would have given 0.
        Assert.True(player["slide"]!.Time > 0.39f, "Playing a clip that already plays should not rewind it.");

        player.Rewind("slide");
        Assert.True(player.IsPlaying("slide"), "Rewinding should not stop the clip.");
        host.Step(2);
        Assert.Equal(2f, leg.LocalPosition.X, 1e-3f);

        player.Stop();
        Assert.False(player.IsAnyPlaying, "Stop should stop every clip.");
        Assert.Equal(0f, player["slide"]!.Time);
        host.Step(3);
        // Stop leaves the last pose in place. The leg remains at 2 rather than returning to 0,
        // even after further frames.
        Assert.Equal(2f, leg.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void TheDefaultClipPlaysOnEnableAndATimeSetDuringAFrameShowsAtItsEnd()
    {
        using var host = new HeadlessHost(0.1f);
        var root = SceneObject.Create("prop");
        SceneObject.Create("Body", root.Transform);
        var leg = SceneObject.Create("Leg", root.Transform.Find("Body")).Transform;
        // The object stays inactive while the player is set up, so that the clip and DefaultClip
        // are in place when activation enables the player.
        root.SetActive(false);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(Slide("idle", WrapMode.Loop));
        player.DefaultClip = "idle";
        root.SetActive(true);
        Assert.True(player.IsPlaying("idle"), "The default clip should play as soon as the player is enabled.");

        // StartsAt changes the time from its Start, inside the next frame. That frame must show
        // exactly 0.5 s (x = 5) without adding its own 0.1 s; the following one advances to 0.6 s.
        root.AddComponent<StartsAt>().Seconds = 0.5f;
        host.Step(1);
        Assert.Equal(5f, leg.LocalPosition.X, 1e-3f);
        host.Step(1);
        Assert.Equal(6f, leg.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void AMissingClipIsReportedOnceAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var (player, _) = Rig();
        player.AddClip(Slide());
        player.Play("slide");

        Assert.False(player.Play("walk"));
        Assert.False(player.CrossFade("walk", 0.2f));
        Assert.Null(player["walk"]);
        Assert.True(player.IsPlaying("slide"), "Asking for a missing clip should leave the playing one alone.");
        // Play and CrossFade both asked for the missing name, yet one log line is expected, so a
        // game asking on each frame does not flood the log.
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("\"walk\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The copy must find its leg under its own root and keep its own clip state. It starts at 0
    /// although the original is already at 0.2 s, so three frames later they stand at 3 and 5.
    /// </summary>
    [Fact]
    public void ACopiedRigAnimatesItsOwnChildren()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        player.AddClip(Slide("slide", WrapMode.Loop));
        player.Play("slide");
        host.Step(2);

        var copy = SceneObject.Instantiate(player.SceneObject);
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        var copyLeg = copy.Transform.Find("Body/Leg")!;
        copyPlayer.Play("slide");
        host.Step(3);

        Assert.Equal(5f, leg.LocalPosition.X, 1e-3f);
        Assert.Equal(3f, copyLeg.LocalPosition.X, 1e-3f);
        Assert.NotSame(player["slide"], copyPlayer["slide"]);
    }

    /// <summary>
    /// MapFlag ties a flag to an on clip and an off clip, and SetBool cross-fades to the matching
    /// one over FadeLength. One 0.1 s frame is half of the 0.2 s fade, so z is 3 on the way to 6.
    /// </summary>
    [Fact]
    public void AnAnimatorFlagCrossFadesToItsClip()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        var animator = player.SceneObject.AddComponent<Animator>();
        player.AddClip(new AnimationClip("run", WrapMode.Loop).AddPositionKey("Body/Leg", 0f, new Vector3(0, 0, 6)));
        player.AddClip(new AnimationClip("rest", WrapMode.Loop).AddPositionKey("Body/Leg", 0f, new Vector3(0, 0, 0)));
        animator.MapFlag("running", "run", "rest");
        animator.FadeLength = 0.2f;

        Assert.False(animator.GetBool("running"), "A flag never set should read false.");
        animator.SetBool("running", true);
        host.Step(1);
        Assert.Equal(3f, leg.LocalPosition.Z, 1e-3f);
        host.Step(2);
        Assert.Equal(6f, leg.LocalPosition.Z, 1e-3f);

        animator.SetBool("running", false);
        host.Step(3);
        Assert.False(animator.GetBool("running"), "The flag should read back as set.");
        Assert.Equal(0f, leg.LocalPosition.Z, 1e-3f);
        Assert.True(player.IsPlaying("rest"), "Turning the flag off should play its off clip.");
    }

    [Fact]
    public void AClipDrivesFloatMembersOfComponentsAndLeavesTheRestAlone()
    {
        using var host = new HeadlessHost(0.1f);
        var (player, leg) = Rig();
        var sway = player.SceneObject.AddComponent<Sway>();
        var legSway = leg.SceneObject.AddComponent<Sway>();
        legSway.Amount = 7f;
        // An empty path addresses the player's own object, while "Body/Leg" addresses a component
        // further down. The tracks cover a field (Amount), a property (Roll) and a name that does
        // not exist; the last is logged once over four frames and does not hold up the others.
        player.AddClip(new AnimationClip("reload", WrapMode.Once)
            .AddFloatKey<Sway>("", nameof(Sway.Amount), 0f, 0f)
            .AddFloatKey<Sway>("", nameof(Sway.Amount), 1f, 10f)
            .AddFloatKey<Sway>("Body/Leg", nameof(Sway.Roll), 0f, 3f)
            .AddFloatKey<Sway>("Body/Leg", "Missing", 0f, 3f));
        player.Play("reload");
        host.Step(4);

        Assert.Equal(4f, sway.Amount, 1e-3f);
        Assert.Equal(3f, legSway.Roll);
        // The leg's Sway has the same Amount member, but no track names it at that path, so it
        // keeps its 7.
        Assert.Equal(7f, legSway.Amount);
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("Sway.Missing", StringComparison.Ordinal));
    }

    private sealed class Sway : Behaviour
    {
        public float Amount;

        public float Roll { get; set; }
    }

    /// <summary>
    /// Sets the default clip's time from within a frame. It needs a ClipPlayer on the same object
    /// with DefaultClip set and that clip added, or Start fails on a null.
    /// </summary>
    private sealed class StartsAt : Behaviour
    {
        public float Seconds;

        protected override void Start()
        {
            var player = GetComponent<ClipPlayer>()!;
            player[player.DefaultClip!]!.Time = Seconds;
        }
    }
}
