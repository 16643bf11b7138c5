namespace WildHaul.Bench.Core;

/// <summary>What a frame-loop benchmark runs beyond plain per-frame updates.</summary>
public enum FrameExtras
{
    None = 0,

    /// <summary>One behaviour in ten also runs a per-frame routine and a repeating scheduled call.</summary>
    Timers,

    /// <summary>A finger stays down, and one behaviour in a thousand looks objects up by name and tag each frame.</summary>
    TouchAndLookups,
}
