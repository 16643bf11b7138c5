/*
 * Checks how the level roster numbers its levels, picks the one to play and records it as active.
 * Creation gives out the IDs and switches the levels off; the first frame then reads
 * CurrentLevelNo, or the editor's choice in debug mode, and activates one level. Tests therefore
 * set the stored number after creating the host and before the first Step. GameplayFixture.Build
 * supplies the roster and as many levels as asked for.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.level;

public sealed class LevelManager_ViewPresenterTests
{
    /// <summary>Records what the roster reports as active while its level is being activated.</summary>
    private sealed class ActivationProbe : Behaviour
    {
        /// <summary>
        /// Has to be set before the level is activated, since OnEnable reads through it without a
        /// null check.
        /// </summary>
        public LevelManager_ViewPresenter? Roster;

        /// <summary>
        /// Tells a probe that ran and saw null from one that never ran, as both leave
        /// ActiveLevelDuringActivation null.
        /// </summary>
        public bool Activated { get; private set; }

        public Level? ActiveLevelDuringActivation { get; private set; }

        protected override void OnEnable()
        {
            Activated = true;
            ActiveLevelDuringActivation = Roster!._active_Level;
        }
    }

    [Fact]
    public void Creation_numbers_the_levels_in_child_order_and_deactivates_them_all()
    {
        using var host = new HeadlessHost().WithGame();
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 3));

        // No frame has run yet, so the list, the IDs and the inactive state all come from creation
        // alone.
        Assert.Equal(fixture!.Levels, fixture.Roster.levels);
        Assert.Equal([0, 1, 2], fixture.Roster.levels.ConvertAll(l => l.ID));
        Assert.All(fixture.Levels, l => Assert.False(l.SceneObject.ActiveSelf, $"{l.SceneObject.Name} should start inactive."));
        Assert.Null(fixture.Roster._active_Level);
    }

    [Fact]
    public void The_first_frame_activates_only_the_stored_level()
    {
        using var host = new HeadlessHost().WithGame();
        // The stored number is an index from 0, so 4 stands for the fifth level, named Level_5.
        Storage.SetInt("CurrentLevelNo", 4);
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 10));

        host.Step();

        var fifth = fixture!.Levels[4];
        Assert.Same(fifth, fixture.Roster._active_Level);
        Assert.Equal(4, fifth.ID);
        Assert.Equal([fifth], fixture.Levels.FindAll(l => l.SceneObject.ActiveSelf));
        Assert.True(host.LogCapture.Contains("Selecting | Level_5 for work"), "The chosen level should be logged.");
    }

    /// <summary>
    /// With ten levels the valid numbers are 0 to 9: 10 is the first one too high, 12 lies further
    /// out and -1 is below the range.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_stored_level_outside_the_roster_is_logged_and_the_first_level_is_played(int stored)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("CurrentLevelNo", stored);
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 10));

        host.Step();

        Assert.Same(fixture!.Levels[0], fixture.Roster._active_Level);
        Assert.Equal([fixture.Levels[0]], fixture.Levels.FindAll(l => l.SceneObject.ActiveSelf));
        Assert.True(
            host.LogCapture.Contains(Engine.Logging.LogLevel.Warning, $"The stored level number {stored} is outside 0 to 9; starting the first level."),
            "The fallback should be logged as a warning.");
        // The fallback applies to this run only and does not overwrite the stored number.
        Assert.Equal(stored, Storage.GetInt("CurrentLevelNo"));
    }

    [Fact]
    public void Loading_a_level_outside_the_roster_activates_none()
    {
        using var host = new HeadlessHost().WithGame();
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 3));
        host.Step();
        // The first frame activated level 0. It is switched off here, so a level found active
        // later could only come from Load_Level.
        fixture!.Levels[0].SceneObject.SetActive(false);

        // The IDs are 0 to 2, so 3 is one past the end. Unlike the stored number at start-up, it
        // does not fall back to the first level.
        fixture.Roster.Load_Level(3);

        Assert.DoesNotContain(fixture.Levels, l => l.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_debug_mode_the_editor_choice_wins_over_the_stored_level()
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("CurrentLevelNo", 1);
        GameplayFixture? fixture = null;
        host.Load("Scene", b =>
        {
            fixture = GameplayFixture.Build(b, 10);
            fixture.GameplayManager.Debug_Mode = true;
            // Level_7 names the seventh level, at index 6; the stored 1 would have chosen index 1.
            fixture.GameplayManager.selectLevel = eLevelSelect.Level_7;
        });

        host.Step();

        Assert.Same(fixture!.Levels[6], fixture.Roster._active_Level);
        Assert.False(fixture.Levels[1].SceneObject.ActiveSelf, "The stored level should stay inactive.");
        Assert.True(host.LogCapture.Contains("Start of LevelManager_ViewPresenter called | current level no: 1"), "The stored level is only logged.");
    }

    [Fact]
    public void The_active_level_is_still_empty_while_the_chosen_level_activates()
    {
        using var host = new HeadlessHost().WithGame();
        ActivationProbe? probe = null;
        GameplayFixture? fixture = null;
        host.Load("Scene", b =>
        {
            fixture = GameplayFixture.Build(b, 2);
            // With no number stored the roster plays level 0, so the probe sits on the level that
            // will be activated.
            probe = fixture.Levels[0].SceneObject.AddComponent<ActivationProbe>();
            probe.Roster = fixture.Roster;
        });

        host.Step();

        Assert.True(probe!.Activated, "The probe should have seen the activation.");
        // The roster activates the level first and sets _active_Level afterwards, so code in a
        // level's OnEnable cannot count on finding itself there.
        Assert.Null(probe.ActiveLevelDuringActivation);
        Assert.Same(fixture!.Levels[0], fixture.Roster._active_Level);
    }

    [Fact]
    public void Updating_the_roster_takes_the_last_activated_level()
    {
        using var host = new HeadlessHost().WithGame();
        GameplayFixture? fixture = null;
        host.Load("Scene", b => fixture = GameplayFixture.Build(b, 3));
        host.Step();

        // Level 0 is still active from the first frame, so two levels are on when the roster is
        // updated, and it must settle on level 2.
        fixture!.Levels[2].SceneObject.SetActive(true);
        fixture.Roster.Update_LevelViewPresenter();

        Assert.Same(fixture.Levels[2], fixture.Roster._active_Level);
    }
}
