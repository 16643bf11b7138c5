using System.Numerics;

namespace WildHaul.Game.level;

/// <summary>
/// One run of a level as its ghost drives it again: the truck's position and heading every
/// <see cref="Interval"/> seconds of level time, and the level time at which each stop was reached.
/// Its buffers are made once, so recording and playing allocate nothing.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Seconds of level time between two samples.</summary>
    public const float Interval = 0.1f;

    /// <summary>An hour of samples, as long as a level's clock can run.</summary>
    public const int MostSamples = 36_000;

    /// <summary>As many stops as a level may hold.</summary>
    public const int MostStops = 50;

    private readonly Vector3[] _positions;
    private readonly float[] _headings;
    private readonly float[] _stops = new float[MostStops];

    /// <param name="capacity">Samples to make room for, at most <see cref="MostSamples"/>; more are not kept.</param>
    public GhostRun(int capacity)
    {
        var room = Math.Clamp(capacity, 1, MostSamples);
        _positions = new Vector3[room];
        _headings = new float[room];
    }

    /// <summary>The print of the route the run was driven on; a run of another route is no ghost for this one.</summary>
    public uint Route { get; set; }

    /// <summary>Samples recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Stops recorded.</summary>
    public int StopCount { get; private set; }

    /// <summary>Seconds of level time the samples cover.</summary>
    public float Duration => Math.Max(0, Count - 1) * Interval;

    public Vector3 Position(int i) => _positions[i];

    public float Heading(int i) => _headings[i];

    /// <summary>Level time in seconds at which stop <paramref name="i"/> was reached.</summary>
    public float StopTime(int i) => _stops[i];

    /// <summary>Adds the next sample; false once the run is full.</summary>
    public bool Add(Vector3 position, float heading)
    {
        if (Count == _positions.Length)
        {
            return false;
        }

        _positions[Count] = position;
        _headings[Count] = heading;
        Count++;
        return true;
    }

    /// <summary>Adds the level time at which the next stop was reached; false once every stop is in.</summary>
    public bool AddStop(float seconds)
    {
        if (StopCount == MostStops)
        {
            return false;
        }

        _stops[StopCount++] = seconds;
        return true;
    }

    /// <summary>Where the truck was <paramref name="seconds"/> into the run, between the two nearest samples; the last sample once the run is over.</summary>
    public (Vector3 Position, float Heading) At(float seconds)
    {
        if (Count == 0)
        {
            return (Vector3.Zero, 0f);
        }

        var at = Math.Max(0f, seconds) / Interval;
        var i = (int)at;
        if (i >= Count - 1)
        {
            return (_positions[Count - 1], _headings[Count - 1]);
        }

        var t = at - i;
        var turn = ((_headings[i + 1] - _headings[i] + 540f) % 360f) - 180f;
        return (Vector3.Lerp(_positions[i], _positions[i + 1], t), _headings[i] + (turn * t));
    }
}
