namespace WildHaul.Engine.Raylib;

/// <summary>Wall-clock frame times of a run, measured by the main loop after a few warm-up frames.</summary>
public sealed class FrameTimings
{
    /// <summary>Frames at the start left out of the averages: shader compiles and first uploads.</summary>
    public const int WarmUpFrames = 10;

    private double _total;
    private double _worst;
    private long _allocated;

    public int Frames { get; private set; }

    public int MeasuredFrames { get; private set; }

    public double AverageMilliseconds => MeasuredFrames > 0 ? _total / MeasuredFrames : 0d;

    public double WorstMilliseconds => _worst;

    public double FramesPerSecond => AverageMilliseconds > 0d ? 1000d / AverageMilliseconds : 0d;

    /// <summary>Managed bytes the main thread allocated per frame, on average.</summary>
    public double BytesPerFrame => MeasuredFrames > 0 ? _allocated / (double)MeasuredFrames : 0d;

    /// <summary>Records one frame: its wall-clock length and the bytes the main thread allocated during it.</summary>
    public void Add(double milliseconds, long allocatedBytes)
    {
        Frames++;
        if (Frames <= WarmUpFrames)
        {
            return;
        }

        MeasuredFrames++;
        _total += milliseconds;
        _worst = Math.Max(_worst, milliseconds);
        _allocated += allocatedBytes;
    }

    public override string ToString() =>
        MeasuredFrames == 0
            ? $"{Frames} frames (too few to time)"
            : $"{Frames} frames; average {AverageMilliseconds:F2} ms per frame ({FramesPerSecond:F1} fps), worst {WorstMilliseconds:F2} ms, {BytesPerFrame:F0} bytes allocated per frame, over the last {MeasuredFrames}";
}
