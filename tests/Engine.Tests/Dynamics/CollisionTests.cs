/*
 * Checks when the physics world reports that two parties start and stop touching, and what each is
 * told about the other. A test builds static and dynamic objects in a PhysicsScene, adds an
 * EventProbe to those it listens to, runs a number of steps and compares the probe's summary with
 * the exact list of events expected. An extra or repeated event therefore fails as surely as a
 * missing one. An end is reported only after the contact has been gone for ContactEndSteps, so
 * tests that expect one must run at least that long.
 */
using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class CollisionTests
{
    [Fact]
    public void BothPartiesHearOneBeginWithTheOtherPartysColliderObjectTagAndBody()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        ground.Tag = "Floor";
        var groundProbe = ground.AddComponent<EventProbe>();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        crate.Tag = "Cargo";
        var body = PhysicsScene.Dynamic(crate, mass: 20f);
        var crateProbe = crate.AddComponent<EventProbe>();

        // Long enough for the crate to fall, land and rest, so that repeated begins while it lies
        // there would show up.
        scene.Steps(100);

        Assert.Equal("CollisionEnter:Ground", crateProbe.Summary());
        Assert.Equal("CollisionEnter:Crate", groundProbe.Summary());
        var seenByCrate = crateProbe.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), seenByCrate.Collider);
        Assert.Equal("Floor", seenByCrate.Tag);
        // The ground has a collider but no body.
        Assert.Null(seenByCrate.RigidBody);
        // The normal points from the other party towards the one being told, so the two sides get
        // opposite directions.
        Assert.True(Vector3.Distance(Axis.Up, seenByCrate.Normal) < 1e-3f, $"The crate's normal should point up from the ground, not {seenByCrate.Normal}.");
        // The crate's underside starts 1.5 m up, and a fall of that height ends at about 5.4 m/s.
        // The velocity is the one before the impact, not the one left after it.
        Assert.True(seenByCrate.RelativeVelocity.Y < -4f, $"The crate hit the ground falling at about 5 m/s, not {seenByCrate.RelativeVelocity}.");
        Assert.True(seenByCrate.Point.Y is > -0.1f and < 0.1f, $"The contact lies on the ground's top, not at {seenByCrate.Point}.");

        var seenByGround = groundProbe.Collisions[0];
        Assert.Equal("Cargo", seenByGround.Tag);
        Assert.Same(body, seenByGround.RigidBody);
        Assert.True(Vector3.Distance(-Axis.Up, seenByGround.Normal) < 1e-3f, "The ground's normal should point down from the crate.");
    }

    [Fact]
    public void RollingAcrossManyTerrainTrianglesIsOneCollision()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(40, (x, z) => 0.05f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f));
        var terrainProbe = terrain.SceneObject.AddComponent<EventProbe>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(-15f, 0.6f, 0.37f), 0.5f);
        var body = PhysicsScene.Dynamic(ball, mass: 50f);
        var ballProbe = ball.AddComponent<EventProbe>();
        // Lets the ball settle first, so its landing is over before it is set rolling.
        scene.Steps(20);

        body.Velocity = new Vector3(6f, 0f, 0f);
        scene.Steps(150);

        Assert.True(ball.Transform.Position.X > -5f, $"The ball should have rolled over ten or more cells, not stopped at x = {ball.Transform.Position.X}.");
        // Passing from one triangle to the next must neither end the contact nor begin another:
        // the whole terrain counts as one party.
        Assert.Equal("CollisionEnter:Terrain", ballProbe.Summary());
        Assert.Equal("CollisionEnter:Ball", terrainProbe.Summary());
    }

    [Fact]
    public void LiftingABodyClearEndsItsCollisionAndLandingBeginsAnother()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Dynamic(crate);
        var probe = crate.AddComponent<EventProbe>();
        scene.Steps(60);

        // The contact ends in the step after the jump, then the end waits out its gap.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Steps(scene.World.ContactEndSteps + 2);
        Assert.Equal("CollisionEnter:Ground, CollisionExit:Ground", probe.Summary());

        // The crate falls 2.5 m back to its resting height of 0.5, which takes about 0.7 s, or
        // some 36 steps of 0.02 s.
        scene.Steps(60);
        Assert.Equal("CollisionEnter:Ground, CollisionExit:Ground, CollisionEnter:Ground", probe.Summary());
    }

    /// <summary>
    /// Each way takes the crate's body out of the world differently, and the ground must hear one
    /// end in all three. A text that matches no case is handled as "remove the body".
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("disable the collider")]
    [InlineData("remove the body")]
    public void ABodyLeavingTheWorldEndsTheOtherPartysCollision(string how)
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var groundProbe = ground.AddComponent<EventProbe>();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(crate);
        scene.Steps(30);

        switch (how)
        {
            case "destroy":
                SceneObject.Destroy(crate);
                break;
            case "disable the collider":
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                // The collider stays as a static one, resting on the ground: no longer a body touching it.
                SceneObject.Destroy(body);
                crate.Transform.Position = new Vector3(0f, 5f, 0f);
                break;
        }

        // One step for the contact to be found missing, then the gap before its end is reported.
        scene.Steps(1 + scene.World.ContactEndSteps);

        Assert.Equal("CollisionEnter:Crate, CollisionExit:Crate", groundProbe.Summary());
        // The pair itself must be dropped as well, not just reported as ended.
        Assert.Equal(0, scene.World.ContactPairCount);
    }

    [Fact]
    public void AddingAColliderToATouchingBodyDoesNotRestartItsCollision()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Dynamic(crate);
        var probe = crate.AddComponent<EventProbe>();
        scene.Steps(30);

        // The lid's underside is at 1.2 - 0.2 = 1.0, exactly on top of the crate, and it does not
        // reach the ground.
        var lid = PhysicsScene.Box("Lid", new Vector3(0f, 1.2f, 0f), new Vector3(1f, 0.4f, 1f));
        // Parenting makes the lid's collider part of the crate's body. It happens before the next
        // step, so the lid is never simulated as a separate object touching the crate.
        lid.Transform.SetParent(crate.Transform);
        scene.Steps(30);

        Assert.Equal("CollisionEnter:Ground", probe.Summary());
        Assert.Equal(2, crate.GetComponent<RigidBody>()!.Colliders.Count);
    }
}
