/*
 * Exercises the player's health, kill counters, level lookup and audio source in a headless scene.
 * Build loads a scene holding just a Player and its InputControl and does not step it, so a test
 * decides itself when frames run. Much of the behaviour is observed through exact log text and
 * counts, which makes the player's log messages part of what these tests fix in place. The level
 * test builds its own scene, because it needs several levels with checkpoint chains.
 */
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.control;

public sealed class PlayerTests
{
    [Fact]
    public void Every_activation_starts_a_fresh_phase_with_full_health_and_no_catches()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, input) = Build(host);
        // Lets the first frame pass before the values are changed, so start-up work cannot
        // overwrite them and hide what the reactivation does.
        host.Step();
        player.mShotGorillas = 2;
        player.mCurrentShots = 3;
        player.Current_Health = 40f;
        input.hasFired = true;

        // Deactivating must leave the counters as they are; the reset belongs to the activation
        // that follows, which is why the count is checked between the two calls.
        player.SceneObject.SetActive(false);
        Assert.Equal(2, player.mShotGorillas);
        player.SceneObject.SetActive(true);

        Assert.Equal((0, 0, 100f, 100f), (player.mShotGorillas, player.mCurrentShots, player.Current_Health, player.Max_Health));
        Assert.False(input.hasFired, "The fired flag should be cleared.");
        // The total spans loading, the first step and the reactivation, so a reset added or
        // dropped anywhere along that path changes it.
        Assert.Equal(3, host.LogCapture.Count("Reset player health and stats called"));
    }

    [Fact]
    public void Resetting_the_stats_only_leaves_health_alone()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, input) = Build(host);
        player.Current_Health = 40f;
        player.mShotDeer = 1;
        player.mShotLeapords = 2;
        input.hasFired = true;

        player.Reset_Player_Stats();

        Assert.Equal((0, 0, 40f), (player.mShotDeer, player.mShotLeapords, player.Current_Health));
        Assert.False(input.hasFired, "The fired flag should be cleared.");
        Assert.True(host.LogCapture.Contains("Has fired value: True"), "The fired flag should be logged before it is cleared.");
    }

    /// <summary>
    /// Damage is subtracted only from health above zero: 100 - 30 leaves 70, and 30 - 30 reaches 0
    /// and dies. Health of 0 or -5 stays as it was, yet the death call is still logged. Negative
    /// damage heals with no upper limit, as 50 - (-80) gives 130, above the maximum of 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 70f, false)]
    [InlineData(30f, 30f, 0f, true)]
    [InlineData(0f, 10f, 0f, true)]
    [InlineData(-5f, 10f, -5f, true)]
    [InlineData(50f, -80f, 130f, false)]
    public void Damage_takes_health_only_while_some_is_left_and_dies_at_zero_or_below(float health, float damage, float expected, bool dies)
    {
        using var host = new HeadlessHost().WithGame();
        var (player, _) = Build(host);
        player.Current_Health = health;

        player.Damage(damage);

        Assert.Equal(expected, player.Get_Current_Health());
        Assert.Equal(dies, host.LogCapture.Contains("Player Death function called"));
        // The health line is tied to death too: it must appear with the final value when the
        // player dies and be absent for 70 and 130. Invariant formatting keeps the expected text
        // the same on a machine with another culture.
        Assert.Equal(dies, host.LogCapture.Contains("Current health: " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Damage_shakes_the_camera_only_while_health_is_left()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, _) = Build(host);
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        player.fps_camera = camera;

        // The case without a shake has to come first, since it relies on the camera still standing
        // at the origin. Ten frames give a shake time to show in the position.
        player.Current_Health = 0f;
        player.Damage(10f);
        host.Step(10);
        Assert.Equal(System.Numerics.Vector3.Zero, camera.Transform.Position);

        player.Current_Health = 50f;
        player.Damage(10f);
        host.Step(10);
        Assert.NotEqual(System.Numerics.Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void Counting_kills_is_kept_apart_from_the_species_counters()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, _) = Build(host);

        // The scene has no level or checkpoint chain, so counting a kill must also work without
        // them.
        player.SetKills();
        player.SetKills();

        Assert.Equal(2, player.mCurrentShots);
        Assert.Equal(0, player.mShotRhinos + player.mShotLions + player.mShotDeer + player.mShotElephants + player.mShotHippos
            + player.mShotGorillas + player.mShotLeapords + player.mShotBears + player.mShotCrocodiles);
    }

    [Fact]
    public void Update_level_takes_the_level_being_played_not_the_debug_choice()
    {
        using var host = new HeadlessHost().WithGame();
        // The stored number is a zero-based index into the levels: 2 means the third of the three
        // built here, Levels[2].
        Storage.SetInt("CurrentLevelNo", 2);
        GameplayFixture? fixture = null;
        Player? player = null;
        host.Load("Scene", b =>
        {
            // Every level has a chain with one checkpoint; only the played level's chain is ever found.
            fixture = GameplayFixture.Build(b, 3, level =>
            {
                var chain = b.Add<CheckpointManager_ViewPresenter>("Checkpoints", level.SceneObject);
                chain.checkpoints.Add(b.Add<Checkpoint>("Checkpoint", chain.SceneObject));
            });
            // Deliberately disagrees with the stored number, so the test fails if Update_Level
            // follows this choice instead.
            fixture.GameplayManager.selectLevel = eLevelSelect.Level_1;
            var person = b.Create("Player");
            person.AddComponent<InputControl>();
            player = person.AddComponent<Player>();
        });
        host.Step();
        var played = fixture!.Levels[2].checkpointManager_ViewPresenter!;
        // Sets up the played level's chain at checkpoint 0 before the player looks for its level
        // and counts a kill.
        played.Update_CheckpointManager(0);

        player!.Update_Level();
        player.SetKills();

        Assert.Same(fixture.Levels[2], fixture.Roster._active_Level);
        Assert.Same(fixture.GameManager, player._Game_Manager);
        Assert.Equal(1, player.mCurrentShots);
        Assert.Equal(1, host.LogCapture.Count("Update checkpoint called"));
    }

    [Fact]
    public void Shooting_and_ammo_are_not_part_of_the_player()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, _) = Build(host);

        Assert.Throws<NotImplementedException>(player.Shoot);
        Assert.Throws<NotImplementedException>(player.Update_Ammo);
    }

    [Fact]
    public void A_player_without_its_input_record_says_so_and_still_resets()
    {
        using var host = new HeadlessHost().WithGame();
        Player? player = null;
        // No Step follows, so loading alone must both log the error and set the health to 100.
        host.Load("Scene", b => player = b.Add<Player>("Player"));

        Assert.True(host.LogCapture.Contains(LogLevel.Error, "input controll is null"), "The missing input record should be an error.");
        Assert.Equal(100f, player!.Current_Health);
    }

    [Fact]
    public void Reading_the_audio_source_adds_one_when_there_is_none()
    {
        using var host = new HeadlessHost().WithGame();
        var (player, _) = Build(host);

        var source = player.Player_Audio_Source;

        Assert.Same(source, player.GetComponent<AudioSource>());
        // A second read must return the source the first one added; the single log line below
        // confirms that nothing was added again.
        Assert.Same(source, player.Player_Audio_Source);
        Assert.Equal(1, host.LogCapture.Count("There was no audio source, its attached on runtime"));
    }

    private static (Player Player, InputControl Input) Build(HeadlessHost host)
    {
        Player? player = null;
        InputControl? input = null;
        host.Load("Scene", b =>
        {
            var person = b.Create("Player");
            // InputControl goes on before Player, so it is already on the object when the player
            // looks for it during loading.
            input = person.AddComponent<InputControl>();
            player = person.AddComponent<Player>();
        });
        return (player!, input!);
    }
}
