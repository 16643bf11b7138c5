namespace WildHaul.Engine.Devices;

/// <summary>One named button of the input settings: any of its keys, mouse button, pad button or pad trigger pulled past half way.</summary>
public sealed record ButtonBinding(string Name)
{
    public Key Key { get; init; }

    public Key AltKey { get; init; }

    public MouseButton? Mouse { get; init; }

    public PadButton? Pad { get; init; }

    public PadAxis? PadTrigger { get; init; }

    /// <summary>
    /// The pad button answers only while the table's <see cref="InputSettings.PadChord"/> is held with it;
    /// a binding without it answers only while that button is up.
    /// </summary>
    public bool Chord { get; init; }
}
