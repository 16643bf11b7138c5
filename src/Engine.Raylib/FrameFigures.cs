using System.Globalization;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// The figures of the frame overlay: frames per second, frame time, draws, triangles and managed bytes
/// allocated per frame, averaged over about half a second so that they can be read, and written into a
/// caller's buffer so that showing them allocates nothing.
/// </summary>
public sealed class FrameFigures
{
    /// <summary>Milliseconds of frames each shown figure averages over.</summary>
    public const double WindowMilliseconds = 500d;

    private double _milliseconds;
    private long _bytes;
    private long _draws;
    private long _triangles;
    private int _frames;

    /// <summary>Mean frame time over the last window, milliseconds.</summary>
    public double MeanMilliseconds { get; private set; }

    /// <summary>Frames per second over the last window.</summary>
    public double FramesPerSecond => MeanMilliseconds > 0d ? 1000d / MeanMilliseconds : 0d;

    /// <summary>Managed bytes allocated per frame over the last window.</summary>
    public long BytesPerFrame { get; private set; }

    /// <summary>Draw calls per frame over the last window.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles per frame over the last window.</summary>
    public int Triangles { get; private set; }

    /// <summary>Adds one frame; the shown figures change once a window's worth of frames is in.</summary>
    public void Record(double milliseconds, long allocatedBytes, int draws, int triangles)
    {
        _milliseconds += milliseconds;
        _bytes += allocatedBytes;
        _draws += draws;
        _triangles += triangles;
        _frames++;
        if (_milliseconds < WindowMilliseconds)
        {
            return;
        }

        MeanMilliseconds = _milliseconds / _frames;
        BytesPerFrame = _bytes / _frames;
        Draws = (int)(_draws / _frames);
        Triangles = (int)(_triangles / _frames);
        (_milliseconds, _bytes, _draws, _triangles, _frames) = (0d, 0L, 0L, 0L, 0);
    }

    /// <summary>Writes line <paramref name="line"/> (0 to 2) into <paramref name="buffer"/> and returns its length.</summary>
    public int Write(int line, Span<char> buffer)
    {
        var written = line switch
        {
            0 => buffer.TryWrite(CultureInfo.InvariantCulture, $"{FramesPerSecond:F0} fps  {MeanMilliseconds:F1} ms", out var n) ? n : 0,
            1 => buffer.TryWrite(CultureInfo.InvariantCulture, $"{Draws} draws  {Triangles:N0} triangles", out var n) ? n : 0,
            _ => buffer.TryWrite(CultureInfo.InvariantCulture, $"{BytesPerFrame} B allocated a frame", out var n) ? n : 0,
        };
        return written;
    }
}
