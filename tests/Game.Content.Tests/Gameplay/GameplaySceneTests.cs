/*
 * Checks that the gameplay scene is built from the stored level number and the matching entry of
 * LevelFiles.Shipped, and that its clock, events and land behave once it runs. Each test makes its
 * own headless host, sets the store or a static switch, and only then loads the scene, because
 * those values decide what is built. The tests then find the live objects by type and compare them
 * with the level's data. Dismissing the objective is what starts play in the tests that need the
 * clock or the truck.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Host;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class GameplaySceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_stored_level_alone_is_activated_with_its_data_file_values(int stored)
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", stored);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();

        var roster = SceneObject.FindFirst<LevelManager_ViewPresenter>()!;
        var data = LevelFiles.Shipped[stored];
        Assert.Equal(10, roster.levels.Count);
        for (var i = 0; i < roster.levels.Count; i++)
        {
            // Exactly one level may be active: the one whose index equals the stored number.
            Assert.True(roster.levels[i].SceneObject.ActiveSelf == (i == stored), $"Level {i + 1} should be active only when it is the stored level.");
        }

        var level = roster._active_Level!;
        Assert.Same(roster.levels[stored], level);
        Assert.Equal(data.levelTimer, level.levelTimer);
        Assert.Equal(data._startingCheckpointObjective, level._startingCheckpointObjective);
        Assert.Equal(data.animalsToCatch, level.animalsToCatch);
        var chain = level.checkpointManager_ViewPresenter!;
        Assert.Equal(data.Checkpoints.Count, chain.Transform.ChildCount);
        // The chain has one child per checkpoint. Matching the last child's objective to the last
        // entry in the data shows that the end of the chain is in its place.
        Assert.Equal(data.Checkpoints[^1].Objective, chain.Transform.GetChild(data.Checkpoints.Count - 1).SceneObject.GetComponent<Checkpoint>()!._checkpointObjective);
        // Only colliders active in the hierarchy are counted, so herds under the inactive levels
        // do not add to this level's number.
        Assert.Equal(data.Animals.Count, SceneObject.FindAll<BoxCollider>().Count(c => c.SceneObject.Layer == Layers.NameToLayer("animal") && c.SceneObject.ActiveInHierarchy));

        // Standing there, not only put there: half a second later it still faces the same way.
        host.StepSeconds(0.5f);
        var truck = SceneObject.FindFirst<TruckVehicle>()!;
        // The level's first child marks the starting point. Height is left out of the comparison,
        // which looks at x and z only.
        var start = level.Transform.GetChild(0).Position;
        Assert.True(Vector2.Distance(new(truck.Transform.Position.X, truck.Transform.Position.Z), new(start.X, start.Z)) < 0.5f, "The truck should stand at the stored level's starting point.");
        // Brings the difference into -180 to 180 before taking its size, so headings either side
        // of north compare properly. With the truck at 359.5 and the data at 0.5, 359 + 540 = 899,
        // the remainder by 360 is 179, less 180 is -1, so it is 1° off.
        var heading = MathF.Abs(((truck.Transform.EulerAngles.Y - data.TruckHeading + 540f) % 360f) - 180f);
        Assert.True(heading < 2f, $"The truck should face the level's starting heading; it is {heading:F1}° off.");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Started_at_the_hunt_a_level_puts_the_player_out_stalking_the_herd_with_the_hunts_objective(int id)
    {
        using var host = new HeadlessHost().WithGame();
        // The test's id counts from 1, the store and the level list from 0.
        host.Runtime.Store.SetInt("CurrentLevelNo", id - 1);
        // Has to be set before GameplayStart.Playing, which loads the scene.
        GameplayScene.StartAtHunt = true;
        var data = LevelFiles.Shipped[id - 1];
        var hunt = data.Checkpoints.ToList().FindIndex(c => c.Kind == eCheckpoints.Rendezvous_Point);
        // FindIndex gives -1 for a level with no hunt and 0 for one that opens on it; either would
        // make the test meaningless.
        Assert.True(hunt > 0, "The fixture needs a level whose hunt is not its first stop.");

        var ui = GameplayStart.Playing(host);
        host.StepSeconds(2f);

        Assert.Equal(eControllerState.FirstPersonController, SceneObject.FindFirst<_GameplayManager>()!.selectController);
        Assert.Equal(data.Checkpoints[hunt].Objective, ui.CurrentObjective);
        // The stops before the hunt are gone from the chain: with 5 stops and the hunt at index 2,
        // 3 remain.
        Assert.Equal(data.Checkpoints.Count - hunt, SceneObject.FindFirst<CheckpointManager_ViewPresenter>()!.Transform.ChildCount);

        // Out on foot within a stalk of the herd, on dry ground, not at the stop 40 to 80 m away.
        var player = SceneObject.FindFirst<ControllersManager>()!.Fps_controller!.Transform.Position;
        var at = new Vector2(player.X, player.Z);
        // The middle of the herd, averaged over its animals. Their positions are flat, so Y in the
        // data is z in the world.
        var herd = new Vector2(data.Animals.Average(a => a.Position.X), data.Animals.Average(a => a.Position.Y));
        Assert.InRange(Vector2.Distance(at, herd), 12f, 20f);
        Assert.False(GameplayTerrain.For(data).IsUnderWater(at.X, at.Y), "The player should stand on dry ground.");
    }

    [Fact]
    public void The_timer_bar_shrinks_each_second_and_the_top_bar_names_the_level()
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", 2);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();
        var fill = SceneObject.FindFirst<MainUI_ViewPresenter>()!.image_fill_gameTimer!;
        var timer = LevelFiles.Shipped[2].levelTimer;
        var atStart = fill.FillAmount;

        // The extra 0.05 s puts the reading just after a one-second tick instead of on it. Exactly
        // one second is then gone: a timer of 100 would give 0.99.
        host.StepSeconds(1.05f);
        var afterOne = fill.FillAmount;
        host.StepSeconds(1f);

        Assert.Equal(1f, atStart, 4);
        Assert.Equal((timer - 1f) / timer, afterOne, 4);
        Assert.True(fill.FillAmount < afterOne, "The bar should keep shrinking every second.");
        var caption = SceneObject.FindFirst<LevelCaption>()!;
        Assert.Equal("LEVEL 3  ·  " + LevelFiles.Shipped[2].Name, caption.Title!.Text);
        Assert.Equal(LevelFiles.Shipped[2]._startingCheckpointObjective, caption.Objective!.Text);
    }

    [Theory]
    [InlineData(false, new[] { "ClickGameFailPanel" })]
    [InlineData(true, new[] { "ClickGameWinPanel" })]
    public void In_the_scene_a_level_that_runs_out_of_time_fails_once_unless_it_was_passed_first(bool passInLastSecond, string[] expected)
    {
        using var host = new HeadlessHost().WithGame();
        var bridgeHost = new RecordingHostConnection();
        // Connected before the load, so that messages sent while the scene is built are recorded
        // too.
        HostBridge.Connection = bridgeHost;
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var roster = SceneObject.FindFirst<LevelManager_ViewPresenter>()!;
        // Shortened after the load but before the first step, so that the countdown runs from 3.
        roster.levels[0].levelTimer = 3f;
        host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();

        // The third call of the countdown, at 2 s, finds no time left.
        host.StepSeconds(1.5f);
        // At 1.5 s two calls of the countdown have been made, so the pass comes in just ahead of
        // the one that would fail the level.
        if (passInLastSecond)
        {
            _EventManager.OnLevelPassed.Invoke();
        }

        // Runs well past the end of the clock, giving a second or contrary result time to show up.
        host.StepSeconds(5f);

        // The whole sequence is compared, so a message sent twice fails as surely as a wrong one.
        // Only a pass unlocks a level.
        Assert.Equal(expected, bridgeHost.Messages.Where(m => m.StartsWith("Click", StringComparison.Ordinal)));
        Assert.Equal(passInLastSecond ? 1 : 0, host.Runtime.Store.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void The_truck_driven_flat_out_at_the_rim_stays_in_the_world()
    {
        // On the open plain, where nothing but the wall turns the truck aside.
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", 1);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();
        var truck = SceneObject.FindFirst<TruckVehicle>()!;
        // The truck's parent is moved, not the truck alone, so that everything under the rig goes
        // with it.
        var rig = truck.Transform.Parent!;

        // Trees in the way would stop the run short of the wall.
        SceneObject.Find("Vegetation")!.SetActive(false);
        // Turned by -90° about the vertical axis, the truck faces negative x, towards the rim.
        rig.SetPositionAndRotation(GameplayTerrain.For(LevelFiles.Shipped[1]).Ground(-150f, -20f, 1.1f), EulerMath.FromEuler(0f, -90f, 0f));
        host.Input.Press(Engine.Devices.Key.W);

        // Left alone, this run ends over a thousand metres below the land.
        var westmost = 0f;
        var lowest = float.MaxValue;
        // W is never released, so the truck pushes on for all 1800 frames, and the extremes are
        // kept from each one.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            host.Step();
            westmost = MathF.Min(westmost, truck.Transform.Position.X);
            lowest = MathF.Min(lowest, truck.Transform.Position.Y);
        }

        // Starting from x = -150, it must get beyond -175, which proves that it really drove at
        // the wall, yet stay inside the land's half extent.
        Assert.True(westmost is < -175f and > -GameplayTerrain.HalfExtent, $"The truck should drive up to the wall and no further; it reached x = {westmost:F1}.");
        Assert.True(lowest > 0f, $"The truck should never drop below the land; it fell to {lowest:F1} m.");
    }
}
