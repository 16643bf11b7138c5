namespace WildHaul.Engine.Scheduling;

/// <summary>What a routine may yield: <c>null</c> (or <see cref="Frame"/>) waits one frame.</summary>
public static class Wait
{
    /// <summary>Yielded, waits one frame.</summary>
    public static object? Frame => null;

    public static WaitSeconds Seconds(float seconds) => new(seconds);
}
