/*
 * Checks rigid bodies by running a real physics world for a counted number of steps and comparing
 * where things end up with hand-worked figures. A test opens a PhysicsScene first, because the
 * static builders and the Physics queries take no scene argument, and disposes it on leaving. It
 * then builds shapes, turns some into bodies with PhysicsScene.Dynamic, calls Steps and reads the
 * bodies, transforms or ray hits. One step is 0.02 s, so 50 steps are one second. Tolerances leave
 * room for stepped integration and contact settling; exact comparisons mark values that must not
 * drift.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// The body without gravity is compared exactly: with no force on it, neither its velocity nor
    /// its height may change by even a rounding error.
    /// </summary>
    [Fact]
    public void AFreeBodyFallsAtGravityAndOnlyWhenItUsesGravity()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Dynamic(PhysicsScene.Ball("Ball", new Vector3(0f, 100f, 0f), 0.5f));
        body.AngularDrag = 0f;
        var floating = PhysicsScene.Dynamic(PhysicsScene.Ball("Balloon", new Vector3(5f, 100f, 0f), 0.5f));
        floating.UseGravity = false;

        // One second of fall gives 9.81 m/s and 0.5 × 9.81 = 4.9 m. Adding up speed step by step
        // lands about 0.1 m away from that formula, which the tolerance of 0.25 covers.
        scene.Steps(50);

        Assert.Equal(-9.81f, body.Velocity.Y, 0.25f);
        Assert.Equal(100f - (0.5f * 9.81f), body.Transform.Position.Y, 0.25f);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(100f, floating.Transform.Position.Y);
    }

    /// <summary>
    /// The expected speeds follow from losing drag × 0.02 of the velocity in each of 50 steps: drag
    /// 1 gives 10 × 0.98^50 = 3.64, and drag 5 gives 10 × 0.9^50 = 0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.64f)]
    [InlineData(5f, 0.05f)]
    public void DragTakesItsShareOfTheVelocityEachSecond(float drag, float speedAfterOneSecond)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Dynamic(PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f));
        body.UseGravity = false;
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Steps(50);

        Assert.Equal(speedAfterOneSecond, body.Velocity.X, 0.05f);
    }

    [Fact]
    public void ForcesActOverTheStepAndImpulsesAtOnce()
    {
        using var scene = new PhysicsScene();
        var pushed = PhysicsScene.Dynamic(PhysicsScene.Ball("Pushed", Vector3.Zero, 0.5f), mass: 2f);
        var kicked = PhysicsScene.Dynamic(PhysicsScene.Ball("Kicked", new Vector3(5f, 0f, 0f), 0.5f), mass: 2f);
        pushed.UseGravity = kicked.UseGravity = false;

        // An impulse changes the velocity inside the call, before any step: 10 N·s on 2 kg is 5
        // m/s.
        kicked.AddImpulse(new Vector3(0f, 0f, 10f));
        Assert.Equal(5f, kicked.Velocity.Z, 1e-4f);

        // A force needs a step to act: 10 N on 2 kg for 0.02 s adds 0.1 m/s.
        pushed.AddForce(new Vector3(0f, 0f, 10f));
        scene.Steps(1);
        Assert.Equal(0.1f, pushed.Velocity.Z, 1e-4f);
        // Counting starts at 1 because one step is already done. The force is added again before
        // each step since it lasts for one only; 50 × 0.1 gives 5 m/s, while forces that stayed on
        // would pile up far beyond that.
        for (var i = 1; i < 50; i++)
        {
            pushed.AddForce(new Vector3(0f, 0f, 10f));
            scene.Steps(1);
        }

        Assert.Equal(5f, pushed.Velocity.Z, 1e-3f);
        // AddForce acts through the centre of mass, so it must leave no spin at all.
        Assert.Equal(Vector3.Zero, pushed.AngularVelocity);
    }

    [Fact]
    public void PushingOffTheCentreOfMassTurnsTheBody()
    {
        using var scene = new PhysicsScene();
        var o = PhysicsScene.Box("Plank", Vector3.Zero, new Vector3(2f, 0.2f, 0.5f));
        var body = PhysicsScene.Dynamic(o, mass: 10f);
        body.UseGravity = false;
        var impulsed = PhysicsScene.Dynamic(PhysicsScene.Box("Door", new Vector3(0f, 5f, 0f), new Vector3(2f, 0.2f, 0.5f)), mass: 10f);
        impulsed.UseGravity = false;

        // The torque is (1, 0, 0) × (0, 0, 20) = (0, -20, 0), hence a negative turn about Y. Ten
        // steps of 0.02 s add up to 4 N·s, which moves 10 kg at 0.4 m/s.
        for (var i = 0; i < 10; i++)
        {
            // Pushing the right-hand end forward swings the front to the left.
            body.AddForceAtPosition(new Vector3(0f, 0f, 20f), new Vector3(1f, 0f, 0f));
            scene.Steps(1);
        }

        // The door floats 5 m up, so the point is given in world space: 1 m to the right of its
        // centre, the same lever arm as the plank's.
        impulsed.AddImpulseAtPosition(new Vector3(0f, 0f, 4f), new Vector3(1f, 5f, 0f));

        Assert.True(body.AngularVelocity.Y < -0.5f, $"The plank should spin to the left about Y, not at {body.AngularVelocity}.");
        Assert.True(o.Transform.Forward.X < 0f, $"The plank's front should have swung left, not to {o.Transform.Forward}.");
        Assert.Equal(0.4f, body.Velocity.Z, 0.01f);

        // Ten steps of 20 N·m and one 4 N·s impulse at 1 m give the same turn.
        Assert.Equal(body.AngularVelocity.Y, impulsed.AngularVelocity.Y, 0.01f);
        var centre = body.WorldCenterOfMass;
        Assert.Equal(body.Velocity, body.GetPointVelocity(centre));
        // A point's velocity is v + ω × r. For r = (1, 0, 0) the Z part of ω × r is -ω.Y, and as
        // ω.Y is negative here the pushed end runs ahead of the centre.
        Assert.Equal(body.Velocity.Z - body.AngularVelocity.Y, body.GetPointVelocity(centre + Axis.Right).Z, 1e-4f);
    }

    [Fact]
    public void AKinematicBodyHoldsStillFollowsItsTransformAndFallsAgainWhenReleased()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(crate);
        // Half a second of falling takes the crate down a little over a metre, so it is in mid-air
        // and moving when it is made kinematic.
        scene.Steps(25);
        var heldAt = crate.Transform.Position;

        // Turning kinematic drops the velocity at once, and gravity no longer moves the body in
        // the steps that follow.
        body.IsKinematic = true;
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(25);
        Assert.Equal(heldAt, crate.Transform.Position);

        // A kinematic body takes its pose from the transform. With the centre at height 4, the ray
        // from above must meet the top face at 4.5.
        crate.Transform.Position = new Vector3(3f, 4f, 0f);
        scene.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(3f, 10f, 0f), -Axis.Up, out var hit), "The ray should find the moved kinematic crate.");
        Assert.Same(body, hit.RigidBody);
        Assert.Equal(4.5f, hit.Point.Y, 1e-3f);

        // Release must not turn the 3 m jump into speed: the body starts from rest, falls straight
        // down and settles with its centre half a metre above the ground.
        body.IsKinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(100);
        Assert.Equal(new Vector3(3f, 0.5f, 0f), crate.Transform.Position, Near.Within(0.05f));
    }

    [Fact]
    public void AKinematicBodyMovedByCodePushesADynamicOne()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Dynamic(crate);
        var blade = PhysicsScene.Box("Blade", new Vector3(-2f, 0.6f, 0f), new Vector3(0.5f, 1f, 3f));
        PhysicsScene.Dynamic(blade).IsKinematic = true;
        // Lets the crate settle before the blade moves. The blade's lower edge is at 0.1 m, clear
        // of the ground.
        scene.Steps(60);

        // A hundred moves of 0.04 m carry the blade from -2 to 2 at 2 m/s. Its front face ends at
        // 2.25, so a crate pushed ahead of it has its centre near 2.75, and 2.5 leaves some slack.
        for (var i = 0; i < 100; i++)
        {
            blade.Transform.Position += new Vector3(0.04f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(2f, blade.Transform.Position.X, 1e-3f);
        Assert.True(crate.Transform.Position.X > 2.5f, $"The blade should have pushed the crate ahead of it, not left it at {crate.Transform.Position.X}.");
    }

    [Fact]
    public void ATransformMovedByCodeTeleportsTheBodyKeepingItsVelocity()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Dynamic(PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f));
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(10);

        // The step after the move starts from the new place with the old velocity: 50 + 1 × 0.02 =
        // 50.02. Speed worked out from the jump itself would show in both asserts.
        body.Transform.Position = new Vector3(50f, 0f, 0f);
        scene.Steps(1);

        Assert.Equal(50.02f, body.Transform.Position.X, 1e-3f);
        Assert.Equal(1f, body.Velocity.X, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(50f, 10f, 0f), -Axis.Up), "Queries should find the body where it was moved to.");
    }

    [Fact]
    public void FixedUpdatesAfterACodeMoveSeeTheBodyWhereItWasMoved()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f);
        var body = PhysicsScene.Dynamic(ball);
        body.UseGravity = false;
        // The reader sits on the same object as the body and is added after it, because its
        // FixedUpdate looks the body up there.
        var reader = ball.AddComponent<CentreOfMassReader>();
        scene.Steps(2);

        body.Transform.Position = new Vector3(190f, 0f, 0f);
        scene.Steps(1);

        // The value was read inside the step, so the move must have reached the body before
        // FixedUpdate ran.
        Assert.Equal(190f, reader.Seen.X, 1e-3f);
        // Measured a metre above the centre, so that a false spin would show as well as a false
        // linear velocity.
        Assert.Equal(Vector3.Zero, body.GetPointVelocity(body.WorldCenterOfMass + Axis.Up));
    }

    private sealed class CentreOfMassReader : Behaviour
    {
        public Vector3 Seen { get; private set; }

        /// <summary>
        /// Keeps the latest reading only; a RigidBody has to be on the same object, or the lookup
        /// gives null and the read throws.
        /// </summary>
        protected override void FixedUpdate() => Seen = GetComponent<RigidBody>()!.WorldCenterOfMass;
    }

    [Fact]
    public void CollidersBelowABodyFormItsShapesAroundTheirCentreOfMass()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0f, 2f, 0f);
        var heavy = PhysicsScene.Box("Heavy", new Vector3(1f, 2f, 0f), new Vector3(2f, 1f, 2f));
        var light = PhysicsScene.Box("Light", new Vector3(-1f, 2f, 0f), new Vector3(1f, 1f, 1f));
        // Parenting keeps the boxes where they stand in the world, so under a cart at height 2
        // their local heights are 0. The body is added afterwards and gathers both colliders from
        // below it.
        heavy.Transform.SetParent(cart.Transform);
        light.Transform.SetParent(cart.Transform);
        var body = PhysicsScene.Dynamic(cart, mass: 9f);

        // Volumes 4 and 1: the centre of mass sits four fifths of the way toward the heavy box.
        Assert.Equal(new Vector3(0.6f, 0f, 0f), body.CenterOfMass, Near.Within(1e-4f));
        Assert.Equal(2, body.Colliders.Count);
        scene.Steps(100);

        // Both boxes are 1 m tall and centred at the cart's height, so the cart comes to rest at
        // 0.5.
        Assert.Equal(0.5f, cart.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, heavy.Transform.Position.X - light.Transform.Position.X, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(-1f, 5f, 0f), -Axis.Up, out var hit), "The light box should be hit from above.");
        // A hit names the child's own collider, but the body is the one on the parent.
        Assert.Same(light.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(body, hit.RigidBody);

        // A centre set by hand replaces the computed one and is also read in local space;
        // ResetCenterOfMass brings the volume-weighted value back.
        body.CenterOfMass = new Vector3(0f, -1f, 0f);
        Assert.Equal(new Vector3(0f, -1f, 0f), body.CenterOfMass);
        Assert.Equal(cart.Transform.TransformPoint(new Vector3(0f, -1f, 0f)), body.WorldCenterOfMass, Near.Within(1e-4f));
        body.ResetCenterOfMass();
        Assert.Equal(new Vector3(0.6f, 0f, 0f), body.CenterOfMass, Near.Within(1e-4f));
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStatic()
    {
        using var scene = new PhysicsScene();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(crate);
        scene.Steps(10);

        // Disabling the body takes away the motion but not the shape: the collider stays in the
        // world without a body, so rays still hit it and report no RigidBody.
        body.Enabled = false;
        var stoppedAt = crate.Transform.Position;
        scene.Steps(10);

        Assert.Equal(stoppedAt, crate.Transform.Position);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Axis.Up, out var hit), "The crate's collider should stay in the world.");
        Assert.Null(hit.RigidBody);

        body.Enabled = true;
        scene.Steps(10);
        // From rest, ten steps would drop it only about 0.2 m. The 2 m/s gained before the pause
        // adds 0.4 m, so passing 0.5 m shows that the velocity outlived the time spent disabled.
        Assert.True(crate.Transform.Position.Y < stoppedAt.Y - 0.5f, "Enabled again, the body should carry on falling.");
    }

    [Fact]
    public void AnObjectSwitchedOffAndOnAgainIsTheSameBodyWhereverItComesBack()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var shell = PhysicsScene.Ball("Shell", new Vector3(0f, 2f, 0f), 0.25f);
        var body = PhysicsScene.Dynamic(shell);
        scene.Steps(60);

        for (var round = 1; round <= 3; round++)
        {
            shell.SetActive(false);
            // The ground is still there, so a count of 0 shows that static colliders are not
            // counted as bodies.
            Assert.Equal(0, scene.World.BodyCount);
            // The ray may still hit the ground; only a hit on the shell itself is wrong.
            Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Axis.Up, out var ground) && ground.SceneObject == shell, "A switched-off shell should be out of the world.");

            // Back somewhere else, thrown sideways, and bigger the last time round.
            var radius = round == 3 ? 0.5f : 0.25f;
            // Radius and position change while the object is out of the world, so switching it on
            // has to pick up both. The velocity is set after that, on the live body.
            shell.GetComponent<SphereCollider>()!.Radius = radius;
            shell.Transform.Position = new Vector3(round * 2f, 3f, 0f);
            shell.SetActive(true);
            body.Velocity = new Vector3(1f, 0f, 0f);
            scene.Steps(100);

            Assert.Equal(1, scene.World.BodyCount);
            Assert.True(shell.Transform.Position.X > (round * 2f) + 0.5f, $"Round {round}: the shell should have been thrown along +X.");
            // A ball at rest on ground at height 0 has its centre one radius up, so this also
            // shows that the new radius took effect.
            Assert.Equal(radius, shell.Transform.Position.Y, 0.05f);
            Assert.True(Physics.Raycast(new Vector3(shell.Transform.Position.X, 5f, 0f), -Axis.Up, out var hit));
            Assert.Same(shell, hit.SceneObject);
        }

        // The copy is made while the shell is off and still has the last round's radius of 0.5,
        // hence the height expected below.
        shell.SetActive(false);
        var copy = SceneObject.Instantiate(shell, new Vector3(-4f, 3f, 0f), Quaternion.Identity);
        copy.SetActive(true);
        shell.SetActive(true);
        scene.Steps(100);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
        Assert.True(copy.Transform.Position.X < 0f, "The copy should have landed where it was put, not on the original.");

        // Destruction is only asked for here; the step carries it out and the count drops from 2
        // to 1.
        SceneObject.Destroy(shell);
        scene.Steps(1);
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void AStaticPlatformMovedByCodeLiftsWhatRestsOnIt()
    {
        using var scene = new PhysicsScene();
        // The lift has no body, only a collider whose top face starts at height 0, where the crate
        // rests.
        var lift = PhysicsScene.Box("Lift", new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f));
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Dynamic(crate);
        scene.Steps(60);

        // A hundred moves of 0.02 m raise the platform by 2 m at 1 m/s. The crate's centre must go
        // from 0.5 to 2.5, neither left behind nor sunk in.
        for (var i = 0; i < 100; i++)
        {
            lift.Transform.Position += new Vector3(0f, 0.02f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(2.5f, crate.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void ACopiedBodyIsABodyOfItsOwn()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var original = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(original, mass: 4f);
        scene.Steps(5);

        // Copied while the original is falling, so both are in the world at once. Each must land
        // under its own starting point with the same mass.
        var copy = SceneObject.Instantiate(original, new Vector3(5f, 3f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<RigidBody>()!;
        scene.Steps(100);

        Assert.NotSame(body, copyBody);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.Equal(4f, copyBody.Mass);
        Assert.Equal(new Vector3(5f, 0.5f, 0f), copy.Transform.Position, Near.Within(0.05f));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), original.Transform.Position, Near.Within(0.05f));
    }

    [Fact]
    public void FrozenRotationKeepsAKnockedBodyUpright()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Dynamic(PhysicsScene.Box("Walker", Vector3.Zero, new Vector3(0.5f, 2f, 0.5f)));
        body.UseGravity = false;
        body.FreezeRotation = true;

        // The push lands 1 m above the centre and would tip a free body over. The rotation is
        // compared exactly, as frozen means no turn at all rather than a small one.
        body.AddImpulseAtPosition(new Vector3(5f, 0f, 0f), new Vector3(0f, 1f, 0f));
        scene.Steps(20);

        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
        Assert.True(body.Velocity.X > 1f, "The knock should still move the body.");
    }

    [Fact]
    public void MassMustBePositive()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Dynamic(PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f));

        // Zero is refused as well as negative mass; the setter throws in the assignment itself,
        // without a step.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = -1f);
    }
}
