/*
 * Checks how the desktop connection handles messages sent to it by name. Each test boots a
 * headless host with the kits, calls Invoke, and reads back the host log, the Overlay or the keys
 * raised through KeyReported. Time passes only through StepSeconds, so a video's length is
 * compared with exact stepped seconds.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Host;

namespace WildHaul.Kits.Tests.Host;

public sealed class DesktopHostConnectionTests
{
    [Fact]
    public void EveryMessageIsLoggedAndOnlyRewardsOpenTheOverlay()
    {
        using var host = new HeadlessHost().WithKits();
        var connection = new DesktopHostConnection();

        connection.Invoke("ClickGameWinPanel");
        connection.Invoke("Reward");

        Assert.Contains(host.LogCapture.Lines, l => l.Text.Contains("ClickGameWinPanel", StringComparison.Ordinal));
        Assert.Null(connection.Overlay);
    }

    [Theory]
    [InlineData(4.5f, null, false)]
    [InlineData(5.2f, null, true)]
    [InlineData(10f, 2f, false)]
    public void ARewardIsReportedOnlyWhenTheVideoIsWatchedToTheEnd(float secondsWatched, float? closedAfter, bool rewarded)
    {
        using var host = new HeadlessHost().WithKits();
        var connection = new DesktopHostConnection { VideoSeconds = 5f };
        var reported = new List<string>();
        connection.KeyReported += reported.Add;

        connection.Invoke("RewardUnlockThisTruck");
        Assert.True(connection.Overlay!.IsShowing, "a reward request shows the video overlay");
        if (closedAfter is { } close)
        {
            host.StepSeconds(close);
            connection.Overlay.Close();
            // Runs out the rest of the 10 seconds, well past the 5-second video, so a countdown
            // that survived Close would be caught reporting a key.
            host.StepSeconds(secondsWatched - close);
        }
        else
        {
            host.StepSeconds(secondsWatched);
        }

        Assert.Equal(rewarded ? new[] { "RewardUnlockThisTruck" } : [], reported);
        // Only the 4.5-second row leaves the overlay up; finishing the video or closing it takes
        // it down.
        Assert.Equal(!rewarded && closedAfter is null, connection.Overlay.IsShowing);
    }

    [Fact]
    public void TheVideoRunsOnRealTimeWhileTheGameIsFrozen()
    {
        using var host = new HeadlessHost().WithKits();
        var connection = new DesktopHostConnection { VideoSeconds = 1f };
        var reported = 0;
        connection.KeyReported += _ => reported++;
        WildHaul.Engine.Time.TimeScale = 0f;

        connection.Invoke("RewardUnlockAllLevels");
        host.StepSeconds(1.5f);
        // The second request needs the first video to have finished and the overlay to be usable
        // again.
        connection.Invoke("RewardUnlockAllLevels");
        host.StepSeconds(1.5f);

        Assert.Equal(2, reported);
    }
}
