namespace WildHaul.Engine.Devices;

/// <summary>
/// One named axis of the input settings. Keys move the value toward ±1 at <see cref="Sensitivity"/> per
/// second and back toward 0 at <see cref="Gravity"/>; mouse and pad values are read directly.
/// </summary>
public sealed record AxisBinding(string Name)
{
    /// <summary>The key that pushes the value toward +1.</summary>
    public Key Positive { get; init; }

    /// <summary>The key that pushes it toward −1.</summary>
    public Key Negative { get; init; }

    /// <summary>A second key toward +1.</summary>
    public Key AltPositive { get; init; }

    /// <summary>A second key toward −1.</summary>
    public Key AltNegative { get; init; }

    /// <summary>The mouse motion or wheel read, or none.</summary>
    public MouseAxis Mouse { get; init; }

    /// <summary>The pad stick axis read, or none.</summary>
    public PadAxis? Pad { get; init; }

    /// <summary>A pad trigger that pushes the value toward +1 (the throttle), or none.</summary>
    public PadAxis? PadPositiveTrigger { get; init; }

    /// <summary>A pad trigger that pushes the value toward −1 (the brake), or none.</summary>
    public PadAxis? PadNegativeTrigger { get; init; }

    /// <summary>How fast keys move the value, per second; also scales mouse motion.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>How fast the value falls back to 0 with no key held, per second.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Pad values nearer 0 than this read as 0.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Pressing the opposite key jumps the value through 0 at once.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Flips the sign of the whole value: keys, mouse and pad.</summary>
    public bool Invert { get; init; }
}
