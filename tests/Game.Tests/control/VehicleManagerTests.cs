/*
 * Drives the truck panel's buttons in a headless host and checks what they change: camera view,
 * mirrors, pause, restart and the way home. Build puts one truck, its interior, two mirror cameras
 * and the panel into a scene, runs a frame and returns them as a Panel record. View condenses the
 * camera state into one string, so a test can compare a whole view before and after a press. The
 * tests then call the manager's button methods directly, with no simulated clicks, and read the
 * flags, the clock, the log or the active scene.
 */
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.Tests.control;

public sealed class VehicleManagerTests
{
    /// <summary>
    /// Holds the objects a test must inspect after a press. Interior, Body and Mirrors are kept
    /// here because Build gives the manager no direct reference to them, only the truck they belong
    /// to.
    /// </summary>
    private sealed record Panel(VehicleManager Manager, SceneObject Truck, SceneObject Interior, MeshRenderer Body, SceneObject[] Mirrors, TouchSteering Steering);

    /// <summary>
    /// The scene name matters to the restart test, which expects to find the same name active after
    /// the reload.
    /// </summary>
    private static Panel Build(HeadlessHost host, string scene = "Scene_Gameplay")
    {
        // Filled inside the load callback. The callback runs again when the scene is reloaded, but
        // a Panel already returned keeps pointing at the objects of the first load.
        Panel? panel = null;
        host.Load(scene, b =>
        {
            var truck = b.Create("Truck");
            var interior = b.Create("Interior", truck, active: false);
            var body = truck.AddComponent<MeshRenderer>();
            // Both mirror cameras share one name and sit under the truck, so finding just the
            // first match would leave the second one dark and fail the mirror test.
            var mirrors = new[] { b.Create(VehicleManager.SideCameraName, truck, active: false), b.Create(VehicleManager.SideCameraName, truck, active: false) };
            var wheel = b.Add<TouchSteering>("Wheel");
            var o = b.Create("VehiclePanel");
            o.AddComponent<AudioSource>().PlayOnAwake = false;
            var manager = o.AddComponent<VehicleManager>();
            manager.Camera_External = b.Create("External Camera");
            manager.All_trucks = [truck];
            manager.PauseDialogue = b.Create("Pause", active: false);
            manager.SteeringCamm = b.Create("Cab Camera", active: false);
            manager.RightSteer = b.Create("Right");
            manager.LeftSteer = b.Create("Left");
            // The manager receives the wheel's object, while the pause tests watch the Enabled
            // flag of the TouchSteering component on it.
            manager.SteeringObject = wheel.SceneObject;
            manager.SideMirror_Bg = b.Create("Mirror Frame", active: false);
            panel = new Panel(manager, truck, interior, body, mirrors, wheel);
        });
        // One frame has to pass before a test presses anything, so that the components have
        // started.
        host.Step();
        return panel!;
    }

    /// <summary>
    /// The steering part is true only when both buttons are active, so "steer buttons False" means
    /// that at least one is hidden. The flags are the objects' own, so switching off the truck does
    /// not alter the interior's entry.
    /// </summary>
    private static string View(Panel p) =>
        $"external {p.Manager.Camera_External!.ActiveSelf}, cab {p.Manager.SteeringCamm!.ActiveSelf}, interior {p.Interior.ActiveSelf}, body {p.Body.Enabled}, steer buttons {p.Manager.LeftSteer!.ActiveSelf && p.Manager.RightSteer!.ActiveSelf}";

    [Fact]
    public void The_camera_button_switches_to_the_cab_view_and_back()
    {
        using var host = new HeadlessHost().WithGame();
        var p = Build(host);
        var first = View(p);

        p.Manager.CamSwitchBtn();
        Assert.Equal("external False, cab True, interior True, body False, steer buttons False", View(p));

        p.Manager.CamSwitchBtn();
        Assert.Equal(first, View(p));

        // This third press leaves the cab view on. With the truck inactive the next press must
        // change nothing, so the external camera stays off, yet CameChangeOnCraneActivity still
        // has to bring back the starting view.
        p.Manager.CamSwitchBtn();
        p.Truck.SetActive(false);
        p.Manager.CamSwitchBtn();
        Assert.False(p.Manager.Camera_External!.ActiveSelf, "With the truck away the camera button does nothing.");
        p.Manager.CameChangeOnCraneActivity();
        Assert.Equal(first, View(p));
    }

    [Fact]
    public void The_mirror_button_switches_both_mirror_cameras_and_their_frame()
    {
        using var host = new HeadlessHost().WithGame();
        var p = Build(host);

        p.Manager.SwitchCam_SideMirrors();
        Assert.All(p.Mirrors, m => Assert.True(m.ActiveSelf, "Each mirror camera comes on."));
        Assert.True(p.Manager.SideMirror_Bg!.ActiveSelf, "The mirror frame shows.");
        // Two log lines for one press match the two mirror cameras.
        Assert.Equal(2, host.LogCapture.Count("Outside"));

        p.Manager.SwitchCam_SideMirrors();
        Assert.All(p.Mirrors, m => Assert.False(m.ActiveSelf, "Each mirror camera goes off."));
        Assert.False(p.Manager.SideMirror_Bg.ActiveSelf, "The mirror frame hides.");
        Assert.Equal(2, host.LogCapture.Count("inside"));
    }

    [Fact]
    public void Pause_freezes_the_clock_and_the_touch_steering_and_pauses_the_game_and_resume_undoes_them()
    {
        using var host = new HeadlessHost().WithGame();
        var p = Build(host);

        p.Manager.PauseBtn();
        // Comparing one tuple checks the clock, the steering, the dialogue and the pause manager
        // together, so a pause that reaches only some of them fails.
        Assert.Equal((0f, false, true, true), (Time.TimeScale, p.Steering.Enabled, p.Manager.PauseDialogue!.ActiveSelf, _PauseManager.Instance.isPaused));

        p.Manager.ResumeBtn();
        Assert.Equal((1f, true, false, false), (Time.TimeScale, p.Steering.Enabled, p.Manager.PauseDialogue.ActiveSelf, _PauseManager.Instance.isPaused));
    }

    // Null: the pause panel is already up; true or false: the level has passed or failed.
    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_does_nothing_over_another_pause_or_once_the_level_has_its_result(bool? passed)
    {
        using var host = new HeadlessHost();
        var p = Build(host);
        if (passed is { } outcome)
        {
            (outcome ? _EventManager.OnLevelPassed : _EventManager.OnLevelFailed).Invoke();
        }
        else
        {
            // Pausing through the manager directly leaves the clock at 1 and the dialogue hidden,
            // so a change in the final assertion could come only from PauseBtn.
            _PauseManager.Instance.Pause();
        }

        p.Manager.PauseBtn();

        Assert.Equal((1f, true, false), (Time.TimeScale, p.Steering.Enabled, p.Manager.PauseDialogue!.ActiveSelf));
    }

    [Fact]
    public void A_new_panel_starts_the_clock_again()
    {
        using var host = new HeadlessHost().WithGame();
        // The clock is stopped before the panel exists, as it would be when a paused level is
        // left.
        Time.TimeScale = 0f;
        Build(host);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Home_loads_the_menu_by_its_second_name_and_restart_reloads_the_level()
    {
        using var host = new HeadlessHost().WithGame();
        // Registration order sets the build index: Splash is 0 and Scene_Menu is 1, so the
        // gameplay scene that Build loads gets 2. Reordering these lines breaks the index check
        // below.
        host.Scenes.Register("Splash", _ => { });
        host.Scenes.Register("Scene_Menu", b => b.Create("Menu"));
        host.Scenes.RegisterAlias(VehicleManager.HomeSceneName, "Scene_Menu");
        var p = Build(host);

        p.Manager.PauseBtn_To_Restart();
        host.Step();
        Assert.Equal(("Scene_Gameplay", 2), (host.Scenes.ActiveSceneName, host.Scenes.ActiveSceneBuildIndex));
        // The scene name is the same before and after a restart, so a different manager instance
        // is the proof that the level was really rebuilt.
        Assert.NotSame(p.Manager, SceneObject.FindFirst<VehicleManager>());

        SceneObject.FindFirst<VehicleManager>()!.PauseBtn_To_Home();
        host.Step();
        Assert.Equal("Scene_Menu", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Home_without_a_menu_scene_stays_and_says_so()
    {
        using var host = new HeadlessHost().WithGame();
        var p = Build(host);

        p.Manager.PauseBtn_To_Home();
        host.Step();

        Assert.Same(p.Manager, SceneObject.FindFirst<VehicleManager>());
        // The quotation marks belong to the searched text: the log has to name the missing scene
        // in double quotes.
        Assert.Contains(host.LogCapture.Lines, l => l.Text.Contains("\"MainMenu\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_trucks_the_camera_and_mirror_buttons_only_warn_once()
    {
        using var host = new HeadlessHost().WithGame();
        var p = Build(host);
        p.Manager.All_trucks = [];
        var before = View(p);

        p.Manager.CamSwitchBtn();
        p.Manager.SwitchCam_SideMirrors();

        Assert.Equal(before, View(p));
        // Two different buttons were pressed, yet a single line may mention All_trucks, so the
        // warning is shared between them and not given per button.
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("All_trucks", StringComparison.Ordinal));
    }
}
