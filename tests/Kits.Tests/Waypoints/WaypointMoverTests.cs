/*
 * Moves a WaypointMover along a small square path in a headless host and checks where it stands
 * and faces after a counted number of steps. Walker builds the host and mover for each test, which
 * then steps the host and calls Pause, Resume, Stop or Restart in between. A step of 0.1 s at 2
 * m/s covers 0.2 m, so every expected position follows from the step count.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Kits.Tests.Waypoints;

public sealed class WaypointMoverTests
{
    // A 10 m square walked at 2 m/s: one lap takes 20 s.
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The mover is assigned inside the
    /// Load callback, so it is valid only once Load has run that callback.
    /// </summary>
    private static (HeadlessHost Host, WaypointMover Mover) Walker(bool loop = true)
    {
        var host = new HeadlessHost(frameTime: 0.1f).WithKits();
        WaypointMover mover = null!;
        host.Load("Path", b =>
        {
            mover = b.Add<WaypointMover>("Walker");
            mover.Points = Square;
            mover.Speed = 2f;
            mover.TurnSpeed = 0f;
            mover.Loop = loop;
        });
        return (host, mover);
    }

    [Fact]
    public void WalksThePathAtItsSpeedFacingItsWayAndLoops()
    {
        var (host, mover) = Walker();
        using var _ = host;

        host.Step(30);
        Near.Assert(new Vector3(6, 0, 0), mover.Transform.Position, 0.05f, "after 3 s the walker is 6 m along the first side");
        Near.Assert(Axis.Right, mover.Transform.Forward, 0.05f, "the walker faces along the first side");

        // Thirty steps made 6 m and fifty more make 16 m: 10 m along the first side and 6 m up the
        // second.
        host.Step(50);
        Near.Assert(new Vector3(10, 0, 6), mover.Transform.Position, 0.05f, "the walker turned the corner and went on around the loop");
        Near.Assert(Axis.Forward, mover.Transform.Forward, 0.05f, "the walker faces along the second side");

        // 200 steps cover 40 m, exactly the square's perimeter.
        host.Step(200);
        Near.Assert(new Vector3(10, 0, 6), mover.Transform.Position, 0.05f, "after a whole lap the walker is back where it was");
    }

    [Fact]
    public void PauseHoldsUntilResumeAndATimedPauseResumesByItself()
    {
        var (host, mover) = Walker();
        using var _ = host;
        host.Step(10);

        mover.Pause();
        var held = mover.Transform.Position;
        // Five seconds would carry an unpaused walker 10 m.
        host.Step(50);
        Near.Assert(held, mover.Transform.Position, 0.05f, "a pause without a resume time holds the walker");

        mover.Resume();
        host.Step(5);
        Assert.True(mover.Transform.Position.X > held.X + 0.5f, "the walker moves on after a resume");

        mover.Pause(resumeAfter: 2f);
        held = mover.Transform.Position;
        // 19 steps are 1.9 s, just short of the two-second pause; the three after them reach 2.2
        // s, past its end with time left to move.
        host.Step(19);
        Near.Assert(held, mover.Transform.Position, 0.05f, "a timed pause holds the walker until its time is up");
        host.Step(3);
        Assert.False(mover.IsPaused, "a timed pause ends by itself");
        Assert.True(mover.Transform.Position.X > held.X, "the walker moves on after the timed pause");
    }

    [Fact]
    public void StopIsFinalAndFreezesWithTheGameClock()
    {
        var (host, mover) = Walker();
        using var _ = host;
        host.Step(10);

        // The timed resume is still pending when Stop comes, and the 30 steps below run well past
        // its one second.
        mover.Pause(resumeAfter: 1f);
        mover.Stop();
        var held = mover.Transform.Position;
        host.Step(30);
        mover.Resume();
        host.Step(10);
        Near.Assert(held, mover.Transform.Position, 0.05f, "neither a timed resume nor a resume restarts a stopped walker");

        mover.Restart();
        // With the scale at zero the steps add no game time. The 5 cm tolerance is less than one
        // 0.2 m step, so even a single step of movement would show.
        Time.TimeScale = 0f;
        host.Step(10);
        Near.Assert(Square[0], mover.Transform.Position, 0.05f, "a restarted walker stands still while the game clock is frozen");
    }

    [Fact]
    public void AnOpenPathEndsAtItsLastPoint()
    {
        var (host, mover) = Walker(loop: false);
        using var _ = host;

        // The open path is 30 m long, or 150 steps. The 50 left over would bring a looping walker
        // back to the first point, so ending at the last one shows that it stopped.
        host.Step(200);
        Near.Assert(Square[^1], mover.Transform.Position, 0.05f, "an open path ends at its last point");
        Assert.True(mover.IsStopped, "the walker stops at the end of an open path");
    }
}
