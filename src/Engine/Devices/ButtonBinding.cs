namespace WildHaul.Engine.Devices;

/// <summary>One named button of the input settings: any of its keys, mouse button, pad button or pad trigger pulled past half way.</summary>
public sealed record ButtonBinding(string Name)
{
    /// <summary>The key that presses it.</summary>
    public Key Key { get; init; }

    /// <summary>A second key.</summary>
    public Key AltKey { get; init; }

    /// <summary>A mouse button, or none.</summary>
    public MouseButton? Mouse { get; init; }

    /// <summary>A pad button, or none.</summary>
    public PadButton? Pad { get; init; }

    /// <summary>A pad trigger pulled past half way, or none.</summary>
    public PadAxis? PadTrigger { get; init; }

    /// <summary>
    /// The pad button answers only while the table's <see cref="InputSettings.PadChord"/> is held with it;
    /// a binding without it answers only while that button is up.
    /// </summary>
    public bool Chord { get; init; }
}
