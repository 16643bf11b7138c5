/*
 * Runs a level in a headless host and checks its countdown, its pass and fail handling, the
 * progress it stores and its objective. Start builds the gameplay scene, swaps in a recording host
 * connection and runs one frame, which activates the level; tests then step time or raise the
 * static pass and fail events. Stored values that choose the level, such as CurrentLevelNo, are
 * therefore written before Start.
 */
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Engine.UI;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Host;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.level;

public sealed class LevelTests
{
    /// <summary>
    /// Four frames of 0.25 s make one second, so the fill can be checked on the exact second: 3 s
    /// falls to 2, 1 and 0, giving 2/3, 1/3 and 0, and the failure comes with the step that reaches
    /// zero.
    /// </summary>
    [Fact]
    public void A_three_second_countdown_takes_its_first_second_a_second_in_then_fills_two_thirds_one_third_and_zero_and_fails_once()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, connection) = Start(host, level => level.levelTimer = 3f);
        var failures = CountFailures();
        var cause = LevelFailCause.Unknown;
        // The cause is read inside the handler, so it has to be set before the event reaches its
        // subscribers.
        _EventManager.OnLevelFailed += () => cause = LevelFailure.Current;

        Assert.Equal(3f, fixture.Levels[0].currentTimer);
        host.StepSeconds(1f);
        Assert.Equal(2f / 3f, fixture.TimerFill.FillAmount, 5);
        Assert.Equal(0, failures());
        host.StepSeconds(1f);
        Assert.Equal(1f / 3f, fixture.TimerFill.FillAmount, 5);
        Assert.Equal(0, failures());
        host.StepSeconds(1f);
        Assert.Equal(0f, fixture.TimerFill.FillAmount);
        Assert.Equal(1, failures());
        host.StepSeconds(3f);

        Assert.Equal(1, failures());
        Assert.Equal(-3f, fixture.Levels[0].currentTimer);
        Assert.Equal(1, host.LogCapture.Count("Game Over due to Timer"));
        Assert.Equal(LevelFailCause.TimeUp, cause);
        Assert.Equal(["ClickGameFailPanel"], connection.Messages);
    }

    [Fact]
    public void In_debug_mode_the_countdown_goes_below_zero_without_failing()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, _) = Start(host, level => level.levelTimer = 2f, debug: true);
        var failures = CountFailures();

        host.StepSeconds(4f);

        Assert.True(fixture.Levels[0].currentTimer < 0f, "The countdown should run on below zero.");
        Assert.Equal(0, failures());
    }

    /// <summary>
    /// The pass comes at 1.5 s of a 2 s timer and the run goes on to 3.5 s. The countdown still
    /// crosses zero, so the failure is not held back by a stopped clock, and SecondsLeft reads 1
    /// even though currentTimer is negative.
    /// </summary>
    [Fact]
    public void A_level_passed_in_its_last_second_does_not_fail_on_time_afterwards()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, connection) = Start(host, level => level.levelTimer = 2f);
        var failures = CountFailures();

        host.StepSeconds(1.5f);
        _EventManager.OnLevelPassed.Invoke();
        host.StepSeconds(2f);

        Assert.Equal(0, failures());
        Assert.Equal(["ClickGameWinPanel"], connection.Messages);
        Assert.Equal(0f, fixture.TimerFill.FillAmount);
        Assert.True(fixture.Levels[0].currentTimer < 0f, "The countdown itself should keep running after the pass.");
        Assert.Equal(1, fixture.Levels[0].SecondsLeft);
    }

    /// <summary>
    /// The time-out comes at 2 s and the clock runs only to 2.5 s, so the pass is raised shortly
    /// after it. LevelsUnlocked stays 0, where a pass of the first level would have stored 1.
    /// </summary>
    [Fact]
    public void A_pass_after_the_time_out_stores_nothing_and_reports_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, connection) = Start(host, level => level.levelTimer = 2f);

        host.StepSeconds(2.5f);
        Assert.Equal(["ClickGameFailPanel"], connection.Messages);

        // Before the fail panel has frozen the clock, the last checkpoint is still reachable.
        _EventManager.OnLevelPassed.Invoke();

        Assert.Equal(["ClickGameFailPanel"], connection.Messages);
        Assert.Equal(0, fixture.DataManager.LevelsUnlocked);
    }

    /// <summary>
    /// The failure is raised first, then 3 s pass on a 2 s timer. The missing timer log line shows
    /// that the time-out itself is not acted on, not merely that a second event is ignored.
    /// </summary>
    [Fact]
    public void After_a_failure_by_another_cause_the_countdown_does_not_fail_the_level_again()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (_, connection) = Start(host, level => level.levelTimer = 2f);
        var failures = CountFailures();

        // As water, a civilian or a death trigger would.
        _EventManager.OnLevelFailed.Invoke();
        host.StepSeconds(3f);

        Assert.Equal(1, failures());
        Assert.Equal(0, host.LogCapture.Count("Game Over due to Timer"));
        Assert.Equal(["ClickGameFailPanel"], connection.Messages);
    }

    /// <summary>
    /// Two effects are checked: the timer keeps its 5 s through three seconds of frames, and a pass
    /// raised afterwards sends nothing to the host.
    /// </summary>
    [Fact]
    public void Deactivating_the_level_stops_its_countdown_and_its_handlers()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, connection) = Start(host, level => level.levelTimer = 5f);
        var level = fixture.Levels[0];

        level.SceneObject.SetActive(false);
        host.StepSeconds(3f);
        _EventManager.OnLevelPassed.Invoke();

        Assert.Equal(5f, level.currentTimer);
        Assert.False(level.isActivated, "A deactivated level is not activated.");
        Assert.Empty(connection.Messages);
    }

    /// <summary>
    /// Builds the scene without Start so that another checkpoint kind can be set before the first
    /// frame, which has to replace it. The expected 60 is the fixture's own timer, as no configure
    /// callback is given.
    /// </summary>
    [Fact]
    public void Activation_starts_at_the_first_checkpoint_kind()
    {
        using var host = new HeadlessHost().WithGame();
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 1));
        fixture!.GameplayManager.currentCheckpoint = eCheckpoints.Rendezvous_Point;

        host.Step();

        Assert.Equal(eCheckpoints.Point_of_Interest, fixture.GameplayManager.currentCheckpoint);
        Assert.True(fixture.Levels[0].isActivated, "The loaded level should be activated.");
        Assert.True(host.LogCapture.Contains("Starting time: 60"), "The start time should be logged.");
    }

    /// <summary>
    /// The expected value is the larger of the stored one and id + 1, held at 9. Stored 3 with id 3
    /// gives 4, stored 4 with id 1 stays 4 because 2 is lower, and id 9 gives 9 rather than 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(0, 0, 1)]
    [InlineData(8, 9, 9)]
    [InlineData(9, 9, 9)]
    public void Passing_raises_the_unlocked_levels_but_never_lowers_them_or_goes_past_the_last(int stored, int id, int expected)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("LevelsUnlocked", stored);
        Storage.SetInt("CurrentLevelNo", id);
        var (fixture, connection) = Start(host, levelCount: 10);

        _EventManager.OnLevelPassed.Invoke();

        Assert.Equal(id, fixture.Levels[id].ID);
        Assert.Equal(expected, Storage.GetInt("LevelsUnlocked"));
        Assert.True(host.LogCapture.Contains("TOTAL UNLOCKED LEVELS: " + expected), "The stored value should be logged.");
        Assert.Equal(["ClickGameWinPanel"], connection.Messages);
    }

    /// <summary>
    /// The offset is added to the whole seconds left at the pass: -5 stores a best that is five
    /// seconds worse and gets beaten, 0 is a tie and keeps the old value, and null stores none, so
    /// the time becomes the first best.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(-5, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void Passing_keeps_the_time_left_as_the_levels_best_only_when_it_beats_the_kept_one(int? storedAgainstNow, bool newBest)
    {
        var folder = Directory.CreateTempSubdirectory("wildhaul-pass-").FullName;
        // Declared before the host, so it is disposed after it, and the folder is deleted only
        // once the host has been disposed.
        using var cleanup = new Cleanup(() => Directory.Delete(folder, recursive: true));
        var storePath = Path.Combine(folder, "store.json");
        using var host = new HeadlessHost(storePath: storePath).WithGame();
        Storage.SetInt("CurrentLevelNo", 2);
        var (fixture, _) = Start(host, level => level.levelTimer = 60f, levelCount: 3);
        var panel = SceneObject.Create("LevelPassedPanel").AddComponent<LevelComplete_ViewPresenter>();
        panel.time_text = SceneObject.Create("time_text").AddComponent<Label>();
        fixture.UI.levelPassed_panel = panel;
        host.StepSeconds(10f);
        var left = (int)MathF.Ceiling(fixture.Levels[2].currentTimer);
        if (storedAgainstNow is { } offset)
        {
            Storage.SetInt("BestTimeLeft2", left + offset);
        }

        // Counted after the test's own writes, so the difference is what the pass alone saves.
        var saves = host.Runtime.Store.Saves;
        _EventManager.OnLevelPassed.Invoke();

        // The unlocked levels and the best time reach the disk together: a crash between two saves would keep one without the other.
        Assert.Equal(saves + 1, host.Runtime.Store.Saves);
        // A second store opened on the same path reads what is in the file, not what the running
        // host holds in memory. LevelsUnlocked is 3 there, one more than the passed id 2.
        var onDisk = new Engine.Persistence.KeyValueStore(storePath, new Logger());
        var expected = newBest ? left : left + storedAgainstNow!.Value;
        Assert.Equal((expected, 2), (onDisk.GetInt("BestTimeLeft2"), onDisk.GetInt("LevelsUnlocked") - 1));
        Assert.Equal(expected, Storage.GetInt("BestTimeLeft2"));
        Assert.False(Storage.HasKey("BestTimeLeft0") || Storage.HasKey("BestTimeLeft1"), "only the passed level's best is written");
        Assert.Equal(newBest, panel.time_text.Text.Contains("NEW BEST", StringComparison.Ordinal));
        Assert.StartsWith("Time left " + GlobalHelperFunction.ClockText(left), panel.time_text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// With customLevelFile set, the best time is stored under the file name instead of the level
    /// index, even though CurrentLevelNo is 0.
    /// </summary>
    [Fact]
    public void Passing_a_player_made_level_keeps_its_own_best_time_and_unlocks_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("LevelsUnlocked", 2);
        Storage.SetInt("CurrentLevelNo", 0);
        var (fixture, _) = Start(host, level => level.customLevelFile = "canyon.json", levelCount: 1);
        host.StepSeconds(10f);

        _EventManager.OnLevelPassed.Invoke();

        Assert.Equal(2, Storage.GetInt("LevelsUnlocked"));
        Assert.Equal((int)MathF.Ceiling(fixture.Levels[0].currentTimer), Storage.GetInt("BestTimeLeft:canyon.json"));
        Assert.False(Storage.HasKey("BestTimeLeft0"), "A player-made level should not write a shipped level's best time.");
    }

    /// <summary>
    /// The lion target is met in each case, so the gorilla count decides. Two of two meets the
    /// objective; one is too few, and three also misses it because the counts must be equal. A met
    /// objective shows as a pending ToggleTimer call.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void The_objective_holds_only_when_every_count_equals_its_target(int gorillas, bool met)
    {
        using var host = new HeadlessHost().WithGame();
        var (fixture, _) = Start(host, level => level.animalsToCatch = new Animals { Gorilla = 2, Lion = 1 });
        var player = AddPlayer();
        player.mShotLions = 1;
        player.mShotGorillas = gorillas;
        var level = fixture.Levels[0];

        level.Update_Level();

        Assert.Equal(met, level.IsInvoking("ToggleTimer"));
    }

    /// <summary>
    /// A pending switch does not hold back another, so each Update_Level call adds its own
    /// scheduler entry. At 1.75 s a switch is still due; at 2 s both have run, bringing the
    /// scheduler back to its starting count with no error logged.
    /// </summary>
    [Fact]
    public void Two_catches_that_find_the_objective_met_schedule_two_switches()
    {
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        var (fixture, _) = Start(host, level => level.animalsToCatch = new Animals { Deer = 1 });
        AddPlayer().mShotDeer = 1;
        var level = fixture.Levels[0];
        var scheduled = host.Runtime.Scheduler.Count;

        level.Update_Level();
        level.Update_Level();

        Assert.Equal(scheduled + 2, host.Runtime.Scheduler.Count);
        host.StepSeconds(1.75f);
        Assert.True(level.IsInvoking("ToggleTimer"), "The switches are due 2 s after the catches.");
        host.StepSeconds(0.25f);
        Assert.False(level.IsInvoking("ToggleTimer"), "Both switches should have run.");
        Assert.Equal(scheduled, host.Runtime.Scheduler.Count);
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Passing_in_the_truck_stops_its_engine_sound()
    {
        using var host = new HeadlessHost().WithGame();
        var (fixture, _) = Start(host);
        var truck = SceneObject.Create("Truck").AddComponent<TruckVehicle>();
        var engine = truck.SceneObject.AddComponent<AudioSource>();
        // The clip lasts 5 s and no frame runs after Play, so the sound cannot end on its own and
        // only the pass can stop it.
        engine.Clip = TestClips.Make("hum", 5f);
        engine.Play();
        fixture.GameplayManager.selectVehicle = eVehicleSelect.Truck;

        _EventManager.OnLevelPassed.Invoke();

        Assert.False(engine.IsPlaying, "The truck's engine sound should stop when the level is passed.");
    }

    [Fact]
    public void Passing_in_the_pickup_switches_its_vehicle_audio_off()
    {
        using var host = new HeadlessHost().WithGame();
        var (fixture, _) = Start(host);
        var pickup = SceneObject.Create("Pickup").AddComponent<PickupVehicle>();
        var audio = SceneObject.Create("Engine", pickup.Transform).AddComponent<VehicleAudio>();
        fixture.GameplayManager.selectVehicle = eVehicleSelect.Pickup;

        _EventManager.OnLevelPassed.Invoke();

        Assert.False(audio.Enabled, "The pickup's vehicle audio should be switched off when the level is passed.");
    }

    /// <summary>
    /// A reference to a destroyed manager must not be kept: a read after the destruction has to
    /// give the replacement, which did not exist when the level was activated.
    /// </summary>
    [Fact]
    public void A_destroyed_game_manager_is_looked_up_again()
    {
        using var host = new HeadlessHost().WithGame();
        var (fixture, _) = Start(host);
        var level = fixture.Levels[0];
        Assert.Same(fixture.GameManager, level.mGameManager);

        SceneObject.Destroy(fixture.GameManager.SceneObject);
        host.Step();
        var replacement = SceneObject.Create("Manager").AddComponent<_GameManager>();

        Assert.Same(replacement, level.mGameManager);
    }

    /// <summary>
    /// The checkpoint chain hangs below a Route object under the level. When Route is inactive the
    /// chain is passed over and the level's field stays null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Creation_takes_the_chain_below_the_level_only_when_it_is_active(bool chainActive)
    {
        using var host = new HeadlessHost().WithGame();
        CheckpointManager_ViewPresenter? chain = null;
        GameplayFixture? fixture = null;
        host.Load("Scene_Gameplay", b =>
        {
            fixture = GameplayFixture.Build(b, 1);
            var route = b.Create("Route", fixture.Levels[0].SceneObject, active: chainActive);
            chain = b.Add<CheckpointManager_ViewPresenter>("Checkpoints", route);
        });

        host.Step();

        Assert.Same(chainActive ? chain : null, fixture!.Levels[0].checkpointManager_ViewPresenter);
    }

    [Fact]
    public void A_failure_from_any_cause_is_reported_to_the_host()
    {
        using var host = new HeadlessHost().WithGame();
        var (_, connection) = Start(host);

        _EventManager.OnLevelFailed.Invoke();

        Assert.Equal(["ClickGameFailPanel"], connection.Messages);
    }

    /// <summary>
    /// Hands configure to the scene build, so its settings are in place when the first frame
    /// activates the level. The connection is replaced before that frame too, so messages are
    /// recorded from activation onwards.
    /// </summary>
    private static (GameplayFixture Fixture, RecordingHostConnection Connection) Start(
        HeadlessHost host, Action<Level>? configure = null, bool debug = false, int levelCount = 1)
    {
        GameplayFixture? fixture = null;
        host.Load("Scene_Gameplay", b =>
        {
            fixture = GameplayFixture.Build(b, levelCount, configure);
            fixture.GameplayManager.Debug_Mode = debug;
        });
        var connection = new RecordingHostConnection();
        HostBridge.Connection = connection;
        host.Step();
        return (fixture!, connection);
    }

    private static Player AddPlayer()
    {
        var person = SceneObject.Create("Player");
        person.AddComponent<InputControl>();
        return person.AddComponent<Player>();
    }

    /// <summary>
    /// Returns a function that reads the captured counter, so a test sees the current number at
    /// each call. Failures raised before this is called are not counted.
    /// </summary>
    private static Func<int> CountFailures()
    {
        var failures = 0;
        _EventManager.OnLevelFailed += () => failures++;
        return () => failures;
    }

    private sealed class Cleanup(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
