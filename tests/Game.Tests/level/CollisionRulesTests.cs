/*
 * Moves bodies into zones in a headless world and checks what follows: a level failed or passed, a
 * checkpoint completed, a controller switched, health changed, or traffic and civilians stopped.
 * Body makes a visitor with a rigid body, Zone makes a box that is solid or a trigger, and Visit
 * carries one into the other and out again. Results are counted by handlers on _EventManager,
 * which are attached after Load and before the first contact. Items and beacons are driven by
 * direct calls or by switching objects off, without a contact.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Tests.level;

public sealed class CollisionRulesTests
{
    /// <summary>
    /// Sixty units along Z leaves a gap of 55 between a zone 6 deep and a body 4 long, so a visitor
    /// placed here touches nothing at the zone it left.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 60f);

    /// <summary>
    /// These names steer the switches in the test below. "last checkpoint" has no arm of its own
    /// and is handled by the default one, so a new name added here would be treated as a finish
    /// unless it gets its own arms.
    /// </summary>
    public static TheoryData<string> OnceOnlyRules => ["water", "fire", "civilian", "last checkpoint"];

    private static SceneObject Body(SceneBuilder b, string name, string tag, Vector3 at)
    {
        var o = b.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        // Most of these scenes have no ground, so with gravity on the body would fall away from
        // the height a test gives it.
        o.AddComponent<RigidBody>().UseGravity = false;
        return o;
    }

    /// <summary>
    /// A zone gets no rigid body; the visitor brings the one that the contact needs. The trigger
    /// flag decides whether the visitor passes through it or collides with it.
    /// </summary>
    private static SceneObject Zone(SceneBuilder b, string name, string tag, bool trigger, Vector3 at)
    {
        var o = b.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 4f, 6f);
        box.IsTrigger = trigger;
        return o;
    }

    // Into the zone, a few steps there, then away long enough for a contact to end.
    private static void Visit(HeadlessHost host, SceneObject visitor, SceneObject zone)
    {
        // The position is set outright, so the visitor crosses nothing on the way and touches only
        // the zone it is sent to.
        visitor.Transform.Position = zone.Transform.Position;
        host.Step(5);
        visitor.Transform.Position = zone.Transform.Position + Away;
        host.Step(15);
    }

    [Theory]
    [MemberData(nameof(OnceOnlyRules))]
    public void Each_rule_raises_its_result_once_however_often_it_is_met(string rule)
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject truck = null!;
        var zones = new List<SceneObject>();
        host.Load("Rules", b =>
        {
            GameplayFixture.Build(b, 0);
            truck = Body(b, "Truck", "Truck", Away);
            truck.AddComponent<CollisionDetectionManager>();
            for (var i = 0; i < 2; i++)
            {
                // Centres 20 apart leave 14 between two zones 6 wide, so a truck 2 wide meets one
                // at a time.
                var at = new Vector3(20f * i, 0f, 0f);
                zones.Add(rule switch
                {
                    "water" => Zone(b, "Water", "Water", false, at),
                    "fire" => Zone(b, "Fire", "Fire", true, at),
                    "civilian" => Zone(b, "Civilian", "Untagged", false, at),
                    _ => Zone(b, "Finish", "checkpoint_3", true, at),
                });
                // Water and civilians bring a component of their own, while fire and the finish
                // are recognised from the zone's tag and trigger alone.
                switch (rule)
                {
                    case "water":
                        zones[i].AddComponent<WaterCollision>();
                        break;
                    case "civilian":
                        zones[i].AddComponent<_HumanManager>();
                        break;
                }
            }
        });
        var fails = 0;
        var passes = 0;
        var causes = new HashSet<LevelFailCause>();
        _EventManager.OnLevelFailed += () =>
        {
            fails++;
            // The cause has to be read inside the handler: it holds only while the failure is
            // being raised and is back at Unknown when the test ends. A set is used, so a second
            // cause would show up as an extra entry.
            causes.Add(LevelFailure.Current);
        };
        _EventManager.OnLevelPassed += () => passes++;
        host.Step();

        // The same zone twice, then a second zone of the same kind: the level holds one result.
        Visit(host, truck, zones[0]);
        Visit(host, truck, zones[0]);
        Visit(host, truck, zones[1]);

        Assert.Equal(rule == "last checkpoint" ? 0 : 1, fails);
        Assert.Equal(rule == "last checkpoint" ? 1 : 0, passes);
        // Passing the level must raise no failure, so the finish expects an empty list of causes.
        LevelFailCause[] cause = rule switch
        {
            "water" => [LevelFailCause.VehicleInWater],
            "fire" => [LevelFailCause.Fire],
            "civilian" => [LevelFailCause.CivilianHit],
            _ => [],
        };
        Assert.Equal(cause, causes);
        Assert.Equal(LevelFailCause.Unknown, LevelFailure.Current);
    }

    /// <summary>
    /// The three cases differ in nothing but the visitor's tag, so the tag alone decides whether
    /// the water fails the level.
    /// </summary>
    [Theory]
    [InlineData("Truck", 1)]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void Water_fails_the_level_for_the_player_and_their_vehicle_only(string tag, int expected)
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject visitor = null!;
        SceneObject water = null!;
        host.Load("Pond", b =>
        {
            GameplayFixture.Build(b, 0);
            visitor = Body(b, "Visitor", tag, Away);
            water = Zone(b, "Water", "Water", false, Vector3.Zero);
            water.AddComponent<WaterCollision>();
        });
        var fails = 0;
        _EventManager.OnLevelFailed += () => fails++;
        host.Step();

        Visit(host, visitor, water);

        Assert.Equal(expected, fails);
        // This holds for the untagged visitor too, which proves that it did touch the water and
        // that its zero failures come from the rule, not from a missed contact.
        Assert.True(host.LogCapture.Contains("Collision ddetected"), "Every contact is logged.");
    }

    [Fact]
    public void A_trigger_with_a_tag_no_rule_knows_changes_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject truck = null!;
        SceneObject odd = null!;
        ChainFixture chain = null!;
        host.Load("Rules", b =>
        {
            chain = ChainFixture.Build(b, ["checkpoint_2", "checkpoint_3"]);
            truck = Body(b, "Probe", "Truck", Away);
            truck.AddComponent<CollisionDetectionManager>();
            // The tag looks like a checkpoint's but matches no rule, and the zone hangs under no
            // checkpoint.
            odd = Zone(b, "Odd", "checkpoint_9", true, new Vector3(0f, 0f, -40f));
        });
        var results = 0;
        _EventManager.OnLevelPassed += () => results++;
        _EventManager.OnLevelFailed += () => results++;
        host.Step();
        // Start-up may log warnings of its own, so only lines written after this count are
        // examined.
        var logged = host.LogCapture.Lines.Count;

        Visit(host, truck, odd);

        Assert.Equal(0, results);
        Assert.Same(chain.Checkpoints[0], chain.Chain._current_active_checkpoint);
        Assert.Equal(eControllerState.VehicleController, chain.Gameplay.selectController);
        Assert.DoesNotContain(host.LogCapture.Lines.Skip(logged), l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void A_checkpoint_trigger_with_no_checkpoint_above_it_logs_and_changes_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject truck = null!;
        SceneObject stray = null!;
        ChainFixture chain = null!;
        host.Load("Rules", b =>
        {
            chain = ChainFixture.Build(b, ["checkpoint_1", "checkpoint_3"]);
            truck = Body(b, "Probe", "Truck", Away);
            truck.AddComponent<CollisionDetectionManager>();
            // The tag is one the rules know, but the zone is created without a parent, so the
            // search upwards for a checkpoint ends with nothing.
            stray = Zone(b, "Stray", "checkpoint_1", true, new Vector3(0f, 0f, -40f));
        });
        host.Step();

        Visit(host, truck, stray);

        Assert.True(host.LogCapture.Contains(Engine.Logging.LogLevel.Error, "Checkpoint is null from trigger enter"), "The missing checkpoint is an error.");
        // The error must end the handling early: the chain, the current checkpoint kind and the
        // controller all keep their values.
        Assert.Same(chain.Checkpoints[0], chain.Chain._current_active_checkpoint);
        Assert.Equal(eCheckpoints.Point_of_Interest, chain.Gameplay.currentCheckpoint);
        Assert.Equal(eControllerState.VehicleController, chain.Gameplay.selectController);
    }

    [Fact]
    public void Driving_into_a_hunt_stop_sends_the_player_out_at_that_stop()
    {
        using var host = new HeadlessHost().WithGame();
        ChainFixture f = null!;
        // The first stop carries the tag checkpoint_2, which is the one that puts the player on
        // foot. A second stop is needed so that completing the first moves the chain on instead of
        // passing the level.
        host.Load("Rules", b => f = ChainFixture.Build(b, ["checkpoint_2", "checkpoint_3"]));
        host.Step();
        f.TruckBody.AddComponent<CollisionDetectionManager>();
        f.Truck.truckRBs[0].UseGravity = false;

        // The truck is put right on the stop, so the trigger contact itself sets off the whole
        // sequence: stop completed, chain moved on, controller and rig switched.
        f.TruckBody.Transform.Position = ChainFixture.CheckpointPosition(0);
        host.Step(3);

        Assert.Equal(eCheckpoints.Rendezvous_Point, f.Gameplay.currentCheckpoint);
        Assert.Equal(eControllerState.FirstPersonController, f.Gameplay.selectController);
        Assert.Equal("fps", f.ActiveRigs());
        Assert.Same(f.Checkpoints[1], f.Chain._current_active_checkpoint);
        Assert.True(f.Checkpoints[0].isCompleted, "The stop reached is completed.");
        Assert.True(host.LogCapture.Contains("changing to FPS -- from CollisionDetectionManager"), "The switch is logged.");
    }

    [Fact]
    public void A_civilian_stops_in_idle_while_the_truck_is_close_ahead_and_walks_on_once_it_has_gone()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject truck = null!;
        _HumanManager civilian = null!;
        host.Load("Street", b =>
        {
            GameplayFixture.Build(b, 0);
            // The box is centred on the origin and 1 thick, so its top is at 0.5, one unit below
            // the centres of the civilian and the truck.
            b.Create("Ground").AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            var person = b.Create("Civilian");
            person.Transform.Position = new Vector3(0f, 1.5f, 0f);
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            var mover = person.AddComponent<WaypointMover>();
            // The path runs 40 units along Z at one unit a second, so the civilian is still under
            // way throughout the test and a stop cannot come from reaching the end.
            mover.Points = [new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.5f, 40f)];
            mover.Speed = 1f;
            var clips = person.AddComponent<ClipPlayer>();
            clips.AddClip(new AnimationClip("idle", WrapMode.Loop));
            clips.AddClip(new AnimationClip("walk", WrapMode.Loop));
            person.AddComponent<AudioSource>();
            civilian = person.AddComponent<_HumanManager>();
            truck = Body(b, "Truck", "Truck", new Vector3(0f, 1.5f, 80f));
            // A kinematic body is not moved by gravity or by contacts, so the truck stays exactly
            // where the test puts it.
            truck.GetComponent<RigidBody>()!.IsKinematic = true;
        });
        host.Step(10);
        Assert.True(civilian.spline!.IsMoving, "With no vehicle ahead the civilian walks.");

        // The spot is worked out from where the civilian stands and faces now, since it has been
        // walking: 6 units ahead, near enough to stop it without touching.
        truck.Transform.Position = civilian.Transform.Position + (civilian.Transform.Forward * 6f);
        host.Step(5);

        Assert.True(civilian.spline.IsPaused, "A truck close ahead stops the civilian.");
        Assert.True(civilian.anim!.IsPlaying("idle"), "A stopped civilian stands in idle.");

        // Sixty units to the side is out of the civilian's way, so the pause must lift without any
        // other call.
        truck.Transform.Position = new Vector3(60f, 1.5f, 80f);
        host.Step(5);

        Assert.True(civilian.spline.IsMoving, "The civilian walks on once the truck has gone.");
        Assert.True(civilian.anim.IsPlaying("walk"), "A walking civilian plays walk.");
    }

    [Fact]
    public void Traffic_touched_by_the_truck_waits_three_to_seven_seconds_and_drives_on_the_same_each_run()
    {
        var first = TrafficWait();

        // The wait is counted in whole frames of 0.1 s, so the upper bound allows one frame beyond
        // seven seconds.
        Assert.InRange(first, 3f, 7.1f);
        // The second call builds a new host and scene, so an equal wait shows that the draw
        // repeats from run to run.
        Assert.Equal(first, TrafficWait());
    }

    // Seconds from the touch until the car drives on, in steps of 0.1 s.
    private static float TrafficWait()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        SceneObject truck = null!;
        SceneObject car = null!;
        WaypointMover mover = null!;
        host.Load("Road", b =>
        {
            car = Zone(b, "Car", "Untagged", false, Vector3.Zero);
            car.AddComponent<VehicleCollisionManager>();
            mover = car.AddComponent<WaypointMover>();
            mover.Points = [Vector3.Zero, new Vector3(0f, 0f, 200f)];
            // At this speed the car covers at most 0.2 units in the longest wait counted below, so
            // it stays where the truck meets it.
            mover.Speed = 0.01f;
            truck = Body(b, "Truck", "Truck", new Vector3(30f, 0f, 0f));
        });
        host.Step();

        truck.Transform.Position = car.Transform.Position;
        host.Step(2);
        // The truck leaves after two frames, yet the car must remain paused: the wait outlasts the
        // contact.
        truck.Transform.Position = new Vector3(30f, 0f, 0f);
        Assert.True(mover.IsPaused, "The touched car stops.");
        var steps = 0;
        // The cap ends the loop after 20 seconds if the car never drives on, and that result then
        // falls outside the range the test accepts.
        while (mover.IsPaused && steps < 200)
        {
            host.Step();
            steps++;
        }

        return steps * 0.1f;
    }

    /// <summary>
    /// Health of 90 plus 25 would be 115 and is held at 100. At 100 nothing is added, the item
    /// stays and the "full" sound plays. At 0.5 the health does not change, yet the item is still
    /// used up with the pickup sound. With remove off, 10 rises to 35 and the item stays for
    /// another use.
    /// </summary>
    [Theory]
    [InlineData(10f, 25f, true, 35f, false, "pickup")]
    [InlineData(90f, 25f, true, 100f, false, "pickup")]
    [InlineData(100f, 25f, true, 100f, true, "full")]
    [InlineData(0.5f, 25f, true, 0.5f, false, "pickup")]
    [InlineData(10f, 25f, false, 35f, true, "pickup")]
    public void A_health_item_heals_up_to_the_maximum_and_is_used_up_unless_health_is_full(float health, float add, bool remove, float after, bool stays, string sound)
    {
        using var host = new HeadlessHost().WithGame();
        FirstPersonPlayer player = null!;
        HealthPickup item = null!;
        host.Load("Hunt", b =>
        {
            // PlayAudioAtPos must be in the scene for the item's sound to be heard; the sound is
            // found below as a source named TempAudio.
            b.Add<PlayAudioAtPos>("Audio");
            player = b.Add<FirstPersonPlayer>("Player");
            item = b.Add<HealthPickup>("Medkit");
            item.healthToAdd = add;
            item.removeOnUse = remove;
            item.pickupSound = TestClips.Make("pickup", 1f);
            item.fullSound = TestClips.Make("full", 1f);
        });
        host.Step();
        // Health is set after the first frame, when start-up has already run, so the case's value
        // is the one the item meets.
        player.HitPoints = health;

        item.PickUpItem(player.SceneObject);
        host.Step();

        Assert.Equal(after, player.HitPoints);
        Assert.Equal(stays, item.SceneObject.IsAlive());
        // Single throws on none or several, so this also checks that one use plays one sound.
        var played = SceneObject.FindAll<AudioSource>().Single(s => s.SceneObject.Name == "TempAudio");
        Assert.Equal(sound, played.Clip!.Name);
    }

    [Fact]
    public void An_elevator_crushes_the_on_foot_player_once_and_the_death_fails_the_level()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject walker = null!;
        ElevatorCrushCollider crusher = null!;
        host.Load("Lift", b =>
        {
            b.Add<PlayAudioAtPos>("Audio");
            var lift = b.Create("Lift");
            // The lift is given no collider on purpose, so that the component has to add its own,
            // which is looked up after the first frame.
            crusher = lift.AddComponent<ElevatorCrushCollider>();
            crusher.squishSnd = TestClips.Make("squish", 1f);
            walker = Body(b, "Player", "Player", Away);
            walker.AddComponent<FirstPersonPlayer>();
            // FirstPersonPlayer raises Died, and OnFootDeath on the same object turns that death
            // into a failed level.
            walker.AddComponent<OnFootDeath>();
        });
        var fails = 0;
        _EventManager.OnLevelFailed += () => fails++;
        host.Step();
        var volume = crusher.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger, "A crusher without a collider gets a trigger volume of its own.");
        // The volume is widened to a known size, so that a walker placed at its centre is sure to
        // overlap it.
        volume.Size = new Vector3(6f, 4f, 6f);
        var player = walker.GetComponent<FirstPersonPlayer>()!;
        var deaths = 0;
        player.Died += () => deaths++;

        Visit(host, walker, crusher.SceneObject);
        // Without the revival the second visit would meet a dead player and prove nothing. With
        // it, the player is alive again and only the crusher's own memory, fxPlayed, prevents
        // another death.
        player.Revive();
        Visit(host, walker, crusher.SceneObject);

        Assert.Equal(1, deaths);
        Assert.Equal(1, fails);
        Assert.True(crusher.fxPlayed, "The crush is remembered.");
        // Full health after the second visit shows that it did no damage at all, not merely that
        // it was not fatal.
        Assert.Equal(100f, player.HitPoints);
    }

    [Fact]
    public void A_danger_zone_counts_down_while_the_truck_stays_and_winds_back_and_clears_its_warning_when_it_leaves()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        SceneObject truck = null!;
        DangerZoneManager zone = null!;
        Label text = null!;
        host.Load("Danger", b =>
        {
            var fixture = GameplayFixture.Build(b, 0);
            text = b.Add<Label>("Danger Text");
            // The zone writes its warning to the label held by the fixture's UI, so the test's
            // label has to be put there.
            fixture.UI.text_dangerZoneTimer = text;
            zone = Zone(b, "Danger", "Untagged", true, Vector3.Zero).AddComponent<DangerZoneManager>();
            zone._dangerZoneTimer = 10f;
            truck = Body(b, "Truck", "Truck", Away);
        });
        var fails = 0;
        _EventManager.OnLevelFailed += () => fails++;
        host.Step();

        truck.Transform.Position = Vector3.Zero;
        host.StepSeconds(2.5f);

        // About 2.5 of the 10 seconds have gone. Some 7.5 are left and the text shows 7, so the
        // remainder is cut down to whole seconds, not rounded.
        Assert.Equal("escape danger zone in 7s", text.Text);
        Assert.Equal(1, zone.counter);

        truck.Transform.Position = Away;
        host.StepSeconds(1f);

        // The 2.5 seconds lost are back within one second, so the timer recovers faster than it
        // ran down, and it stops at its full 10.
        Assert.Equal(10f, zone._currentDdangerZoneTimer);
        Assert.Equal(string.Empty, text.Text);
        // Twelve seconds is longer than the whole timer, so a countdown still running unseen would
        // fail the level before the last check.
        host.StepSeconds(12f);
        Assert.Equal(string.Empty, text.Text);
        Assert.Equal(0, fails);
    }

    [Fact]
    public void Touching_the_parked_truck_offers_the_button_back_into_it_until_the_walker_leaves_its_side()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject walker = null!;
        SceneObject parked = null!;
        SceneObject button = null!;
        host.Load("Parking", b =>
        {
            var fixture = GameplayFixture.Build(b, 0);
            var panel = b.Add<TPC_Panel_ViewPresenter>("TPS Panel");
            // The button starts hidden, so finding it active later can only be the result of the
            // touch.
            button = b.Create("Get In", panel.SceneObject, active: false);
            panel.btn_controllerSwitch_to_vehicle = button.AddComponent<Button>();
            fixture.UI.tps_panel = panel;
            parked = Zone(b, "Parked Truck", "car_model", false, Vector3.Zero);
            walker = Body(b, "Walker", "Player", Away);
            walker.AddComponent<CollisionDetectionManager>();
        });
        host.Step();

        walker.Transform.Position = parked.Transform.Position;
        host.Step(3);
        Assert.True(button.ActiveSelf, "Touching the parked truck shows the button.");

        // Standing still at its side, parted from it by a hand's breadth, the way in stays offered.
        walker.Transform.Position = new Vector3(4.1f, 0f, 0f);
        // Half widths of 3 and 1 make the boxes touch at 4, so 4.1 leaves a gap of 0.1. The
        // contact is over, and the same 15 frames that hide the button further below must not hide
        // it here, so nearness counts as well as touch.
        host.Step(15);
        Assert.True(button.ActiveSelf, "Standing beside the parked truck keeps the button.");

        walker.Transform.Position = Away;
        host.Step(15);
        Assert.False(button.ActiveSelf, "Walking away hides it again.");
    }

    [Fact]
    public void A_beacon_breathes_wider_with_the_truck_near_and_chimes_when_its_stop_is_reached()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject truck = null!;
        SceneObject stop = null!;
        BeaconPulse beacon = null!;
        host.Load("Beacon", b =>
        {
            b.Add<PlayAudioAtPos>("Audio");
            var chain = b.Create("Chain");
            stop = b.Create("Stop", chain);
            var waypoint = b.Create("Waypoint", stop);
            beacon = waypoint.AddComponent<BeaconPulse>();
            // The ring hangs under the waypoint, and the beacon shows its pulse through the ring's
            // local scale, which is what the test reads.
            beacon.ring = b.Create("Ring", waypoint).Transform;
            beacon.reachedSound = TestClips.Make("chime", 1f);
            truck = b.Create("Truck");
            truck.Tag = "Truck";
            truck.Transform.Position = new Vector3(0f, 0f, 200f);
        });
        // The ring swells and shrinks, so a single reading would depend on the moment. The largest
        // width over 120 frames can be compared between the far and the near truck.
        float Widest()
        {
            var widest = 0f;
            for (var i = 0; i < 120; i++)
            {
                host.Step();
                widest = MathF.Max(widest, beacon.ring!.LocalScale.X);
            }

            return widest;
        }

        var far = Widest();
        truck.Transform.Position = new Vector3(0f, 0f, 3f);
        var near = Widest();
        // A chain deactivates a checkpoint when it moves on, so switching the stop off plays the
        // part of reaching it. The beacon sits below the stop and goes inactive with it, so the
        // chime has to come from a source that outlives it.
        stop.SetActive(false);

        Assert.True(near > far + 0.1f, $"The ring should swell more with the truck near ({near} against {far}).");
        Assert.Single(SceneObject.FindAll<AudioSource>(), s => s.Clip?.Name == "chime");
    }
}
