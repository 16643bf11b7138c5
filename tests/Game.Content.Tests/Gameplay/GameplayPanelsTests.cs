/*
 * Loads the whole gameplay scene in a headless host and checks its panels: which is on screen,
 * what it says, whether level time stands still, and how panels are drawn and laid out. Most tests
 * start from GameplayStart.Playing, which loads the scene and dismisses the objective, and then
 * work the UI through button clicks, keys, pad buttons or direct calls. The host has to be stepped
 * after an action before its result is read, because OnScreen accepts only a panel whose centre
 * has reached the sample position. Level number, pause flag and time scale live outside the
 * controller, so they can be read after it is destroyed.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class GameplayPanelsTests
{
    [Fact]
    public void The_scene_shows_the_levels_objective_then_pauses_and_goes_on_to_the_next_level()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        // The stored number counts from 0, so 4 selects LevelFiles.Shipped[4], the fifth level. It
        // is set before the load so that the scene is built with it.
        host.Runtime.Store.SetInt("CurrentLevelNo", 4);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.StepSeconds(1f);
        var ui = SceneObject.FindFirst<_UIController>()!;
        var objective = LevelFiles.Shipped[4]._startingCheckpointObjective;

        Assert.True(OnScreen(ui, ui.Objective_Panel!), "The level should open on its objective.");
        Assert.Equal(objective, ui.Objective_Panel!.objective_text!.Text);
        // Time scale 0 stops level time only. The host's own steps go on, which is how panels can
        // still arrive while the level is paused.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(objective, SceneObject.FindFirst<LevelCaption>()!.Objective!.Text);

        ui.Objective_Panel.ok_btn!.Click();
        host.StepSeconds(0.5f);
        ui.mainUI_panel!.btn_pauseButton!.Click();
        host.StepSeconds(1.5f);
        Assert.True(OnScreen(ui, ui.pause_panel!), "The HUD's pause button should bring the pause panel.");
        Assert.Equal(0f, Time.TimeScale);

        ButtonOn(ui.pause_panel!, "btn_resume").Click();
        host.StepSeconds(0.5f);
        // Called directly in place of reaching a checkpoint. The caption has to take the new text
        // as well as the panel.
        ui.Show_Checkpoint_Panel("Load the deer.");
        host.Step();
        Assert.Equal("Load the deer.", SceneObject.FindFirst<LevelCaption>()!.Objective!.Text);
        ui.OK_Objective_Panel();
        host.StepSeconds(0.5f);
        _EventManager.OnLevelPassed.Invoke();
        host.StepSeconds(1f);
        Assert.True(OnScreen(ui, ui.levelPassed_panel!), "Passing should bring the level-passed panel.");
        ui.levelPassed_panel!.next_btn!.Click();
        host.Step();

        // Read one step after the click, while the time scale is back at 1; a second later the new
        // level's objective could hold it at 0 again. The stored number goes from 4 to 5.
        Assert.Equal(5, host.Runtime.Store.GetInt("CurrentLevelNo"));
        Assert.True(ui.IsDestroyed, "Next level should load the gameplay scene again.");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_restart_from_the_pause_panel_ends_the_pause_so_the_new_run_pauses_again()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);
        ui.mainUI_panel!.btn_pauseButton!.Click();
        host.StepSeconds(1.5f);
        Assert.True(_PauseManager.Instance.isPaused);

        ButtonOn(ui.pause_panel!, "btn_restart").Click();
        host.StepSeconds(1f);
        Assert.True(ui.IsDestroyed, "restart loads the scene again");
        Assert.False(_PauseManager.Instance.isPaused, "leaving the scene ends its pause");

        // The reload destroyed the first controller, so the new run's controller has to be looked
        // up afresh.
        var again = SceneObject.FindFirst<_UIController>()!;
        // The restarted level may or may not be showing its objective by now. It is dismissed only
        // if it is, so that the pause button is pressed during play.
        if (again.IsShowingObjective)
        {
            again.OK_Objective_Panel();
            host.StepSeconds(0.5f);
        }

        again.mainUI_panel!.btn_pauseButton!.Click();
        host.StepSeconds(1.5f);
        Assert.True(OnScreen(again, again.pause_panel!), "the new run's pause button brings the pause panel");
    }

    /// <summary>
    /// Each row names either a key or a pad button and leaves the other null, so one input at a
    /// time is tried.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(null, PadButton.South)]
    [InlineData(null, PadButton.East)]
    [InlineData(null, PadButton.Start)]
    public void The_driving_panels_pause_button_brings_the_one_pause_panel_and_a_key_or_pad_button_resumes(Key? key, PadButton? pad)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);
        ButtonOn(ui.vehicle_panel!, "PauseButton").Click();
        host.StepSeconds(1.5f);
        // Comparing the three values as one tuple makes a failure show all of them together: panel
        // in place, time stopped, pause flag set.
        Assert.Equal((true, 0f, true), (OnScreen(ui, ui.pause_panel!), Time.TimeScale, _PauseManager.Instance.isPaused));

        // Sets or lets go whichever input the row names; the null one is skipped.
        void Hold(bool down)
        {
            if (key is { } k)
            {
                if (down)
                {
                    host.Input.Press(k);
                }
                else
                {
                    host.Input.Release(k);
                }
            }

            if (pad is { } p)
            {
                host.Input.SetPadButton(p, down);
            }
        }

        // A tap: down for exactly one step, then up, with time afterwards for the panel to leave.
        Hold(true);
        host.Step();
        Hold(false);
        host.StepSeconds(1.5f);

        Assert.False(ui.IsPaused, "the key resumes");
        Assert.Equal((1f, false), (Time.TimeScale, _PauseManager.Instance.isPaused));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1_or_the_pads_back_button_lists_the_controls_over_the_pause_panel_and_the_level_clock_stops(bool pad)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);
        if (pad)
        {
            host.Input.SetPadButton(PadButton.Back, true);
        }
        else
        {
            host.Input.Press(Key.F1);
        }

        host.Step();
        // Both inputs are let go, whichever of them the row pressed.
        host.Input.Release(Key.F1);
        host.Input.SetPadButton(PadButton.Back, false);
        host.StepSeconds(1.5f);

        Assert.True(ui.controls_overlay!.IsOpen, "F1 opens the list");
        Assert.True(ui.IsPaused, "the level pauses under the list");
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_trailer_carries_each_levels_catch_and_shows_it_when_the_truck_is_back_from_the_hunt()
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", 9);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();
        var load = SceneObject.FindFirst<TruckAnimals_ViewPresenter>()!;
        // Each level's group is checked, not only the stored one: group i must have as many
        // children as level i has animals to catch.
        for (var i = 0; i < LevelFiles.Shipped.Count; i++)
        {
            Assert.Equal(LevelFiles.Shipped[i].animalsToCatch.Total, load.animals[i].Transform.ChildCount);
        }

        Assert.DoesNotContain(load.animals, g => g.ActiveSelf);

        // The checkpoint is set first, because switching the trailer's load off and on is what
        // makes it choose a group again. With 9 stored, the one group shown is Level10.
        SceneObject.FindFirst<_GameplayManager>()!.currentCheckpoint = eCheckpoints.Rendezvous_Point;
        load.SceneObject.SetActive(false);
        load.SceneObject.SetActive(true);

        Assert.Equal(["Level10"], load.animals.Where(g => g.ActiveSelf).Select(g => g.Name));
    }

    [Fact]
    public void A_panel_draws_and_takes_the_pointer_above_the_on_foot_controls()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);
        // Switched on by hand so that both panels are up together and their order can be compared.
        ui.fps_panel!.SceneObject.SetActive(true);

        ui.Toggle_Pause(true);
        host.StepSeconds(1.5f);

        var items = new List<UiDrawItem>();
        host.Runtime.Ui.CollectDrawList(items);
        // Later items in the draw list are drawn over earlier ones. If the first pause item comes
        // after the last on-foot item, the whole pause panel lies on top. An index of -1, for
        // nothing found, fails either assertion.
        var lastOnFoot = items.FindLastIndex(i => i.Widget.Transform.IsChildOf(ui.fps_panel.Transform));
        Assert.True(lastOnFoot >= 0, "The on-foot panel should draw something.");
        Assert.True(items.FindIndex(i => i.Widget.Transform.IsChildOf(ui.pause_panel!.Transform)) > lastOnFoot, "The pause panel should draw over the on-foot controls.");
        var resume = ButtonOn(ui.pause_panel!, "btn_resume");
        // The hit may land on a child of the button, such as its label, so an ancestor match
        // counts too.
        Assert.True(resume.IsSelfOrParentOf(host.Runtime.Ui.HitTest(resume.ScreenRect.Center)), "The resume button should take the pointer.");
    }

    [Theory]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(800, 600, 1280, 720)]
    [InlineData(1280, 720, 720, 1280)]
    public void Panels_waiting_off_screen_stay_wholly_above_it_when_the_window_is_resized(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        // The first size is set before the scene loads; the second comes only once the panels are
        // waiting off screen.
        host.Runtime.RenderScene.Display.SetSize(width, height);
        var ui = GameplayStart.Playing(host);
        // Brings the pause panel in and sends it out again, so a panel that has travelled is
        // tested beside ones that have not yet been shown.
        ui.Toggle_Pause(true);
        host.StepSeconds(1.5f);
        ui.Toggle_Pause(false);
        host.StepSeconds(1f);

        host.Runtime.RenderScene.Display.SetSize(resizedWidth, resizedHeight);
        host.Step();

        foreach (var panel in new Behaviour[] { ui.Objective_Panel!, ui.pause_panel!, ui.levelPassed_panel!, ui.gameOver_panel! })
        {
            var rect = panel.GetComponent<Widget>()!.ScreenRect;
            // Screen y grows downwards, so a bottom edge at or below 0 means the panel is wholly
            // above the window.
            Assert.True(rect.Bottom <= 0f, $"{panel.SceneObject.Name} reaches {rect.Bottom:F0} px into a {resizedWidth} x {resizedHeight} window.");
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Nothing_on_the_driving_panel_overlaps_at_any_size(int width, int height)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        host.Runtime.RenderScene.Display.SetSize(width, height);
        var ui = GameplayStart.Playing(host);
        var panel = ui.vehicle_panel!.Transform;
        // A slash steps down to a child, so Gas/Glow is the Glow under Gas. A name that is not
        // found makes the test fail when its widget is read.
        string[] parts = ["SteeringWheel", "LeftSteer", "RightSteer", "CameraButton", "MirrorButton", "PauseButton", "Tachometer", "ShiftTrack", "Gas/Glow", "Brake/Glow", "Reset"];
        var rects = parts.Select(p => (Name: p, Rect: panel.Find(p)!.SceneObject.GetComponent<Widget>()!.ScreenRect)).ToList();

        foreach (var (a, i) in rects.Select((r, i) => (r, i)))
        {
            // Starting after index i compares each pair once: 11 parts give 55 pairs.
            foreach (var b in rects.Skip(i + 1))
            {
                // Two rectangles are apart if one ends before the other begins on either axis.
                // Touching edges count as apart: a right edge at 100 beside a left edge at 100
                // passes.
                var apart = a.Rect.Right <= b.Rect.X || b.Rect.Right <= a.Rect.X || a.Rect.Bottom <= b.Rect.Y || b.Rect.Bottom <= a.Rect.Y;
                Assert.True(apart, $"At {width} x {height} {a.Name} {a.Rect} overlaps {b.Name} {b.Rect}.");
            }
        }
    }

    /// <summary>
    /// Compares centres in reference coordinates, so neither window size nor panel size matters. A
    /// rectangle at (100, 50) sized (400, 200) has its centre at (300, 150). A panel still on its
    /// way is more than 0.01 off and gives false.
    /// </summary>
    private static bool OnScreen(_UIController ui, Behaviour panel)
    {
        var at = ui._samplePanelPosition!.ReferenceRect;
        var rect = panel.GetComponent<Widget>()!.ReferenceRect;
        return Vector2.Distance(rect.Position + (rect.Size / 2f), at.Position + (at.Size / 2f)) < 0.01f;
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// fails the test here.
    /// </summary>
    private static Button ButtonOn(Behaviour panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);
}
