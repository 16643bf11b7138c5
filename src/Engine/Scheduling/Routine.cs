using System.Collections;

namespace WildHaul.Engine.Scheduling;

/// <summary>A running timed routine; a handle to stop it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    /// <summary>Not yet finished or stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>The name it was started by, by which it can be stopped; none for one started from an iterator.</summary>
    public string? Name { get; }

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    /// <summary>
    /// Set to the current frame plus one after each step, so a yield waits at least a frame.
    /// </summary>
    internal int ResumeFrame { get; set; }

    /// <summary>
    /// Blocks resumption only while that routine's IsRunning holds, so stopping it also releases
    /// this one.
    /// </summary>
    internal Routine? WaitingOn { get; set; }
}
