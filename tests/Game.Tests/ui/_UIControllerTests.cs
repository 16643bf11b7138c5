/*
 * Drives the gameplay UI controller through its objective, pause, passed and failed panels and
 * checks which panel is on screen, whether the clock is frozen and what was reported to the host
 * page. PanelFixture.Start leaves the opening objective panel up, while StartPlaying begins with
 * no panel, a running clock and none of the opening panel's messages. Tests then call the
 * controller, raise the level events or press real input, and step the host in 0.05 s frames.
 * Panels slide in first and the clock freezes later, so the waits are chosen to fall on either
 * side of those moments.
 */
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.ui;

public sealed class _UIControllerTests
{
    [Fact]
    public void A_level_starts_with_its_objective_panel_which_freezes_the_clock_until_OK()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.Start(host);
        var panel = f.UI.Objective_Panel!;

        // The level started, and the panel began to move, in the fixture's first frame.
        Assert.Equal(PanelFixture.Objective, panel.objective_text!.Text);
        // The fixture has already run one 0.05 s frame, so six more make 0.35 s and the next one
        // makes 0.4 s.
        host.StepSeconds(0.3f);
        Assert.False(f.OnScreen(panel), "The panel is still sliding in after 0.35 s.");
        host.StepSeconds(0.05f);
        Assert.True(f.OnScreen(panel), "The panel should have arrived after 0.4 s.");
        Assert.Equal(1f, Time.TimeScale);
        // The panel has been in place since 0.4 s with the clock still running; by 0.65 s the
        // freeze must have followed.
        host.StepSeconds(0.25f);
        Assert.Equal(0f, Time.TimeScale);

        // Three seconds on the frozen clock must take nothing off the level's 60 s.
        host.StepSeconds(3f);
        Assert.Equal(60f, f.Scene.Levels[0].currentTimer);
        panel.ok_btn!.Click();

        Assert.Equal(1f, Time.TimeScale);
        // The clock ran for at most 0.65 s before the freeze and runs 0.4 s after OK. Together
        // that is about one second, which matches the single step from 60 to 59.
        host.StepSeconds(0.4f);
        Assert.True(f.Away(panel), "OK should send the panel away within 0.4 s.");
        Assert.Equal(59f, f.Scene.Levels[0].currentTimer);
        // A freeze still pending from the panel's opening would strike within this extra second.
        host.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["OpenCheckPointPanel", "CloseCheckPointPanel"], f.Host.Messages);
    }

    [Theory]
    [InlineData(eVehicleSelect.Truck)]
    [InlineData(eVehicleSelect.Pickup)]
    public void Pausing_at_the_wheel_silences_the_vehicle_and_freezes_the_clock_and_resuming_undoes_both(eVehicleSelect vehicle)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);
        // The truck's source sits on the same object as the vehicle, while the pickup's audio
        // component sits on a child, so the controller has to find each in its own place.
        var truckSound = SceneObject.Create("Truck").AddComponent<TruckVehicle>().SceneObject.AddComponent<AudioSource>();
        truckSound.Clip = TestClips.Make("engine", 5f);
        truckSound.Loop = true;
        truckSound.Play();
        var pickup = SceneObject.Create("Pickup").AddComponent<PickupVehicle>();
        var pickupSound = SceneObject.Create("Engine", pickup.Transform).AddComponent<VehicleAudio>();
        // Both vehicles exist in either case; these two fields tell the controller that the player
        // is driving and which vehicle is in use.
        f.Scene.GameplayManager.selectController = eControllerState.VehicleController;
        f.Scene.GameplayManager.selectVehicle = vehicle;
        // Silence looks different for the two: the truck's source stops playing, the pickup's
        // audio component is disabled.
        bool Sounding() => vehicle == eVehicleSelect.Truck ? truckSound.IsPlaying : pickupSound.Enabled;

        f.UI.Toggle_Pause(true);
        host.StepSeconds(1.05f);

        Assert.False(Sounding(), "Pausing should silence the vehicle in use.");
        Assert.True(f.OnScreen(f.UI.pause_panel!), "The pause panel should be on screen.");
        Assert.Equal(0f, Time.TimeScale);

        f.UI.Toggle_Pause(false);
        // The slide out begins under a frozen clock, and within 0.4 s the panel must be gone and
        // both sound and clock restored.
        host.StepSeconds(0.4f);

        Assert.True(Sounding(), "Resuming should give the vehicle its sound back.");
        Assert.True(f.Away(f.UI.pause_panel!), "The pause panel should have left.");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["PauseGame", "ContinueGame"], f.Host.Messages);
    }

    [Theory]
    [InlineData(true, 0.7f, "passed", "ClickGameWinPanel")]
    [InlineData(false, 1f, "failed", "ClickGameFailPanel")]
    public void A_result_slides_its_panel_in_plays_its_sound_freezes_the_clock_and_reports_once(bool passed, float freezeAfter, string sound, string report)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);
        // The two panels are of different types, so one branch is cast to their common base to let
        // the conditional compile.
        var panel = passed ? (Behaviour)f.UI.levelPassed_panel! : f.UI.gameOver_panel!;
        var result = passed ? _EventManager.OnLevelPassed : _EventManager.OnLevelFailed;

        result.Invoke();
        host.StepSeconds(0.4f);
        Assert.True(f.OnScreen(panel), "The result panel should arrive 0.4 s after the event.");
        Assert.Equal(sound, f.Source.Clip?.Name);
        // Together with the 0.4 s above this stops one frame before the freeze: 0.65 s for a pass,
        // 0.95 s for a failure. The next 0.1 s ends one frame after it.
        host.StepSeconds(freezeAfter - 0.45f);
        Assert.Equal(1f, Time.TimeScale);
        host.StepSeconds(0.1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([report], f.Host.Messages);

        // The same event raised again under its own panel must neither bring up another panel nor
        // start the clock.
        result.Invoke();
        host.StepSeconds(1f);

        Assert.Equal([panel.SceneObject.Name], f.PanelsOnScreen());
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(9, 0)]
    public void Next_level_stores_the_following_level_and_reloads_the_gameplay_scene(int stored, int expected)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        // Stored before the fixture starts the scene, so the level number is in place from the
        // first frame. From 9 the following level is 0, because the numbers wrap round.
        Storage.SetInt("CurrentLevelNo", stored);
        var f = PanelFixture.StartPlaying(host);
        _EventManager.OnLevelPassed.Invoke();
        host.StepSeconds(1f);

        // Two clicks without a frame between them must advance only once: a second advance would
        // store 5 instead of 4, or 1 instead of 0.
        f.UI.levelPassed_panel!.next_btn!.Click();
        f.UI.levelPassed_panel.next_btn.Click();
        host.Step();

        Assert.Equal(expected, Storage.GetInt("CurrentLevelNo"));
        // The fixture still holds the controller of the old scene, so its destruction shows that a
        // reload took place even though the scene name is the same.
        Assert.True(f.UI.IsDestroyed, "The gameplay scene should have been loaded again.");
        Assert.Equal(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, host.Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Restart_on_the_game_over_panel_reloads_the_same_build_index_and_reports_it()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        // Another scene gives the host a further build index, so that a reload landing on the
        // wrong one shows up in the comparison below.
        host.Scenes.Register("Splash", _ => { });
        var f = PanelFixture.StartPlaying(host);
        // Read before the restart, since afterwards the active scene is already the reloaded one.
        var index = host.Scenes.ActiveSceneBuildIndex;
        _EventManager.OnLevelFailed.Invoke();
        host.StepSeconds(1.5f);

        f.UI.gameOver_panel!.restartLevel_btn!.Click();
        host.Step();

        Assert.True(f.UI.IsDestroyed, "The level should have been reloaded.");
        Assert.Equal(index, host.Scenes.ActiveSceneBuildIndex);
        Assert.Equal(["ClickGameFailPanel", "ClickRestartgame"], f.Host.Messages);
    }

    [Fact]
    public void The_game_over_panel_says_why_the_level_was_failed_and_keeps_the_first_cause()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);

        // Both causes arrive in the same frame, and the text must name the fire, not the time that
        // ran out after it.
        LevelFailure.Raise(LevelFailCause.Fire);
        LevelFailure.Raise(LevelFailCause.TimeUp);
        host.StepSeconds(1.5f);

        Assert.Equal("You ran into a fire. Try the level again?", f.UI.gameOver_panel!.cause_text!.Text);
    }

    [Fact]
    public void Main_menu_stays_in_the_level_while_the_game_has_no_menu_scene()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);
        _EventManager.OnLevelFailed.Invoke();
        host.StepSeconds(1.5f);

        // Both ways to the menu are tried, the panel's button and the controller's own method;
        // neither may unload the level or report a move to the menu.
        f.UI.gameOver_panel!.mainMenu_btn!.Click();
        f.UI.Main_Menu_Ads();
        host.Step();

        Assert.False(f.UI.IsDestroyed, "Without a menu scene the level stays.");
        Assert.True(f.OnScreen(f.UI.gameOver_panel), "The game-over panel stays up.");
        Assert.DoesNotContain("ClickMainMenuHome", f.Host.Messages);
    }

    [Theory]
    [InlineData("level_passed", true)]
    [InlineData("level_failed", false)]
    public void A_result_panel_moved_away_leaves_although_the_clock_is_frozen(string name, bool passed)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);
        (passed ? _EventManager.OnLevelPassed : _EventManager.OnLevelFailed).Invoke();
        host.StepSeconds(1.5f);
        Assert.Equal(0f, Time.TimeScale);

        // The time scale is 0 from here to the end, so the slide has to run on unscaled time. It
        // is still under way at 0.45 s and finished at 0.55 s, and moving the panel aside must not
        // start the clock.
        f.UI.Move_Away_Panels(name);
        host.StepSeconds(0.45f);
        Assert.False(f.Away(passed ? f.UI.levelPassed_panel! : f.UI.gameOver_panel!), "The slide takes 0.5 s.");
        host.StepSeconds(0.1f);

        Assert.True(f.Away(passed ? f.UI.levelPassed_panel! : f.UI.gameOver_panel!), "The panel should have left on the frozen clock.");
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_failure_while_paused_replaces_the_pause_panel_although_the_clock_is_frozen()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);
        f.UI.Toggle_Pause(true);
        host.StepSeconds(1.5f);
        Assert.Equal(0f, Time.TimeScale);

        // Raised on a frozen clock: the pause panel must leave and the game-over panel arrive
        // within the same 0.4 s, both without scaled time.
        _EventManager.OnLevelFailed.Invoke();
        host.StepSeconds(0.4f);

        Assert.Equal(["GameOverPanel"], f.PanelsOnScreen());
        Assert.True(f.Away(f.UI.pause_panel!), "The pause panel should have made room.");
        Assert.Equal(0f, Time.TimeScale);
        // Replacing the pause panel counts as ending the pause, so ContinueGame is reported before
        // the failure although the clock never ran in between.
        Assert.Equal(["PauseGame", "ContinueGame", "ClickGameFailPanel"], f.Host.Messages);
    }

    // Each case ends with at most one sliding panel on screen, and a frozen clock only under a panel,
    // under a result moved aside, or under the driving panel's own pause dialogue.
    [Theory]
    [InlineData("ok ok wait", "", 1f)]
    [InlineData("ok-early wait", "", 1f)]
    [InlineData("objective pause wait", "ObjectivePanel", 0f)]
    [InlineData("pause pause wait", "PausePanel", 0f)]
    [InlineData("pause wait resume resume wait", "", 1f)]
    [InlineData("resume wait", "", 1f)]
    [InlineData("pause resume pause wait", "PausePanel", 0f)]
    [InlineData("objective passed wait", "LevelPassedPanel", 0f)]
    [InlineData("pause wait passed wait", "LevelPassedPanel", 0f)]
    [InlineData("objective failed wait", "GameOverPanel", 0f)]
    [InlineData("passed wait failed wait", "LevelPassedPanel", 0f)]
    [InlineData("failed passed wait", "GameOverPanel", 0f)]
    [InlineData("passed wait objective wait", "LevelPassedPanel", 0f)]
    [InlineData("pause objective wait resume wait", "ObjectivePanel", 0f)]
    [InlineData("passed wait pause wait", "LevelPassedPanel", 0f)]
    [InlineData("dialogue pause wait", "", 0f)]
    [InlineData("passed wait aside pause wait", "", 0f)]
    [InlineData("failed wait aside pause wait", "", 0f)]
    public void Bad_input_ends_in_one_consistent_state(string steps, string onScreen, float timeScale)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.StartPlaying(host);

        // Only "wait" and "ok-early" step the host, so neighbouring words run within one frame. In
        // "pause resume pause wait" the controller gets three calls before any frame passes, and
        // the last one must win.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "ok":
                    f.UI.OK_Objective_Panel();
                    break;
                // Presses OK after 0.3 s, while the panel is still sliding in and before its
                // freeze. The later wait then shows whether that freeze was cancelled.
                case "ok-early":
                    f.UI.Show_Checkpoint_Panel("Quick!");
                    host.StepSeconds(0.3f);
                    f.UI.OK_Objective_Panel();
                    break;
                case "objective":
                    f.UI.Show_Checkpoint_Panel("Next stop.");
                    break;
                case "pause":
                    f.UI.Toggle_Pause(true);
                    break;
                // Ends a pause only: in "pause objective wait resume wait" the objective panel has
                // taken over, so it stays up and the clock stays frozen.
                case "resume":
                    f.UI.Toggle_Pause(false);
                    break;
                case "passed":
                    _EventManager.OnLevelPassed.Invoke();
                    break;
                // The first result stands: "passed wait failed wait" keeps LevelPassedPanel, and
                // "failed passed wait" keeps GameOverPanel even within one frame.
                case "failed":
                    _EventManager.OnLevelFailed.Invoke();
                    break;
                case "dialogue":
                    // What the driving panel's pause does besides showing its dialogue.
                    Time.TimeScale = 0f;
                    _PauseManager.Instance.Pause();
                    break;
                // Names both result panels, so the step fits whichever one is up. A pause after it
                // must not open the pause panel, and the clock stays at 0.
                case "aside":
                    f.UI.Move_Away_Panels("level_passed");
                    f.UI.Move_Away_Panels("level_failed");
                    break;
                case "wait":
                    // Longer than the latest freeze, which comes 1 s after a failure, so each
                    // slide and freeze has finished before the next word or the final check.
                    host.StepSeconds(1.5f);
                    break;
            }
        }

        // The whole list is compared, so a second panel left on screen fails the case just as a
        // missing one does.
        Assert.Equal(onScreen.Length == 0 ? [] : [onScreen], f.PanelsOnScreen());
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_A_presses_OK_and_Esc_or_Start_pauses_and_resumes(bool pad)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.Start(host);
        // Lets the objective panel arrive and freeze the clock, so the first press meets a settled
        // panel.
        host.StepSeconds(1f);
        void Main() => Push(host, pad, Key.Enter, PadButton.South);
        void Back() => Push(host, pad, Key.Escape, PadButton.Start);

        Main();
        host.StepSeconds(0.5f);
        Assert.True(f.Away(f.UI.Objective_Panel!), "The main button should press OK.");
        // With the panel gone, the same button must not press anything that is now off screen.
        Main();
        host.StepSeconds(0.5f);
        Assert.Empty(f.PanelsOnScreen());

        Back();
        host.StepSeconds(1.5f);
        Assert.Equal(["PausePanel"], f.PanelsOnScreen());

        Back();
        host.StepSeconds(0.5f);
        Assert.Empty(f.PanelsOnScreen());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_mouse_presses_OK_and_a_touch_presses_pause()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var f = PanelFixture.Start(host);
        host.StepSeconds(1f);

        // Read only after the panel has settled, because the button moves with it and an earlier
        // position would miss.
        var ok = f.UI.Objective_Panel!.ok_btn!.ScreenRect;
        host.Input.SetMouse(ok.Position + (ok.Size / 2f));
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.StepSeconds(0.5f);
        Assert.True(f.Away(f.UI.Objective_Panel), "A click should press OK.");

        var pause = f.UI.mainUI_panel!.btn_pauseButton!.ScreenRect;
        // Aims at the centre of the button. The frame between touching and lifting lets the press
        // register before the release is seen.
        host.Input.TouchDown(1, pause.Position + (pause.Size / 2f));
        host.Step();
        host.Input.TouchUp(1);
        host.StepSeconds(1.5f);
        Assert.Equal(["PausePanel"], f.PanelsOnScreen());
    }

    // A press and a release one frame later, on the keyboard or the pad.
    private static void Push(HeadlessHost host, bool pad, Key key, PadButton button)
    {
        if (pad)
        {
            host.Input.SetPadButton(button, true);
        }
        else
        {
            host.Input.Press(key);
        }

        host.Step();
        // Both devices are released whichever one was pressed. The release comes after the step,
        // so it is the caller's next step that delivers it.
        host.Input.SetPadButton(button, false);
        host.Input.Release(key);
    }
}
