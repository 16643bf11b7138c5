/*
 * Checks that a world boundary keeps bodies in with walls and brings back those that get out
 * anyway. Build makes a ground slab with its top at y = 0 and a boundary with a half extent of 20,
 * with or without a track; Body adds a one-metre crate. A test then steps the host and reads the
 * crate's position and the log, where a put-back on the track leaves a warning.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.level;

public sealed class WorldBoundaryTests
{
    private static readonly Vector3 s_west = new(-10f, 0f, 0f);
    private static readonly Vector3 s_east = new(12f, 0f, 5f);

    /// <summary>
    /// At 25 m/s, three unhindered seconds would carry the crate 75 m, far past the wall at 20. The
    /// absence of a warning shows that the wall held it and that it was not put back.
    /// </summary>
    [Fact]
    public void A_body_driven_at_the_rim_is_stopped_by_the_wall()
    {
        using var host = new HeadlessHost(0.02f).WithGame();
        host.Load("World", b => Build(b, withTrack: true));
        var runner = Body(new Vector3(0f, 1f, 0f));
        runner.Velocity = new Vector3(25f, 0f, 0f);

        host.StepSeconds(3f);

        Assert.InRange(runner.Transform.Position.X, 0f, 20f);
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Distance is judged on x and z: (-8, 1) is about 2 m from the west point and 20 m from the
    /// east one. NaN has no nearest point, and the first track point is expected.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> LostBodies => new()
    {
        { "fallen through the ground near the west end", new Vector3(-8f, -40f, 1f), s_west },
        { "thrown past the east wall", new Vector3(30f, 3f, 4f), s_east },
        { "whose position is not a number", new Vector3(float.NaN), s_west },
    };

    [Theory]
    [MemberData(nameof(LostBodies))]
    public void A_body_that_gets_out_is_put_back_on_the_nearest_track_point_upright_and_at_rest(string what, Vector3 start, Vector3 trackPoint)
    {
        using var host = new HeadlessHost(0.02f).WithGame();
        host.Load("World", b => Build(b, withTrack: true));
        var lost = Body(Vector3.Zero);
        lost.Transform.Position = start;
        lost.Transform.Rotation = EulerMath.FromEuler(70f, 30f, 0f);
        lost.Velocity = new Vector3(0f, -20f, 0f);

        host.Step();

        var p = lost.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(trackPoint.X, trackPoint.Z)) < 0.5f, $"A body {what} should be back at {trackPoint}, not {p}.");
        Assert.InRange(p.Y, 1f, 2f);
        Assert.True(lost.Transform.Up.Y > 0.99f, "It is put back upright.");
        // Not compared with exactly zero, since gravity may already act within the same 0.02 s
        // frame.
        Assert.True(lost.Velocity.Y > -1f, "It is put back at rest.");
        Assert.Single(host.LogCapture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("put back on the track", StringComparison.Ordinal));
    }

    /// <summary>
    /// One body outside is brought back within the walls, one with NaN coordinates goes to the
    /// centre, and a kinematic one at y = -30 is left where it is. The missing track is reported
    /// once for both put-backs.
    /// </summary>
    [Fact]
    public void Without_a_track_a_lost_body_comes_back_inside_the_walls_with_one_warning()
    {
        using var host = new HeadlessHost(0.02f).WithGame();
        host.Load("World", b => Build(b, withTrack: false));
        var lost = Body(new Vector3(40f, -30f, 0f));
        var nowhere = Body(Vector3.Zero);
        nowhere.Transform.Position = new Vector3(float.NaN);
        var moved = Body(new Vector3(0f, -30f, 0f));
        moved.IsKinematic = true;

        host.Step();

        Assert.InRange(lost.Transform.Position.X, 0f, 20f);
        Assert.Equal((0f, 0f), (nowhere.Transform.Position.X, nowhere.Transform.Position.Z));
        Assert.Equal(-30f, moved.Transform.Position.Y);
        Assert.Single(host.LogCapture.Lines, l => l.Text == "'World Boundary': WorldBoundary.Track is not set; the step that needs it is skipped.");
    }

    private static void Build(Engine.SceneManagement.SceneBuilder b, bool withTrack)
    {
        var ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var boundary = b.Add<WorldBoundary>("World Boundary");
        boundary.HalfExtent = 20f;
        boundary.Bottom = -10f;
        boundary.Top = 30f;
        boundary.LowestGround = -5f;
        if (withTrack)
        {
            boundary.Track = [s_west, s_east];
        }
    }

    private static RigidBody Body(Vector3 position)
    {
        var o = SceneObject.Create("Crate");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o.AddComponent<RigidBody>();
    }
}
