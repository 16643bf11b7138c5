namespace WildHaul.Engine.Devices;

/// <summary>The one table of named axes and buttons, with their keyboard, mouse and pad bindings.</summary>
public sealed class InputSettings
{
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly List<AxisBinding> _axisList = [];

    public InputSettings()
    {
        Set(new AxisBinding("Horizontal") { Positive = Key.D, Negative = Key.A, AltPositive = Key.Right, AltNegative = Key.Left, Pad = PadAxis.LeftX });
        Set(new AxisBinding("Vertical") { Positive = Key.W, Negative = Key.S, AltPositive = Key.Up, AltNegative = Key.Down, Pad = PadAxis.LeftY, PadPositiveTrigger = PadAxis.RightTrigger, PadNegativeTrigger = PadAxis.LeftTrigger });
        Set(new AxisBinding("Mouse X") { Mouse = MouseAxis.X, Sensitivity = 0.1f, Pad = PadAxis.RightX });
        Set(new AxisBinding("Mouse Y") { Mouse = MouseAxis.Y, Sensitivity = 0.1f, Pad = PadAxis.RightY });
        Set(new AxisBinding("Mouse ScrollWheel") { Mouse = MouseAxis.ScrollWheel, Sensitivity = 0.1f });
        Set(new ButtonBinding("Fire1") { Key = Key.LeftControl, Mouse = MouseButton.Left, Pad = PadButton.RightBumper, PadTrigger = PadAxis.RightTrigger });
        Set(new ButtonBinding("Fire2") { Key = Key.Z, Mouse = MouseButton.Right, Pad = PadButton.LeftBumper, PadTrigger = PadAxis.LeftTrigger });
        Set(new ButtonBinding("Jump") { Key = Key.Space, Pad = PadButton.South });
        Set(new ButtonBinding("Submit") { Key = Key.Enter, AltKey = Key.Space, Pad = PadButton.South });
        Set(new ButtonBinding("Cancel") { Key = Key.Escape, Pad = PadButton.East });
        Set(new ButtonBinding("Handbrake") { Key = Key.Space, Pad = PadButton.West });
        Set(new ButtonBinding("Respawn") { Key = Key.R, Pad = PadButton.North });
        Set(new ButtonBinding("Change Camera") { Key = Key.C, Pad = PadButton.DpadRight });
        Set(new ButtonBinding("Cab View") { Key = Key.V, Pad = PadButton.DpadUp });
        Set(new ButtonBinding("Mirrors") { Key = Key.M, Pad = PadButton.DpadDown });

        // On foot.
        Set(new ButtonBinding("Left") { Key = Key.A, AltKey = Key.Left, Pad = PadButton.DpadLeft });
        Set(new ButtonBinding("Right") { Key = Key.D, AltKey = Key.Right, Pad = PadButton.DpadRight });
        Set(new ButtonBinding("Forward") { Key = Key.W, AltKey = Key.Up, Pad = PadButton.DpadUp });
        Set(new ButtonBinding("Back") { Key = Key.S, AltKey = Key.Down, Pad = PadButton.DpadDown });
        Set(new ButtonBinding("Reload") { Key = Key.R, Pad = PadButton.West });
        Set(new ButtonBinding("Fire Mode") { Key = Key.B, Pad = PadButton.North });
        Set(new ButtonBinding("Crouch") { Key = Key.C, Pad = PadButton.RightStick });
        Set(new ButtonBinding("Prone") { Key = Key.X });
        Set(new ButtonBinding("Sprint") { Key = Key.LeftShift, AltKey = Key.RightShift, Pad = PadButton.LeftStick });
        Set(new ButtonBinding("Lean Left") { Key = Key.Q });
        Set(new ButtonBinding("Lean Right") { Key = Key.E });
        Set(new ButtonBinding("Bullet Time") { Key = Key.T });
        Set(new ButtonBinding("Select Next Weapon") { Key = Key.PageUp });
        Set(new ButtonBinding("Select Previous Weapon") { Key = Key.PageDown });
        Set(new AxisBinding("Joystick Move X") { Pad = PadAxis.LeftX });
        Set(new AxisBinding("Joystick Move Y") { Pad = PadAxis.LeftY });
        Set(new AxisBinding("Joystick Look X") { Pad = PadAxis.RightX });
        Set(new AxisBinding("Joystick Look Y") { Pad = PadAxis.RightY });
        Set(new AxisBinding("Mouse Scroll Wheel") { Mouse = MouseAxis.ScrollWheel, Sensitivity = 0.1f });
    }

    public void Set(AxisBinding axis)
    {
        if (_axes.TryGetValue(axis.Name, out var old))
        {
            _axisList[_axisList.IndexOf(old)] = axis;
        }
        else
        {
            _axisList.Add(axis);
        }

        _axes[axis.Name] = axis;
    }

    public void Set(ButtonBinding button) => _buttons[button.Name] = button;

    public AxisBinding? Axis(string name) => _axes.GetValueOrDefault(name);

    public ButtonBinding? Button(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>Every axis, in the order first set; a list, so the per-frame pass indexes it without an enumerator.</summary>
    public IReadOnlyList<AxisBinding> Axes => _axisList;
}
