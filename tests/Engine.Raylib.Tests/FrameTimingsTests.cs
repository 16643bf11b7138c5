/*
 * Feeds FrameTimings hand-made frames (start second, milliseconds, bytes) and checks the
 * statistics and the summary text, including a run that ends within the two-second warm-up.
 */
namespace WildHaul.Engine.Raylib.Tests;

public class FrameTimingsTests
{
    [Fact]
    public void FramesOfTheFirstTwoSecondsAreLeftOutAndTheRestGiveMeanMedianAndTail()
    {
        var timings = new FrameTimings();
        timings.Add(0d, 400d, 90_000);
        timings.Add(1.99d, 100d, 5_000);

        // 100 measured frames: 98 of 10 ms, one of 20 ms and one stall of 110 ms, one frame allocating.
        for (var i = 0; i < 100; i++)
        {
            // The sum is 98 × 10 + 20 + 110 = 1110 ms, so the mean is 11.1. Sorted, the 99th value
            // is 20 and the 100th is 110. The 300 bytes spread over 100 frames give 3.
            var ms = i == 50 ? 110d : i == 60 ? 20d : 10d;
            timings.Add(2d + (i * 0.01d), ms, i == 70 ? 300 : 0);
        }

        Assert.Equal((102, 100), (timings.Frames, timings.MeasuredFrames));
        Assert.Equal(11.1d, timings.MeanMilliseconds, 6);
        Assert.Equal(10d, timings.Percentile(0.5));
        Assert.Equal(20d, timings.Percentile(0.99));
        Assert.Equal(110d, timings.Percentile(1d));
        Assert.Equal(3d, timings.BytesPerFrame);
        Assert.Equal(
            "102 frames, the last 100 measured: mean 11.10 ms (90.1 fps), median 10.00 ms, 99th percentile 20.00 ms, 3 bytes per frame allocated",
            timings.ToString());
    }

    [Fact]
    public void ARunShorterThanTheWarmUpSaysSo()
    {
        var timings = new FrameTimings();
        timings.Add(0.5d, 16d, 0);
        Assert.Equal("1 frames (too few to time after 2 s)", timings.ToString());
    }
}
