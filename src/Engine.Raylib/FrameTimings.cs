namespace WildHaul.Engine.Raylib;

/// <summary>Wall-clock frame times of a run, measured by the main loop after a few warm-up frames.</summary>
public sealed class FrameTimings
{
    /// <summary>Frames at the start left out of the averages: shader compiles and first uploads.</summary>
    public const int WarmUpFrames = 10;

    private double _total;
    private double _worst;

    public int Frames { get; private set; }

    public int MeasuredFrames { get; private set; }

    public double AverageMilliseconds => MeasuredFrames > 0 ? _total / MeasuredFrames : 0d;

    public double WorstMilliseconds => _worst;

    public double FramesPerSecond => AverageMilliseconds > 0d ? 1000d / AverageMilliseconds : 0d;

    public void Add(double milliseconds)
    {
        Frames++;
        if (Frames <= WarmUpFrames)
        {
            return;
        }

        MeasuredFrames++;
        _total += milliseconds;
        _worst = Math.Max(_worst, milliseconds);
    }

    public override string ToString() =>
        MeasuredFrames == 0
            ? $"{Frames} frames (too few to time)"
            : $"{Frames} frames; average {AverageMilliseconds:F2} ms per frame ({FramesPerSecond:F1} fps), worst {WorstMilliseconds:F2} ms, over the last {MeasuredFrames}";
}
