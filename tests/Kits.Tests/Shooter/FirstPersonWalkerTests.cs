using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Kits.Shooter;
using Xunit.Abstractions;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class FirstPersonWalkerTests(ITestOutputHelper output)
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(Action<SceneBuilder> world, Vector3 feet, float yaw = 0f)
        {
            Host = new HeadlessHost(frameTime: 1f / 60f);
            Host.Load("Walk", b =>
            {
                world(b);
                Player = OnFootRigBuilder.Build<ScriptedShooterInput>(feet, yaw);
            });
            Walker = Player.Walker!;
            Input = Player.GetComponent<ScriptedShooterInput>()!;
            Host.StepSeconds(1f);
        }

        public HeadlessHost Host { get; }

        public FirstPersonPlayer Player { get; private set; } = null!;

        public FirstPersonWalker Walker { get; }

        public ScriptedShooterInput Input { get; }

        public Vector3 Feet => Player.Transform.Position;

        public void Dispose() => Host.Dispose();
    }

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
        using var f = new Fixture(b => Floor(b, 15f), new Vector3(0f, 0.05f, -4f));
        Assert.True(f.Walker.Grounded, "the walker stands on the level ground before the slope");

        f.Input.MoveY = 1f;
        f.Host.StepSeconds(5f);
        output.WriteLine($"feet {f.Feet}");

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
                ledge.AddComponent<BoxCollider>().Size = new Vector3(4f, 5f, 4f);
            },
            new Vector3(0f, 5.02f, 0f));
        Assert.True(f.Walker.Grounded, "the walker stands on the ledge");

        f.Input.MoveY = 1f;
        var seenFalling = 0f;
        var airborne = false;
        for (var frame = 0; frame < 180 && !(airborne && f.Walker.Grounded); frame++)
        {
            f.Host.Step();
            airborne |= !f.Walker.Grounded;
            seenFalling = MathF.Max(seenFalling, f.Walker.FallingDistance);
            if (f.Feet.Z > 2.8f)
            {
                f.Input.MoveY = 0f;
            }
        }

        Assert.True(airborne, "the walker left the ground at the edge");
        Assert.True(f.Walker.Grounded, "the walker landed on the floor");
        Assert.True(f.Feet.Y < 0.1f, $"The walker landed at height {f.Feet.Y:F2}.");
        Assert.InRange(seenFalling, 4.5f, 5.2f);
        Assert.InRange(f.Walker.LastFallDistance, 4.7f, 5.2f);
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
        f.Input.SprintHold = true;
        f.Host.StepSeconds(1f);
        Assert.True(f.Walker.Crouched, "holding crouch crouches");
        Assert.False(f.Walker.Sprint, "a crouched walker cannot sprint");
        Assert.True(f.Walker.CancelSprint, "sprint held while crouched is cancelled");
        Assert.True(f.Walker.HorizontalSpeed < f.Walker.CrouchSpeed + 0.1f, $"Crouched, the walker moved at {f.Walker.HorizontalSpeed:F2} m/s.");
    }
}
