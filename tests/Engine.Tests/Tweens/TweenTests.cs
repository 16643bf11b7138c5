/*
 * Checks transform tweens over simulated frames instead of real time: a HeadlessHost gets a fixed
 * frame length, a tween is started, Step runs a counted number of frames, and the position is read
 * back. Progress is therefore frame count times frame length, which makes the expected positions
 * plain fractions of the path. Time.TimeScale is static state that some tests change partway, to
 * tell scaled tweens from unscaled ones. The runtime's tween count shows whether a finished or
 * stopped tween has been dropped.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Tweens;

namespace WildHaul.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void MoveToReachesTheWorldTargetAfterTheDurationOnScaledTime()
    {
        using var host = new HeadlessHost(0.1f);
        // With the parent at X = 100 the child also starts there in world space, so a target
        // wrongly taken as local would end at (100, 10, 0).
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var t = SceneObject.Create("t", parent).Transform;
        var completed = 0;
        t.MoveTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Five frames of 0.1 s are half the duration, and linear easing puts the transform halfway
        // from (100, 0, 0) to (0, 10, 0).
        host.Step(5);
        Assert.Equal(new Vector3(50, 5, 0), t.Position, Near.Within(1e-3f));

        Time.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(new Vector3(50, 5, 0), t.Position, Near.Within(1e-3f));

        Time.TimeScale = 1f;
        // Five frames are left to run; the sixth absorbs rounding in the summed frame times. The
        // end is compared without tolerance because a finished tween has to land exactly on its
        // target.
        host.Step(6);
        Assert.Equal(new Vector3(0, 10, 0), t.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void AnUnscaledTweenRunsOnWhileTheTimeScaleIsZeroAndAScaledOneWaits()
    {
        using var host = new HeadlessHost(0.1f);
        var scaled = SceneObject.Create("scaled").Transform;
        var unscaled = SceneObject.Create("unscaled").Transform;
        var completed = 0;
        Time.TimeScale = 0f;
        scaled.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        unscaled.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => completed++);

        host.Step(5);
        Assert.Equal(new Vector3(5, 0, 0), unscaled.Position, Near.Within(1e-3f));
        // Five frames at half speed give the scaled tween 5 * 0.05 = 0.25 s, hence X = 2.5, while
        // the unscaled one finishes its remaining 0.5 s.
        Time.TimeScale = 0.5f;
        host.Step(5);

        Assert.Equal(new Vector3(10, 0, 0), unscaled.Position);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2.5f, 0, 0), scaled.Position, Near.Within(1e-3f));
    }

    [Fact]
    public void ATweenWhoseObjectIsDestroyedStopsWithoutCompleting()
    {
        using var host = new HeadlessHost(0.1f);
        var moved = SceneObject.Create("moved");
        var completed = 0;
        moved.Transform.MoveTo(new Vector3(0, 10, 0), 1f).OnComplete(() => completed++);

        host.Step(3);
        SceneObject.Destroy(moved);
        host.Step(10);

        Assert.Equal(0, completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void AKilledTweenStopsWhereItIsOrJumpsToItsEndWhenAsked()
    {
        using var host = new HeadlessHost(0.1f);
        var a = SceneObject.Create("a").Transform;
        var b = SceneObject.Create("b").Transform;
        a.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        b.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Step(3);

        Assert.Equal(1, a.KillTweens());
        Assert.Equal(1, b.KillTweens(complete: true));
        var stoppedAt = a.Position;
        host.Step(10);

        Assert.Equal(3f, stoppedAt.X, 1e-3f);
        Assert.Equal(stoppedAt, a.Position);
        Assert.Equal(new Vector3(10, 0, 0), b.Position);
    }

    [Fact]
    public void KillingWithCompletionMayStartAnotherTweenFromTheCallback()
    {
        using var host = new HeadlessHost(0.1f);
        var t = SceneObject.Create("t").Transform;
        t.MoveTo(new Vector3(1, 0, 0), 1f).OnComplete(() => t.MoveTo(new Vector3(2, 0, 0), 0.5f));

        // The count covers the killed tween only, not the one its callback starts on the same
        // transform during the call.
        Assert.Equal(1, t.KillTweens(complete: true));
        host.Step(5);
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
    }

    [Theory]
    [InlineData(1f, 10, 90f, false)]
    [InlineData(0.5f, 30, 20f, false)]
    [InlineData(2f, 5, 180f, true)]
    public void AShakeStaysWithinItsStrengthAndEndsWhereItBegan(float strength, int vibrato, float randomness, bool snapping)
    {
        using var host = new HeadlessHost(0.01f);
        var origin = new Vector3(3, 4, 5);
        var t = SceneObject.Create("t").Transform;
        t.LocalPosition = origin;
        t.ShakePosition(1f, strength, vibrato, randomness, snapping);

        var farthest = 0f;
        var moved = false;
        // 99 frames of 0.01 s stay just inside the 1 s shake, so the limits are measured while it
        // runs; the two steps after the loop carry it past its end.
        for (var i = 0; i < 99; i++)
        {
            host.Step();
            var offset = (t.LocalPosition - origin).Length();
            farthest = MathF.Max(farthest, offset);
            moved |= offset > 0f;
            if (snapping)
            {
                Assert.Equal(t.LocalPosition, Round(t.LocalPosition));
            }
        }

        host.Step(2);
        Assert.True(moved, "The shake moves the transform.");
        // Snapping rounds each axis by up to 0.5, which can lengthen the offset by sqrt(0.75),
        // about 0.87. Without it only float error is allowed for.
        var allowed = strength + (snapping ? 0.87f : 1e-4f);
        Assert.True(farthest <= allowed, $"The shake went {farthest} from its origin, beyond its strength of {strength}.");
        Assert.Equal(origin, t.LocalPosition);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
