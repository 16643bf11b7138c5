/*
 * Checks trigger colliders by stepping a small physics scene and comparing the events that probes
 * recorded. A test places shapes through PhysicsScene, hangs an EventProbe on an object, runs a
 * set number of steps, then matches the probe's Summary, which lists events in order and folds
 * repeated Stays into a count. A probe names the other object, so the two sides of a pair record
 * each other's names. The exact counts rest on one rule: the step that reports Enter reports no
 * Stay.
 */
using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class TriggerTests
{
    [Fact]
    public void ABallFallingThroughATriggerAndTheTriggerBothHearEnterStayExit()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneProbe = zone.AddComponent<EventProbe>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 8f, 0f), 0.25f);
        var body = PhysicsScene.Dynamic(ball);
        var ballProbe = ball.AddComponent<EventProbe>();

        scene.Steps(80);

        Assert.Matches(@"^TriggerEnter:Zone, TriggerStay:Zone×\d+, TriggerExit:Zone$", ballProbe.Summary());
        Assert.Matches(@"^TriggerEnter:Ball, TriggerStay:Ball×\d+, TriggerExit:Ball$", zoneProbe.Summary());
        // The probes name each other, so the zone's events are renamed from Ball to Zone before
        // comparing. Equality then means both sides heard the same events in the same order and in
        // the same frames.
        Assert.Equal(ballProbe.Timed, zoneProbe.Timed.Select(e => (e.Event.Replace("Ball", "Zone"), e.Frame)));
        Assert.True(ball.Transform.Position.Y < 3f, "A trigger must not stop the ball.");
        Assert.True(body.Velocity.Y < -7f, $"The ball should fall freely through the trigger, not at {body.Velocity.Y} m/s.");
    }

    [Fact]
    public void ATriggerOnAChildColliderAlsoTellsTheBodysObject()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var truck = new SceneObject("Truck");
        truck.Transform.Position = new Vector3(0f, 8f, 0f);
        // The probe sits on the truck, which holds the body but gets no collider here; the
        // collider is on the child bumper. Events reach this probe only if they are passed on from
        // the child's collider to the body's object.
        var probe = truck.AddComponent<EventProbe>();
        var bumper = PhysicsScene.Ball("Bumper", new Vector3(0f, 8f, 0f), 0.25f);
        bumper.Transform.SetParent(truck.Transform);
        PhysicsScene.Dynamic(truck);

        scene.Steps(80);

        Assert.Matches(@"^TriggerEnter:Zone, TriggerStay:Zone×\d+, TriggerExit:Zone$", probe.Summary());
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("static moved by code")]
    public void AMovingTriggerSweptOverARestingBodyReportsEnterAndExit(string kind)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var crateBody = PhysicsScene.Dynamic(crate);
        var probe = crate.AddComponent<EventProbe>();
        var sweeper = PhysicsScene.Box("Sweeper", new Vector3(-6f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        // In the other case the sweeper is given no body, and just its transform moves.
        if (kind == "kinematic")
        {
            PhysicsScene.Dynamic(sweeper).IsKinematic = true;
        }

        scene.Steps(100);
        Assert.True(crateBody.IsSleeping, "The crate should be asleep before the sweep.");

        // 120 moves of 0.1 carry the sweeper from x = -6 to x = 6, past the crate at x = 0, so
        // both Enter and Exit must occur.
        for (var i = 0; i < 120; i++)
        {
            sweeper.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Steps(1);
        }

        // The pattern is anchored at both ends, so a second Enter, or a new ground contact caused
        // by the sweep, would fail it.
        Assert.Matches(@"^CollisionEnter:Ground, TriggerEnter:Sweeper, TriggerStay:Sweeper×\d+, TriggerExit:Sweeper$", probe.Summary());
        Assert.Equal(0f, crate.Transform.Position.X, 0.01f);
    }

    // Kinematic bodies on a path (traffic, a platform) and the static or kinematic zones they pass must
    // meet like any other pair, whichever of the two is the trigger.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AKinematicBodyPassingAZoneThatIsNotSimulatedReportsEnterStayExitToBoth(bool zoneIsTrigger, bool zoneIsKinematic)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: zoneIsTrigger);
        if (zoneIsKinematic)
        {
            PhysicsScene.Dynamic(zone).IsKinematic = true;
        }

        var zoneProbe = zone.AddComponent<EventProbe>();
        // The car takes the opposite flag, so exactly one of the pair is a trigger in all four
        // cases.
        var car = PhysicsScene.Box("Car", new Vector3(-6f, 1f, 0f), Vector3.One, trigger: !zoneIsTrigger);
        PhysicsScene.Dynamic(car).IsKinematic = true;
        var carProbe = car.AddComponent<EventProbe>();

        // 60 moves of 0.2 take the car from x = -6 to x = 6, through the zone and out again.
        for (var i = 0; i < 60; i++)
        {
            car.Transform.Position += new Vector3(0.2f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Matches(@"^TriggerEnter:Zone, TriggerStay:Zone×\d+, TriggerExit:Zone$", carProbe.Summary());
        Assert.Matches(@"^TriggerEnter:Car, TriggerStay:Car×\d+, TriggerExit:Car$", zoneProbe.Summary());
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInsideIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var zoneProbe = zone.AddComponent<EventProbe>();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(crate);

        scene.Steps(300);

        Assert.True(body.IsSleeping, "The crate should have fallen asleep.");
        // The crate starts inside the zone, so step 1 gives Enter and the other 299 of the 300
        // steps give Stay, including those after it fell asleep.
        Assert.Equal("TriggerEnter:Crate, TriggerStay:Crate×299", zoneProbe.Summary());
        Assert.Equal(1, scene.World.TriggerPairCount);
    }

    [Theory]
    [InlineData("disable the collider", 4)]
    [InlineData("deactivate the object", 4)]
    [InlineData("destroy the object", 5)]
    [InlineData("disable the trigger", 4)]
    [InlineData("make the trigger solid", 4)]
    public void LeavingTheWorldInsideATriggerEndsTheOverlap(string how, int stays)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneProbe = zone.AddComponent<EventProbe>();
        var animal = PhysicsScene.Ball("Animal", Vector3.Zero, 0.5f);
        // Without gravity the ball stays at the zone's centre, so the chosen action is what ends
        // the overlap.
        PhysicsScene.Dynamic(animal).UseGravity = false;
        scene.Steps(5);

        switch (how)
        {
            case "disable the collider":
                animal.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate the object":
                animal.SetActive(false);
                break;
            case "destroy the object":
                SceneObject.Destroy(animal);
                break;
            case "disable the trigger":
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            // Serves "make the trigger solid"; a misspelt case name would land here too.
            default:
                zone.GetComponent<BoxCollider>()!.IsTrigger = false;
                break;
        }

        scene.Steps(5);

        // A destroy takes effect at the end of the frame, after that frame's physics step.
        Assert.Equal($"TriggerEnter:Animal, TriggerStay:Animal×{stays}, TriggerExit:Animal", zoneProbe.Summary().Split(", CollisionEnter")[0]);
        Assert.Equal(0, scene.World.TriggerPairCount);
    }

    [Fact]
    public void ATriggerCreatedAroundASleepingBodyStillFindsIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = PhysicsScene.Dynamic(crate);
        scene.Steps(100);
        Assert.True(body.IsSleeping, "The crate should be asleep before the trigger appears.");

        var zone = PhysicsScene.Box("Checkpoint", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        var probe = zone.AddComponent<EventProbe>();
        scene.Steps(3);

        // Enter comes on the first of the three steps although the body is asleep, which leaves
        // two for Stay.
        Assert.Equal("TriggerEnter:Crate, TriggerStay:Crate×2", probe.Summary());
    }
}
