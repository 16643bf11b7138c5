/*
 * Checks three presenters against game state that the tests set by hand: the control panel switch,
 * the caught animals on a vehicle and the catch counter. The first and last start from
 * PanelFixture's running level, while the animals test builds a plain GameplayFixture with ten
 * levels. Each sets the state, triggers the presenter and compares the active objects or the text.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class PresenterTests
{
    /// <summary>
    /// In each row the panel shown before differs from the one expected, so a switch that did
    /// nothing would fail. The checkpoint varies under the vehicle mode without changing the
    /// result: the mode decides.
    /// </summary>
    [Theory]
    [InlineData(eControllerState.ThirdPersonController, eCheckpoints.Point_of_Interest, "FPSPanel", "TPSPanel")]
    [InlineData(eControllerState.ThirdPersonController, eCheckpoints.Rendezvous_Point, "VehiclePanel", "TPSPanel")]
    [InlineData(eControllerState.VehicleController, eCheckpoints.Point_of_Interest, "FPSPanel", "VehiclePanel")]
    [InlineData(eControllerState.VehicleController, eCheckpoints.Rendezvous_Point, "TPSPanel", "VehiclePanel")]
    [InlineData(eControllerState.VehicleController, eCheckpoints.Vantage_Point, "FPSPanel", "VehiclePanel")]
    [InlineData(eControllerState.FirstPersonController, eCheckpoints.Vantage_Point, "VehiclePanel", "FPSPanel")]
    public void Toggle_Button_Switch_shows_the_control_panel_of_the_mode(eControllerState mode, eCheckpoints checkpoint, string before, string after)
    {
        using var host = new HeadlessHost().WithGame();
        var f = PanelFixture.StartPlaying(host);
        Behaviour[] panels = [f.UI.vehicle_panel!, f.UI.tps_panel!, f.UI.fps_panel!];
        foreach (var panel in panels)
        {
            panel.SceneObject.SetActive(panel.SceneObject.Name == before);
        }

        f.Scene.GameplayManager.selectController = mode;
        f.Scene.GameplayManager.currentCheckpoint = checkpoint;
        f.UI.Toggle_Button_Switch();

        // Comparing the list of active names also proves that the old panel went off.
        Assert.Equal([after], panels.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name));
    }

    /// <summary>
    /// The truck's level 3 shows Group3, while the pickup has five groups and another mapping:
    /// level 7 shows Group3, 8 shows Group4 and 5 shows none. A shown of -1 stands for no group, as
    /// in the rows with a checkpoint other than Rendezvous_Point.
    /// </summary>
    [Theory]
    [InlineData(false, 3, eCheckpoints.Rendezvous_Point, 3)]
    [InlineData(false, 3, eCheckpoints.Point_of_Interest, -1)]
    [InlineData(true, 7, eCheckpoints.Rendezvous_Point, 3)]
    [InlineData(true, 8, eCheckpoints.Rendezvous_Point, 4)]
    [InlineData(true, 5, eCheckpoints.Rendezvous_Point, -1)]
    [InlineData(true, 0, eCheckpoints.Vantage_Point, -1)]
    public void A_vehicle_back_from_the_hunt_carries_the_levels_animal_group_and_drops_it_when_it_goes(bool pickup, int level, eCheckpoints checkpoint, int shown)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("CurrentLevelNo", level);
        GameplayFixture? fixture = null;
        CaughtAnimalsPresenter? animals = null;
        host.Load("Scene", b =>
        {
            fixture = GameplayFixture.Build(b, 10);
            var load = b.Create("Animals", active: false);
            animals = pickup ? load.AddComponent<VehicleAnimals_ViewPresenter>() : load.AddComponent<TruckAnimals_ViewPresenter>();
            animals.animals = new SceneObject[pickup ? 5 : 10];
            for (var i = 0; i < animals.animals.Length; i++)
            {
                animals.animals[i] = b.Create("Group" + i, load, active: false);
            }
        });
        host.Step();
        // Set after the first frame, so that nothing done in it can overwrite the checkpoint.
        fixture!.GameplayManager.currentCheckpoint = checkpoint;

        animals!.SceneObject.SetActive(true);
        var groups = animals.animals;
        Assert.Equal(shown < 0 ? [] : ["Group" + shown], groups.Where(g => g.ActiveSelf).Select(g => g.Name));

        animals.SceneObject.SetActive(false);
        Assert.DoesNotContain(groups, g => g.ActiveSelf);
    }

    /// <summary>
    /// Two gorillas and one lion are asked for, three in all. Three gorillas caught count as two,
    /// so the text reads 2 / 3 and not 3 / 3.
    /// </summary>
    [Fact]
    public void The_catch_count_adds_up_the_asked_species_and_counts_no_more_than_asked()
    {
        using var host = new HeadlessHost().WithGame();
        var f = PanelFixture.StartPlaying(host);
        f.Scene.Levels[0].animalsToCatch = new Animals { Gorilla = 2, Lion = 1 };
        var player = SceneObject.Create("Player");
        player.AddComponent<InputControl>();
        var counters = player.AddComponent<Player>();
        var count = SceneObject.Create("Count").AddComponent<CatchCount>();
        count.Levels = f.Scene.Roster;
        count.Text = SceneObject.Create("Text").AddComponent<Label>();

        // A frame passes with nothing caught, so the text has to follow a counter that changes
        // later.
        host.Step();
        counters.mShotGorillas = 3;
        host.Step();

        Assert.Equal("Caught 2 / 3", count.Text.Text);
    }
}
