/*
 * Checks how ControllersManager moves the player between the truck, walking and first-person rigs,
 * and where it puts the truck on each change. Start builds a level with four stops and runs one
 * frame, after which the player is already in the truck; OnFootAtTheHunt goes on to the
 * first-person rig. A test sets the mode and the kind of stop on Gameplay, which together decide
 * the outcome, then calls Toggle_Controller or Respawn and checks rigs and poses. Only one switch
 * takes effect per frame, so tests that need two step the host in between.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.ui;
using WildHaul.Game.Tests.level;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.control;

public sealed class ControllersManagerTests
{
    /// <summary>
    /// Four stops, at index 0 to 3 in the fixture's Checkpoints. The second and third share the
    /// same text, so it does not identify a stop by itself.
    /// </summary>
    private static readonly string[] Stops = ["checkpoint_1", "checkpoint_2", "checkpoint_2", "checkpoint_3"];

    private static ChainFixture Start(HeadlessHost host, eControllerState mode = eControllerState.ThirdPersonController)
    {
        ChainFixture? fixture = null;
        host.Load("Rigs", b => fixture = ChainFixture.Build(b, Stops, mode));
        host.Step();
        return fixture!;
    }

    /// <summary>
    /// Reaches the first-person rig by way of the truck: two stops completed, the current one
    /// marked as a Rendezvous_Point, then a switch. The kind has to be set before the switch, since
    /// at a Vantage_Point the truck leads to the walker instead.
    /// </summary>
    private static ChainFixture OnFootAtTheHunt(HeadlessHost host)
    {
        var f = Start(host);
        f.Checkpoints[0].Checkpoint_Completed();
        f.Checkpoints[1].Checkpoint_Completed();
        f.Gameplay.currentCheckpoint = eCheckpoints.Rendezvous_Point;
        host.Step();
        f.Manager.Toggle_Controller();
        return f;
    }

    [Fact]
    public void A_level_started_on_foot_at_its_first_stop_ends_its_first_frame_in_the_truck_at_the_parked_model()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);

        Assert.Equal(eControllerState.VehicleController, f.Gameplay.selectController);
        Assert.Equal("vehicle", f.ActiveRigs());
        Assert.False(f.ParkedTruck.ActiveSelf, "The parked model goes when the player gets in.");
        // The rig takes the place of the parked model, 3 units back in Z, and not StartPoint
        // itself.
        Near.Assert(ChainFixture.StartPoint + new Vector3(0f, 0f, -3f), f.VehicleRig.Transform.Position, 1e-3f, "the rig stands where the parked model stood");
        Assert.All(f.Truck.truckRBs, rb => Assert.False(rb.IsKinematic, "Every truck body drives again."));
        Assert.Same(f.TruckBody, f.Minimap.Target);
        // The starting point is the level's child 0, and the truck's destination is child 2, so
        // the order of the level's children matters.
        Assert.Same(f.Level.Transform.GetChild(0), f.Manager.starting_point);
    }

    /// <summary>
    /// The mode being left and the kind of stop pick the new mode. First person leads to the truck
    /// at both kinds tried. At a Rendezvous_Point truck and walker both lead to first person, at a
    /// Vantage_Point they swap with each other, and at a Point_of_Interest the walker gets into the
    /// truck.
    /// </summary>
    [Theory]
    [InlineData(eControllerState.FirstPersonController, eCheckpoints.Rendezvous_Point, eControllerState.VehicleController, "vehicle")]
    [InlineData(eControllerState.FirstPersonController, eCheckpoints.Vantage_Point, eControllerState.VehicleController, "vehicle")]
    [InlineData(eControllerState.VehicleController, eCheckpoints.Rendezvous_Point, eControllerState.FirstPersonController, "fps")]
    [InlineData(eControllerState.ThirdPersonController, eCheckpoints.Rendezvous_Point, eControllerState.FirstPersonController, "fps")]
    [InlineData(eControllerState.VehicleController, eCheckpoints.Vantage_Point, eControllerState.ThirdPersonController, "walker")]
    [InlineData(eControllerState.ThirdPersonController, eCheckpoints.Vantage_Point, eControllerState.VehicleController, "vehicle")]
    [InlineData(eControllerState.ThirdPersonController, eCheckpoints.Point_of_Interest, eControllerState.VehicleController, "vehicle")]
    public void Each_switch_leaves_exactly_one_rig_active_and_the_new_mode_stored(eControllerState from, eCheckpoints kind, eControllerState to, string rig)
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        f.Checkpoints[0].Checkpoint_Completed();
        // The mode is set by hand while the truck rig from Start is still the active one, so the
        // switch has to turn off whatever is on, not just the rig of the stored mode.
        f.Gameplay.selectController = from;
        f.Gameplay.currentCheckpoint = kind;

        f.Manager.Toggle_Controller();

        Assert.Equal(to, f.Gameplay.selectController);
        Assert.Equal(rig, f.ActiveRigs());
    }

    [Fact]
    public void Reaching_a_hunt_stop_places_the_shooter_at_the_stop_just_reached_and_hides_its_minimap_mark()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        f.Checkpoints[0].Checkpoint_Completed();
        f.Checkpoints[1].Checkpoint_Completed();
        f.Checkpoints[2].Checkpoint_Completed();
        // Completing the stop at index 2 makes the one with ID 3 active, so the stop just reached
        // is the one before the active one.
        Assert.Equal(3, f.Chain._current_active_checkpoint!.ID);
        f.Gameplay.currentCheckpoint = eCheckpoints.Rendezvous_Point;
        host.Step();

        f.Manager.Toggle_Controller();

        // The player's spot is the checkpoint's last child, so a child added after it would be
        // taken in its place.
        var spot = f.Checkpoints[2].Transform.GetChild(f.Checkpoints[2].Transform.ChildCount - 1);
        Assert.Same(spot, f.Manager._checkpoint_behaviour);
        Near.Assert(spot.Position, f.FpsRig.Transform.Position, 1e-3f, "the shooter stands at the reached stop's player spot");
        Assert.True(f.Checkpoints[2].GetComponent<MinimapItem>()!.Hidden, "The reached stop's minimap mark is hidden.");
        Assert.False(f.Checkpoints[1].GetComponent<MinimapItem>()!.Hidden, "Other marks stay.");
        Assert.Same(f.FpsMapTarget, f.Minimap.Target);
    }

    [Fact]
    public void Leaving_first_person_puts_every_truck_back_in_its_rest_pose_before_moving_the_rig_to_the_destination()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        // Truck and trailer are pushed off their rest poses, the truck rolled almost onto its
        // roof. If the rig moved without a reset, both would carry these offsets to the
        // destination.
        f.TruckBody.Transform.LocalPosition = new Vector3(12f, 3f, 40f);
        f.TruckBody.Transform.LocalRotation = EulerMath.FromEuler(0f, 0f, 170f);
        f.Trailer.Transform.LocalPosition = new Vector3(9f, 0f, 30f);
        f.Gameplay.selectController = eControllerState.FirstPersonController;
        host.Step();

        f.Manager.Toggle_Controller();

        Assert.Same(f.Level.Transform.GetChild(2), f.Manager.truckDestinationPoint);
        Near.Assert(ChainFixture.Destination, f.VehicleRig.Transform.Position, 1e-3f, "the rig moves to the destination");
        Near.Assert(ChainFixture.TruckRest, f.TruckBody.Transform.LocalPosition, 1e-3f, "the truck is back in its rest pose under the rig");
        Near.Assert(ChainFixture.TrailerRest, f.Trailer.Transform.LocalPosition, 1e-3f, "the trailer is back in its rest pose under the rig");
        // The dot product of two rotations is the cosine of half the angle between them, so above
        // 0.9999 means within about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, f.TruckBody.Transform.LocalRotation) > 0.9999f, "The truck stands upright again.");
        // The logged position begins with the 12 set above, which shows that it is read before the
        // reset.
        Assert.Contains(host.LogCapture.Lines, l => l.Text.StartsWith("Truck Rig's position: <12", StringComparison.Ordinal));
    }

    [Fact]
    public void A_walk_at_a_look_out_stop_parks_the_truck_where_it_stopped_and_getting_back_in_sets_it_down_there_upright_and_at_rest()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        f.TruckBody.Transform.LocalPosition = new Vector3(12f, 3f, 40f);
        f.TruckBody.Transform.LocalRotation = EulerMath.FromEuler(0f, 30f, 12f);
        var stoppedAt = f.TruckBody.Transform.Position;
        // The heading is flattened to the ground, because the 30 degree turn has to survive the
        // parking while the 12 degree tilt has to go.
        var heading = f.TruckBody.Transform.Forward with { Y = 0f };
        f.Gameplay.currentCheckpoint = eCheckpoints.Vantage_Point;

        f.Manager.Toggle_Controller();

        Assert.Equal("walker", f.ActiveRigs());
        var parked = f.Walker.Truck_Model!.Transform;
        // The parked model's origin stands for the rig's, not the truck body's, so the truck's
        // rest offset under the rig is taken off.
        Near.Assert(stoppedAt - ChainFixture.TruckRest, parked.Position, 1e-3f, "the parked model stands where the truck stopped");
        Assert.True(Vector3.Dot(parked.Up, Axis.Up) > 0.9999f, "The parked model stands upright.");

        // Without a frame here the second switch would be ignored.
        host.Step();
        var rb = f.Manager.truckVehicles[0].GetComponent<RigidBody>()!;
        rb.IsKinematic = false;
        // The body is set moving at 9 along Z, so the zero velocity checked below shows that
        // getting in clears leftover motion.
        rb.Velocity = new Vector3(0f, 0f, 9f);
        f.Manager.Toggle_Controller();

        Assert.Equal("vehicle", f.ActiveRigs());
        Near.Assert(ChainFixture.TruckRest, f.TruckBody.Transform.LocalPosition, 1e-3f, "the truck is in its rest pose under the rig");
        // The rig takes over the parked model's place and the truck its rest pose under it, which
        // adds back the offset taken off when parking.
        Near.Assert(stoppedAt, f.TruckBody.Transform.Position, 1e-3f, "the truck is back where it was parked");
        Assert.True(Vector3.Dot(f.TruckBody.Transform.Up, Axis.Up) > 0.9999f, "The truck stands upright.");
        // Flattening can shorten the heading, so it is normalised first. Above 0.999 means within
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(f.TruckBody.Transform.Forward, Vector3.Normalize(heading)) > 0.999f, "The truck faces the way it stopped.");
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Getting_back_in_at_a_look_out_stop_is_refused_with_a_notice_until_the_herd_is_spotted_from_its_top()
    {
        using var host = new HeadlessHost().WithGame();
        ChainFixture f = null!;
        LookoutPost post = null!;
        TextBanner notice = null!;
        SceneObject visitor = null!;
        host.Load("Rigs", b =>
        {
            f = ChainFixture.Build(b, Stops, eControllerState.VehicleController);
            post = b.Add<LookoutPost>("Top", f.Level.SceneObject);
            // Ties the post to the first stop, the one completed below.
            post.stopIndex = 0;
            post.Transform.Position = new Vector3(0f, 5f, 60f);
            var zone = post.SceneObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3f, 2.4f, 3f);
            zone.IsTrigger = true;
            notice = b.Add<TextBanner>("Notice");
            notice.label = b.Add<Label>("Text", notice.SceneObject);
            visitor = b.Create("Player");
            visitor.Tag = FirstPersonRig.PlayerTag;
            // 40 units to the side of the post, well outside its zone, so that the first attempt
            // to get in is refused.
            visitor.Transform.Position = new Vector3(40f, 0f, 60f);
            visitor.AddComponent<BoxCollider>().Size = Vector3.One;
            // With gravity off the visitor stays at the post's height of 5 while the frames run.
            visitor.AddComponent<RigidBody>().UseGravity = false;
        });
        host.Step();
        f.Manager.walkerNotice = notice;
        f.Checkpoints[0].Checkpoint_Completed();
        f.Gameplay.currentCheckpoint = eCheckpoints.Vantage_Point;
        f.Manager.Toggle_Controller();
        host.Step();

        f.Manager.Toggle_Controller();
        Assert.Equal("walker", f.ActiveRigs());
        Assert.Equal(post.reachFirst, notice.label!.Text);

        visitor.Transform.Position = post.Transform.Position;
        // The visitor was moved by hand, so frames have to run for the trigger to notice it. The
        // next switch then goes through and clears the notice.
        host.Step(3);
        f.Manager.Toggle_Controller();
        Assert.Equal("vehicle", f.ActiveRigs());
        Assert.Equal(string.Empty, notice.label.Text);
    }

    [Fact]
    public void Respawn_on_a_level_with_a_road_sets_the_truck_down_on_the_road_a_little_behind_where_it_left_it()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        var road = SceneObject.Create("Road", f.Level.Transform).AddComponent<LevelRoad>();
        // A straight road along X at height 5, with a point every 2 units from 0 to 200.
        for (var x = 0; x <= 200; x += 2)
        {
            road.points.Add(new Vector3(x, 5f, 0f));
        }

        // The road passes the truck at (100, 5, 0). The rig is expected respawnSetBack before that
        // and respawnLift above it, with the 9 units of sideways drift gone.
        f.TruckBody.Transform.Position = new Vector3(100f, 3f, 9f);
        f.Gameplay.currentCheckpoint = eCheckpoints.Rendezvous_Point;

        f.Manager.Respawn();

        Near.Assert(new Vector3(100f - road.respawnSetBack, 5f + road.respawnLift, 0f), f.VehicleRig.Transform.Position, 1e-3f, "the rig stands on the road behind the truck");
        // The points run towards +X, so their order gives the way the truck faces.
        Assert.True(Vector3.Dot(f.VehicleRig.Transform.Forward, Vector3.UnitX) > 0.999f, "The truck faces along the road.");
        Near.Assert(ChainFixture.TruckRest, f.TruckBody.Transform.LocalPosition, 1e-3f, "the truck is back on its wheels under the rig");
    }

    [Fact]
    public void Respawn_at_a_vantage_point_resets_inputs_and_pose_but_leaves_the_rig_where_it_is()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        var vehicle = f.Manager.truckVehicles[0];
        vehicle.ThrottleInput = 1f;
        vehicle.SteerInput = -1f;
        var rigAt = f.VehicleRig.Transform.Position;
        f.TruckBody.Transform.LocalPosition = new Vector3(0f, 2f, 30f);
        // At this kind of stop Respawn clears the inputs and puts the truck back under the rig,
        // but does not move the rig.
        f.Gameplay.currentCheckpoint = eCheckpoints.Vantage_Point;

        f.Manager.Respawn();

        Assert.Equal(0f, vehicle.ThrottleInput);
        Assert.Equal(0f, vehicle.SteerInput);
        Near.Assert(rigAt, f.VehicleRig.Transform.Position, 1e-3f, "the rig stays");
        Near.Assert(ChainFixture.TruckRest, f.TruckBody.Transform.LocalPosition, 1e-3f, "the truck is back on its wheels under the rig");
        Assert.Equal(eControllerState.VehicleController, f.Gameplay.selectController);

        f.Gameplay.currentCheckpoint = eCheckpoints.Point_of_Interest;
        // This second call comes in the same frame and still takes effect, so the limit of one
        // switch per frame does not apply to Respawn.
        f.Manager.Respawn();

        Near.Assert(ChainFixture.StartPoint, f.VehicleRig.Transform.Position, 1e-3f, "at the first stop the truck goes back to the start");
    }

    [Fact]
    public void A_second_switch_in_the_same_frame_is_ignored()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        f.Checkpoints[0].Checkpoint_Completed();
        f.Gameplay.selectController = eControllerState.FirstPersonController;
        f.Gameplay.currentCheckpoint = eCheckpoints.Rendezvous_Point;

        f.Manager.Toggle_Controller();
        // If this call ran, it would lead from the truck straight back to first person, as the
        // stop is a Rendezvous_Point. After a step the same call does just that.
        f.Manager.Toggle_Controller();

        Assert.Equal(eControllerState.VehicleController, f.Gameplay.selectController);
        Assert.Equal("vehicle", f.ActiveRigs());
        host.Step();
        f.Manager.Toggle_Controller();
        Assert.Equal("fps", f.ActiveRigs());
    }

    [Theory]
    [InlineData(eControllerState.VehicleController, true)]
    [InlineData(eControllerState.FirstPersonController, false)]
    public void R_respawns_the_truck_only_while_it_is_driven(eControllerState mode, bool respawns)
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        var respawn = SceneObject.Create("Respawn").AddComponent<RespawnControl>();
        respawn.controllers = f.Manager;
        respawn.gameplay = f.Gameplay;
        f.Gameplay.selectController = mode;
        // The truck starts away from its rest pose, so finding it back there shows a respawn, and
        // finding it still away shows that R was ignored.
        f.TruckBody.Transform.LocalPosition = new Vector3(5f, 2f, 30f);

        host.Input.Press(Key.R);
        host.Step();

        Assert.Equal(respawns, Vector3.Distance(ChainFixture.TruckRest, f.TruckBody.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void The_last_catch_brings_the_truck_round_braked_for_the_load_and_the_wheel_comes_2_s_after_the_catch()
    {
        // Frames of 0.1 s make the waits below a small, whole number of frames.
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        var f = OnFootAtTheHunt(host);
        var controls = SceneObject.Create("Driving Panel").AddComponent<TruckControls>();
        var truck = f.TruckBody.GetComponent<TruckVehicle>()!;
        controls.Vehicle = truck;
        f.Manager.truckControls = [controls];

        f.Level.Update_Level();
        // The truck comes somewhere between 0.3 and 0.6 s after the catch: the player is still on
        // foot here and in the truck at the next check.
        host.StepSeconds(0.3f);
        Assert.Equal("fps", f.ActiveRigs());

        host.StepSeconds(0.3f);
        Assert.Equal(("vehicle", eControllerState.VehicleController, true), (f.ActiveRigs(), f.Gameplay.selectController, f.Manager.IsLoadingHaul));
        Near.Assert(ChainFixture.Destination, f.VehicleRig.Transform.Position, 1e-3f, "the truck waits at the hunt stop");
        host.Input.Press(Key.W);
        // Full throttle is asked for by key and by panel, yet the truck must hold throttle 0 and
        // brake 1 while the haul is loaded.
        controls.CarAccelForward(1f);
        host.Step();
        Assert.Equal((0f, 1f), (truck.ThrottleInput, truck.BrakeInput));

        // 0.3 + 0.3 + 0.1 + 1.4 gives 2.1 s, just past the 2 s. The throttle asked for earlier is
        // still held and now gets through.
        host.StepSeconds(1.4f);
        Assert.False(f.Manager.IsLoadingHaul, "Two seconds after the catch the player has the wheel.");
        Assert.Equal(("vehicle", 1f, 0f), (f.ActiveRigs(), truck.ThrottleInput, truck.BrakeInput));
    }

    [Fact]
    public void A_death_while_the_hand_back_is_pending_leaves_one_rig_on_and_one_result()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        var f = OnFootAtTheHunt(host);
        Assert.Equal("fps", f.ActiveRigs());
        var passes = 0;
        var fails = 0;
        // Both results are counted, so a pass raised by the pending hand-back after the failure
        // would show up.
        _EventManager.OnLevelPassed += () => passes++;
        _EventManager.OnLevelFailed += () => fails++;

        // The catch is complete (the level asks for none), so the truck is handed back in 2 s; the player dies first.
        f.Level.Update_Level();
        host.Step();
        // The failure comes 0.1 s after the catch, before the truck has been brought round, and is
        // the one fail counted. The delegate cannot be null here, because a handler was added just
        // above.
        _EventManager.OnLevelFailed.Invoke();
        // 3 s runs past the end of the hand-back: the truck still comes and is the one rig on, but
        // no pass follows.
        host.StepSeconds(3f);

        Assert.Equal("vehicle", f.ActiveRigs());
        Assert.Equal((0, 1), (passes, fails));
    }
}
