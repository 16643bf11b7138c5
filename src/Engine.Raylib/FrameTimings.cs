namespace WildHaul.Engine.Raylib;

/// <summary>
/// Wall-clock frame times of a run and the managed bytes each frame allocated, measured by the main
/// loop from <see cref="WarmUpSeconds"/> after the first frame, so that start-up work (shader compiles,
/// first uploads, lists that grow once while the scene settles, the catch-up after loading) stays out.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Seconds after the first frame before frames are measured.</summary>
    public const double WarmUpSeconds = 2d;

    // Sized for a few minutes of frames, so that measuring does not itself grow a list mid-run.
    private readonly List<double> _milliseconds = new(16384);
    private double _total;
    private long _allocated;

    /// <summary>Frames run, the warm-up included.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames measured.</summary>
    public int MeasuredFrames => _milliseconds.Count;

    /// <summary>Mean measured frame time, milliseconds.</summary>
    public double MeanMilliseconds => MeasuredFrames > 0 ? _total / MeasuredFrames : 0d;

    /// <summary>Frames per second over the measured frames.</summary>
    public double FramesPerSecond => MeanMilliseconds > 0d ? 1000d / MeanMilliseconds : 0d;

    /// <summary>Managed bytes the main thread allocated per measured frame, on average.</summary>
    public double BytesPerFrame => MeasuredFrames > 0 ? _allocated / (double)MeasuredFrames : 0d;

    /// <summary>
    /// Records one frame that began <paramref name="startSeconds"/> after the first one, lasted
    /// <paramref name="milliseconds"/> and allocated <paramref name="allocatedBytes"/> on the main thread.
    /// </summary>
    public void Add(double startSeconds, double milliseconds, long allocatedBytes)
    {
        Frames++;
        if (startSeconds < WarmUpSeconds)
        {
            return;
        }

        _milliseconds.Add(milliseconds);
        _total += milliseconds;
        _allocated += allocatedBytes;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the measured frames stay within (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (MeasuredFrames == 0)
        {
            return 0d;
        }

        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0d, 1d) * sorted.Length);
        return sorted[Math.Max(rank, 1) - 1];
    }

    public override string ToString() =>
        MeasuredFrames == 0
            ? $"{Frames} frames (too few to time after {WarmUpSeconds:F0} s)"
            : $"{Frames} frames, the last {MeasuredFrames} measured: mean {MeanMilliseconds:F2} ms ({FramesPerSecond:F1} fps), median {Percentile(0.5):F2} ms, 99th percentile {Percentile(0.99):F2} ms, {BytesPerFrame:F0} bytes per frame allocated";
}
