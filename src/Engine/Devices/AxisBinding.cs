namespace WildHaul.Engine.Devices;

/// <summary>
/// One named axis of the input settings. Keys move the value toward ±1 at <see cref="Sensitivity"/> per
/// second and back toward 0 at <see cref="Gravity"/>; mouse and pad values are read directly.
/// </summary>
public sealed record AxisBinding(string Name)
{
    public Key Positive { get; init; }

    public Key Negative { get; init; }

    public Key AltPositive { get; init; }

    public Key AltNegative { get; init; }

    public MouseAxis Mouse { get; init; }

    public PadAxis? Pad { get; init; }

    /// <summary>A pad trigger that pushes the value toward +1 (the throttle), or none.</summary>
    public PadAxis? PadPositiveTrigger { get; init; }

    /// <summary>A pad trigger that pushes the value toward −1 (the brake), or none.</summary>
    public PadAxis? PadNegativeTrigger { get; init; }

    public float Sensitivity { get; init; } = 3f;

    public float Gravity { get; init; } = 3f;

    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pressing the opposite key jumps the value through 0 at once.</summary>
    public bool Snap { get; init; } = true;

    public bool Invert { get; init; }
}
