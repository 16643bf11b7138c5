namespace WildHaul.Engine.Devices;

/// <summary>The one table of named axes and buttons, with their keyboard, mouse and pad bindings.</summary>
public sealed class InputSettings
{
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same bindings as _axes, one per name; Set must update both, or smoothing and
    /// lookup by name would use different bindings.
    /// </summary>
    private readonly List<AxisBinding> _axisList = [];

    /// <summary>A table with the engine's own buttons, which the focus ring reads; the game sets the rest at start-up.</summary>
    public InputSettings()
    {
        Set(new ButtonBinding("Submit") { Key = Key.Enter, AltKey = Key.Space, Pad = PadButton.South });
        Set(new ButtonBinding("Cancel") { Key = Key.Escape, Pad = PadButton.East });
    }

    /// <summary>
    /// The pad button that, held, makes chords of the others, as a desktop pad's Back does: the pad
    /// buttons of chord bindings answer only while it is held, the others only while it is up. None: no chords.
    /// </summary>
    public PadButton? PadChord { get; set; }

    public void Set(AxisBinding axis)
    {
        if (_axes.TryGetValue(axis.Name, out var old))
        {
            // Replaces in place to keep the order. IndexOf compares records by value, Name
            // included, and names are unique in the list, so it finds the right entry.
            _axisList[_axisList.IndexOf(old)] = axis;
        }
        else
        {
            _axisList.Add(axis);
        }

        _axes[axis.Name] = axis;
    }

    public void Set(ButtonBinding button) => _buttons[button.Name] = button;

    /// <summary>
    /// Null for an unknown name, which InputState reads as 0 before adding any virtual axis.
    /// </summary>
    public AxisBinding? Axis(string name) => _axes.GetValueOrDefault(name);

    public ButtonBinding? Button(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>Every axis, in the order first set; a list, so the per-frame pass indexes it without an enumerator.</summary>
    public IReadOnlyList<AxisBinding> Axes => _axisList;
}
