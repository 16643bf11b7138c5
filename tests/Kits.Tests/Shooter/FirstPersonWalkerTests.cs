/*
 * Drives the first-person walker through a simulated world and checks where its feet end up and
 * which states it reports. Each test makes a Fixture, which builds the ground and obstacles, adds
 * a player rig with scripted input and lets it settle for a second. The test then sets input
 * fields, which stay in force until changed, and steps the host at 60 frames a second. Distances
 * and heights are worked out from the sizes of the boxes and the slope, with tolerances for the
 * physics.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Kits.Shooter;
using Xunit.Abstractions;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class FirstPersonWalkerTests(ITestOutputHelper output)
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The world callback runs before the rig is built, both inside one Load. Player is filled
        /// in by that callback, so Walker and Input can only be fetched after Load returns.
        /// </summary>
        public Fixture(Action<SceneBuilder> world, Vector3 feet, float yaw = 0f)
        {
            Host = new HeadlessHost(frameTime: 1f / 60f).WithKits();
            Host.Load("Walk", b =>
            {
                world(b);
                Player = FirstPersonRig.Build<ScriptedShooterInput>(feet, yaw);
            });
            Walker = Player.Walker!;
            Input = Player.GetComponent<ScriptedShooterInput>()!;
            // Gives the walker time to drop onto whatever is under it, since tests start it
            // slightly above the surface and assert Grounded straight away.
            Host.StepSeconds(1f);
        }

        public HeadlessHost Host { get; }

        public FirstPersonPlayer Player { get; private set; } = null!;

        public FirstPersonWalker Walker { get; }

        public ScriptedShooterInput Input { get; }

        public Vector3 Feet => Player.Transform.Position;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Builds an 80 m square of ground centred on the origin, level for z up to 0 and rising along
    /// +z at the given angle beyond that. The default angle of 0 makes it flat throughout.
    /// </summary>
    private static void Floor(SceneBuilder b, float slopeDegrees = 0f)
    {
        var ground = b.Create("Ground");
        var terrain = ground.AddComponent<TerrainCollider>();
        var heights = new float[41, 41];
        var rise = MathF.Tan(slopeDegrees * EulerMath.Deg2Rad);
        for (var x = 0; x < 41; x++)
        {
            for (var z = 0; z < 41; z++)
            {
                // Index 20 lies at world z = -40 + 20 * 2 = 0. At 15 degrees index 21, at z = 2,
                // is about 0.54 m high, and negative heights behind the origin are cut to 0.
                heights[x, z] = MathF.Max(0f, (z - 20) * 2f * rise);
            }
        }

        terrain.CellSize = 2f;
        terrain.Origin = new Vector3(-40f, 0f, -40f);
        terrain.SetHeights(heights);
    }

    [Fact]
    public void WalksUpAGentleSlope()
    {
        // Starting at z = -4 puts the walker on the level part, so it has to cross the crease at z
        // = 0 before climbing.
        using var f = new Fixture(b => Floor(b, 15f), new Vector3(0f, 0.05f, -4f));
        Assert.True(f.Walker.Grounded, "the walker stands on the level ground before the slope");

        f.Input.MoveY = 1f;
        f.Host.StepSeconds(5f);
        output.WriteLine($"feet {f.Feet}");

        // The same tangent as in Floor gives the ground height under the feet; at z = 12 it is
        // about 3.2 m.
        var expected = MathF.Tan(15f * EulerMath.Deg2Rad) * f.Feet.Z;
        Assert.True(f.Feet.Z > 12f, $"Five seconds of walking forward reached only z = {f.Feet.Z:F1}.");
        Assert.True(MathF.Abs(f.Feet.Y - expected) < 0.25f, $"On the slope the feet are at {f.Feet.Y:F2}, the ground at {expected:F2}.");
        Assert.True(f.Walker.Grounded, "the walker is grounded on the slope");
    }

    [Fact]
    public void StopsAtAWall()
    {
        using var f = new Fixture(
            b =>
            {
                Floor(b);
                var wall = b.Create("Wall");
                wall.Transform.Position = new Vector3(0f, 1.5f, 3f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 0.5f);
            },
            Vector3.Zero);

        f.Input.MoveY = 1f;
        f.Input.SprintHold = true;
        f.Host.StepSeconds(3f);

        // The wall's near face is at 3 - 0.25 = 2.75, and the body's centre stops 0.35 short of
        // it, so the feet must lie between 2.30 and 2.42.
        Assert.InRange(f.Feet.Z, 2.75f - 0.35f - 0.1f, 2.75f - 0.35f + 0.02f);
        Assert.True(MathF.Abs(f.Feet.Y) < 0.1f, $"Pushing into the wall lifted the walker to {f.Feet.Y:F2}.");
    }

    [Fact]
    public void FallsFromALedgeAndLandsWithItsFallingDistance()
    {
        using var f = new Fixture(
            b =>
            {
                Floor(b);
                var ledge = b.Create("Ledge");
                ledge.Transform.Position = new Vector3(0f, 2.5f, 0f);
                // The box is centred at 2.5 and 5 m tall, so its top is at y = 5 and its front
                // edge at z = 2.
                ledge.AddComponent<BoxCollider>().Size = new Vector3(4f, 5f, 4f);
            },
            new Vector3(0f, 5.02f, 0f));
        Assert.True(f.Walker.Grounded, "the walker stands on the ledge");

        f.Input.MoveY = 1f;
        var seenFalling = 0f;
        var airborne = false;
        // Stops at the first landing after leaving the ledge, or after 180 frames, three seconds.
        // Being grounded alone is not enough to stop, because the walker starts out grounded.
        for (var frame = 0; frame < 180 && !(airborne && f.Walker.Grounded); frame++)
        {
            f.Host.Step();
            airborne |= !f.Walker.Grounded;
            seenFalling = MathF.Max(seenFalling, f.Walker.FallingDistance);
            // Lets go of forward once the feet are well past the edge at z = 2, so the rest of the
            // fall is not driven by input.
            if (f.Feet.Z > 2.8f)
            {
                f.Input.MoveY = 0f;
            }
        }

        Assert.True(airborne, "the walker left the ground at the edge");
        Assert.True(f.Walker.Grounded, "the walker landed on the floor");
        Assert.True(f.Feet.Y < 0.1f, $"The walker landed at height {f.Feet.Y:F2}.");
        // The drop is 5 m, but this maximum is sampled once a frame and the last airborne sample
        // may come before touchdown, hence the lower bound than for LastFallDistance.
        Assert.InRange(seenFalling, 4.5f, 5.2f);
        Assert.InRange(f.Walker.LastFallDistance, 4.7f, 5.2f);
        // Landing moves the distance into LastFallDistance and clears the running value.
        Assert.Equal(0f, f.Walker.FallingDistance);
    }

    [Fact]
    public void JumpsAndCrouches()
    {
        using var f = new Fixture(b => Floor(b), Vector3.Zero);
        f.Input.JumpPress = true;
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Walker.Jumping && !f.Walker.Grounded, "a jump lifts the walker off the ground");
        Assert.True(f.Feet.Y > 0.5f, $"A jump rose only {f.Feet.Y:F2} m.");
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Walker.Grounded && !f.Walker.Jumping, "the walker comes down from a jump");

        f.Input.CrouchHold = true;
        f.Input.MoveY = 1f;
        // Sprint is held along with crouch so that the crouch has something to cancel; without it
        // CancelSprint would prove nothing.
        f.Input.SprintHold = true;
        f.Host.StepSeconds(1f);
        Assert.True(f.Walker.Crouched, "holding crouch crouches");
        Assert.False(f.Walker.Sprint, "a crouched walker cannot sprint");
        Assert.True(f.Walker.CancelSprint, "sprint held while crouched is cancelled");
        Assert.True(f.Walker.HorizontalSpeed < f.Walker.CrouchSpeed + 0.1f, $"Crouched, the walker moved at {f.Walker.HorizontalSpeed:F2} m/s.");
    }

    [Fact]
    public void SprintAndLeanFollowTheInput()
    {
        using var f = new Fixture(b => Floor(b), Vector3.Zero);
        // The negated "or" demands that all three flags are false.
        Assert.False(f.Walker.Moving || f.Walker.CanRun || f.Walker.Sprint, "standing still, the walker neither moves nor can run");

        f.Input.MoveY = 1f;
        f.Input.SprintHold = true;
        f.Host.StepSeconds(1f);
        Assert.True(f.Walker.Moving && f.Walker.CanRun && f.Walker.Sprint, "forward with sprint held, the walker moves and sprints");
        Assert.False(f.Walker.CancelSprint, "an allowed sprint is not cancelled");
        Assert.True(f.Walker.HorizontalSpeed > f.Walker.WalkSpeed + 1f, $"Sprinting, the walker moved at {f.Walker.HorizontalSpeed:F2} m/s.");

        // SprintHold is still true from the step before, so only the change of direction can have
        // cancelled the sprint.
        f.Input.MoveY = -1f;
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Walker.CancelSprint && !f.Walker.Sprint && !f.Walker.CanRun, "going backward cancels the sprint");

        f.Input.MoveY = 0f;
        f.Input.SprintHold = false;
        f.Input.LeanRightHold = true;
        f.Host.StepSeconds(1f);
        Assert.True(f.Walker.LeanAmount > 0.9f, $"Holding lean right leaned only {f.Walker.LeanAmount:F2}.");
        // LeanPosition is the lean fraction, from -1 to 1, scaled to a distance by LeanDistance.
        Assert.Equal(f.Walker.LeanAmount * f.Walker.LeanDistance, f.Walker.LeanPosition, 4);
        f.Input.LeanRightHold = false;
        // Starts from a full right lean, so one second has to be enough to swing through upright
        // to the other side.
        f.Input.LeanLeftHold = true;
        f.Host.StepSeconds(1f);
        Assert.True(f.Walker.LeanAmount < -0.9f, $"Holding lean left leaned only {f.Walker.LeanAmount:F2}.");
    }

    [Fact]
    public void GettingUpFromProneTakesAMomentAndIsReported()
    {
        using var f = new Fixture(b => Floor(b), Vector3.Zero);
        f.Input.ProneHold = true;
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Walker.Prone, "holding prone lies the walker down");
        Assert.Equal(f.Walker.ProneHeight, f.Walker.CapsuleHeight, 3);

        f.Input.ProneHold = false;
        // Three frames are 0.05 s, short enough to catch the walker between prone and standing.
        f.Host.Step(3);
        Assert.True(f.Walker.RisingFromProne, "just after letting go of prone the walker is still getting up");
        Assert.True(f.Walker.CapsuleHeight < f.Walker.StandingHeight, "the capsule has not stood fully up yet");

        f.Host.StepSeconds(1.5f);
        Assert.False(f.Walker.RisingFromProne, "once standing the walker no longer counts as getting up");
        Assert.Equal(f.Walker.StandingHeight, f.Walker.CapsuleHeight, 3);
    }

    [Fact]
    public void DeepWaterPutsTheGunAwayAndHoldsTheBreath()
    {
        using var f = new Fixture(
            b =>
            {
                Floor(b);
                var water = b.Create("Pond");
                water.Tag = "Water";
                water.Transform.Position = new Vector3(0f, 1.25f, 8f);
                var volume = water.AddComponent<BoxCollider>();
                // Fills y from 0 to 2.5 and z from 4 to 12. As a trigger it does not block the
                // walker, which can go in and be submerged while standing on the floor.
                volume.Size = new Vector3(10f, 2.5f, 8f);
                volume.IsTrigger = true;
            },
            Vector3.Zero);
        Assert.False(f.Walker.HideWeapon || f.Walker.HoldingBreath, "on dry land the gun is out and the walker breathes");

        f.Input.MoveY = 1f;
        f.Host.StepSeconds(3f);
        output.WriteLine($"feet {f.Feet}");
        Assert.True(f.Feet.Z > 5f, $"The walker reached only z = {f.Feet.Z:F1}.");
        Assert.True(f.Walker.LowerGunForSwim && f.Walker.HideWeapon, "in water over the waist the gun is lowered and put away");
        Assert.True(f.Walker.HoldingBreath, "with the eye under the surface the walker holds its breath");

        f.Input.MoveY = -1f;
        // Backs out through the near side at z = 4, where five seconds leave room for slower
        // movement in water.
        f.Host.StepSeconds(5f);
        Assert.False(f.Walker.HideWeapon || f.Walker.HoldingBreath, "back on dry land the gun comes out again");
    }

    [Fact]
    public void ALadderIsClimbedWithTheGunLowered()
    {
        using var f = new Fixture(
            b =>
            {
                Floor(b);
                var ladder = b.Create("Ladder");
                ladder.Tag = "Ladder";
                ladder.Transform.Position = new Vector3(0f, 3f, 1.5f);
                var volume = ladder.AddComponent<BoxCollider>();
                // The climbable volume starts at z = 0.75, just ahead of the walker, and reaches
                // up to y = 6, tall enough that the walker should still be on it when the checks
                // run.
                volume.Size = new Vector3(1.5f, 6f, 1.5f);
                volume.IsTrigger = true;
            },
            Vector3.Zero);

        // The same forward input first brings the walker to the ladder and then lifts it; no jump
        // or other key is involved.
        f.Input.MoveY = 1f;
        f.Host.StepSeconds(1.5f);
        Assert.True(f.Walker.Climbing && f.Walker.LowerGunForClimb && f.Walker.HideWeapon, "on the ladder the walker climbs with the gun lowered and away");
        Assert.True(f.Feet.Y > 1f, $"Climbing for a while rose only {f.Feet.Y:F2} m.");
        Assert.False(f.Walker.CanRun, "a climbing walker cannot run");
    }
}
