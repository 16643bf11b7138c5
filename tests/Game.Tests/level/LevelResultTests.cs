/*
 * Plays two contradictory results in one level and checks that only the first one counts. A
 * fixture starts a level on a two-second timer, Happen produces each result by letting time run or
 * by raising an event, and the assertions compare host messages, sound, panel, event counts and
 * stored progress with the first result alone.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.services;
using WildHaul.Game.Tests.ui;

namespace WildHaul.Game.Tests.level;

public sealed class LevelResultTests
{
    // Each second result comes while the first one's panel is still sliding in, before the clock stops.
    [Theory]
    [InlineData("pass", "fire", "ClickGameWinPanel", "passed", "LevelPassedPanel")]
    [InlineData("time-out", "last stop", "ClickGameFailPanel", "failed", "GameOverPanel")]
    [InlineData("time-out", "pond", "ClickGameFailPanel", "failed", "GameOverPanel")]
    public void The_first_result_wins_and_nothing_after_it_reports_sounds_stores_or_shows(
        string first, string second, string report, string sound, string panel)
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        var f = PanelFixture.StartPlaying(host, levelTimer: 2f);
        // Both handlers are subscribed before the first result, so a count of (1, 0) or (0, 1)
        // also shows that the second Invoke does not reach them.
        var passes = 0;
        var failures = 0;
        _EventManager.OnLevelPassed += () => passes++;
        _EventManager.OnLevelFailed += () => failures++;

        Happen(host, first);
        host.StepSeconds(0.3f);
        Happen(host, second);
        host.StepSeconds(2f);

        Assert.Equal([report], f.Host.Messages.Where(m => m.StartsWith("ClickGame", StringComparison.Ordinal)));
        Assert.Equal(sound, f.Source.Clip?.Name);
        Assert.Equal([panel], f.PanelsOnScreen());
        Assert.Equal(first == "pass" ? (1, 0) : (0, 1), (passes, failures));
        Assert.Equal(first == "pass" ? LevelOutcome.Passed : LevelOutcome.Failed, LevelResult.Outcome);
        Assert.Equal(first == "pass" ? 1 : 0, f.Scene.DataManager.LevelsUnlocked);
    }

    private static void Happen(HeadlessHost host, string what)
    {
        switch (what)
        {
            // Stepping the full two-second timer lets the level fail by itself, without raising
            // the event here.
            case "time-out":
                host.StepSeconds(2f);
                break;
            case "pass" or "last stop":
                _EventManager.OnLevelPassed.Invoke();
                break;
            default:
                _EventManager.OnLevelFailed.Invoke();
                break;
        }
    }
}
