/*
 * Plays each shipped level from load to pass with a LevelBot that works only through the host's
 * input, and checks the game's state on the way. The loop steps one frame at a time and watches
 * for changes of controller, for the end of loading and for bridges under the truck. Pass and fail
 * events only raise counters, which end the loop. What the level should have left behind is
 * checked afterwards: opened gates, spotted herd, crossed bridges and the time used.
 */
using System.Numerics;
using WildHaul.Autoplay;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.ui;
using Xunit.Abstractions;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class PlaythroughTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_passes_each_level_through_the_players_inputs_within_its_timer_with_one_rig_on_at_a_time(int number)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f).WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", number - 1);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var bot = SceneObject.Create("Bot").AddComponent<LevelBot>();
        bot.input = host.Input;
        var gameplay = SceneObject.FindFirst<_GameplayManager>()!;
        var passed = 0;
        var failed = 0;
        _EventManager.OnLevelPassed += () => passed++;
        _EventManager.OnLevelFailed += () => failed++;
        var timer = LevelFiles.Shipped[number - 1].levelTimer;
        var controllers = SceneObject.FindFirst<ControllersManager>()!;
        var ui = SceneObject.FindFirst<_UIController>()!;
        var stops = LevelFiles.Shipped[number - 1].Checkpoints;
        // Index of the hunt among the stops. The stop after it gives the objective expected once
        // the catch is loaded.
        var hunt = stops.ToList().FindIndex(c => c.Kind == eCheckpoints.Rendezvous_Point);
        var land = GameplayTerrain.For(LevelFiles.Shipped[number - 1]);
        var crossed = new HashSet<RoadBridge>();
        // Not the controller the level opens with, so the first frame in the truck counts as a
        // change and has its rigs checked too.
        var phase = eControllerState.ThirdPersonController;
        var played = 0f;
        var walks = 0;
        var hauls = 0;
        var loading = false;
        while (played < timer && passed == 0 && failed == 0)
        {
            host.Step();
            // Counts level time: a frame adds nothing while the time scale is 0, so reading an
            // objective does not use up the timer.
            played += host.FrameTime * Time.TimeScale;

            // Back in the truck after the hunt, the caught animals are loaded first; then the next stop's objective.
            if (loading && !controllers.IsLoadingHaul)
            {
                hauls++;
                Assert.Equal(stops[hunt + 1].Objective, ui.CurrentObjective);
            }

            loading = controllers.IsLoadingHaul;
            var now = gameplay.selectController;
            if (now == eControllerState.VehicleController)
            {
                AssertOnTheDeckOverABridge(land, controllers, crossed);
            }

            if (now != phase)
            {
                output.WriteLine($"{played,6:F1} s  {now}");
                SceneObject?[] rigs = [controllers.Vehicle_Controller?.SceneObject, controllers.Tpc_controller?.SceneObject, controllers.Fps_controller];
                // Exactly one of the three rigs may be on. A missing rig is null and counts as
                // off.
                Assert.Equal(1, rigs.Count(r => r?.ActiveSelf == true));

                // Out at a stop, the objective is that stop's own; back in the truck after the hunt, the next one's.
                switch (now)
                {
                    case eControllerState.FirstPersonController:
                        Assert.Equal(stops[hunt].Objective, ui.CurrentObjective);
                        break;
                    case eControllerState.ThirdPersonController:
                        walks++;
                        Assert.Contains(ui.CurrentObjective, stops.Where(c => c.Kind == eCheckpoints.Vantage_Point).Select(c => c.Objective));
                        break;
                    // Has to stand before the next case, which would otherwise also take the
                    // return from the hunt, where the truck stands for the load instead of at the
                    // parked model.
                    case eControllerState.VehicleController when phase == eControllerState.FirstPersonController:
                        Assert.True(controllers.IsLoadingHaul, "After the hunt the truck should stand for the load.");
                        break;
                    // Leaves out the opening frames, when the truck is entered for the first time
                    // and there has been no walk to come back from.
                    case eControllerState.VehicleController when played > 1f:
                        AssertBackAtTheParkedTruck(controllers);
                        break;
                }

                phase = now;
            }
        }

        var level = gameplay.levelManagerViewPresenter!._active_Level!;
        output.WriteLine($"level {number} passed after {played:F1} s of play; {level.currentTimer} of {timer} s left on the clock");
        // Counting, rather than keeping a flag, lets a pass raised twice in the same step fail the
        // test.
        Assert.Equal(1, passed);
        Assert.Equal(0, failed);
        Assert.True(level.currentTimer > 0f, "The level should be passed before its clock runs out.");
        // One walk for each vantage point and, below, one haul for the single hunt.
        Assert.Equal(stops.Count(c => c.Kind == eCheckpoints.Vantage_Point), walks);
        Assert.Equal(1, hauls);
        Assert.All(level.GetComponentsInChildren<Game.props.RoadGate>(), g => Assert.True(g.isOpen, $"{g.Name} should have been opened on the way."));
        Assert.All(level.GetComponentsInChildren<Game.props.LookoutPost>(), p => Assert.True(p.spotted, $"The herd should have been spotted from {p.Name}."));

        // A hauled tree has swung round on its roots to lie along the verge, clear of the road.
        foreach (var tree in level.GetComponentsInChildren<RoadGate>().Where(g => g.swingAxis == Axis.Up))
        {
            foreach (var part in tree.bar!.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
            {
                var at = new Vector2(part.Bounds.Center.X, part.Bounds.Center.Z);
                // Distance in plan to the nearest of the road's points. Each mesh of the tree is
                // measured by the centre of its bounds, so one part left on the road is enough to
                // fail.
                var off = land.Road.Min(p => Vector2.Distance(p, at));
                Assert.True(off > 3.5f, $"{tree.Name}'s {part.Name} should lie off the road; it is {off:F1} m from its middle.");
            }
        }

        // A set keeps a bridge once however many frames the truck spends on it. A level without
        // bridges expects 0.
        Assert.Equal(land.Bridges.Count, crossed.Count);

        // The bot drives well: a first-time player needs the rest of the clock.
        var used = (timer - level.currentTimer) / timer;
        Assert.InRange(used, 0.45f, 0.70f);
    }

    // Over the middle of a bridge the truck rolls on its deck, high above the water, not through the river below.
    private static void AssertOnTheDeckOverABridge(GameplayTerrain land, ControllersManager controllers, HashSet<RoadBridge> crossed)
    {
        var body = controllers.Vehicle_Controller!.Truck_Vehicle!.truckTransform!.Position;
        foreach (var bridge in land.Bridges)
        {
            // The bridge runs between two indices into the road's points. The middle is their
            // integer mean, so 10 and 15 give point 12.
            var middle = land.Road[(bridge.From + bridge.To) / 2];
            // Measured in plan, without height, so that a truck passing underneath in the river is
            // caught by the height check instead of being missed.
            if (Vector2.Distance(middle, new Vector2(body.X, body.Z)) < 3f)
            {
                Assert.True(body.Y > bridge.Deck, $"The truck should cross the bridge on its deck at {bridge.Deck:F1} m, not at {body.Y:F1} m.");
                crossed.Add(bridge);
            }
        }
    }

    // Back in from a walk, the truck stands where the parked model stood, upright and at rest.
    private static void AssertBackAtTheParkedTruck(ControllersManager controllers)
    {
        var parked = controllers.Tpc_controller!.Truck_Model!.Transform;
        var truck = controllers.Vehicle_Controller!.Truck_Vehicle!;
        var body = truck.truckTransform!;
        // The truck's original position is an offset in the parked model's own space, so it is
        // turned with the model and then added to its place. With the model unturned at (10, 2,
        // 5), an offset of (0, 1, 0) gives (10, 3, 5).
        var rest = Vector3.Transform(truck.originalTrucPosition, parked.Rotation) + parked.Position;
        Assert.True(Vector3.Distance(body.Position, rest) < 0.5f, $"The truck should come back at the parked model, {rest}, not at {body.Position}.");
        // An upward component of 0.98 allows a tilt of about 11°, enough for standing on a slope.
        Assert.True(body.Up.Y > 0.98f, $"The truck should come back upright, not tipped to {body.Up}.");
        // Each rigid body is checked, because one part still moving would set the truck going
        // again.
        Assert.All(truck.truckRBs, rb => Assert.True(rb.Velocity.Length() < 0.1f, $"The truck should come back at rest, not moving at {rb.Velocity}."));
    }
}
