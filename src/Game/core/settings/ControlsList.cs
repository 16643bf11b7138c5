using System.Text;
using WildHaul.Engine.Devices;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.core.settings;

/// <summary>
/// Every control as a player reads it, one row per action: its caption, its keys and mouse button, and
/// its pad binding. The rows come from <see cref="KeyActions"/> and the input table, so the in-game list
/// and the README's controls table say what the game does.
/// </summary>
public static class ControlsList
{
    /// <summary>Shown where a control has no pad binding.</summary>
    public const string NoPad = "-";

    // The controls the game keeps for itself, which no key action describes: first those outside the
    // input table, then the table's own buttons with their keys and pad buttons.
    private static readonly ControlRow s_look = new("Look (on foot)", "mouse", "right stick");

    private static readonly ControlRow[] s_fixed =
    [
        new("Pause / back", "Esc", "Start / B (east)"),
        new("Press the focused button", "Enter", "A (south)"),
    ];

    private static readonly (string Caption, string Button)[] s_window =
    [
        ("This list", KeyActions.Controls),
        ("Frame figures", KeyActions.FrameFigures),
        ("Fullscreen", KeyActions.Fullscreen),
        ("Screenshot", KeyActions.Screenshot),
    ];

    /// <summary>
    /// The rows with each action on the key <paramref name="keyOf"/> gives it and the mouse and pad
    /// bindings of <paramref name="table"/>: the key actions first, then the game's own keys.
    /// </summary>
    public static IReadOnlyList<ControlRow> Rows(Func<KeyAction, Key> keyOf, InputSettings table)
    {
        ArgumentNullException.ThrowIfNull(keyOf);
        ArgumentNullException.ThrowIfNull(table);
        var rows = new List<ControlRow>(KeyActions.All.Count + s_fixed.Length + s_window.Length + 3);
        foreach (var action in KeyActions.All)
        {
            var keys = keyOf(action).ToString();
            if (action.Alt != Key.None)
            {
                keys += " / " + action.Alt;
            }

            // The mouse button of the action's input button comes first: it is what the on-foot hint names.
            var button = table.Button(action.Buttons[0]);
            if (button?.Mouse is { } mouse)
            {
                keys = MouseName(mouse) + " / " + keys;
            }

            var pad = action.Axis is { } axisName ? AxisPad(table.Axis(axisName), action.AxisPositive) : ButtonPad(table, button);
            rows.Add(new ControlRow(action.Caption, keys, pad));
        }

        rows.Add(s_look);
        rows.Add(new ControlRow("Orbit camera turn", "mouse drag", AxisPad(table.Axis(KeyActions.MouseX), positive: false)));
        rows.Add(new ControlRow("Orbit camera zoom", "mouse wheel", ButtonPad(table, table.Button(KeyActions.ZoomIn)) + " / " + ButtonPad(table, table.Button(KeyActions.ZoomOut), chordNamed: true)));
        rows.AddRange(s_fixed);
        foreach (var (caption, name) in s_window)
        {
            var button = table.Button(name);
            rows.Add(new ControlRow(caption, button?.Key.ToString() ?? NoPad, ButtonPad(table, button)));
        }

        return rows;
    }

    /// <summary>The default controls as a markdown table (action | keyboard and mouse | pad), one line per row.</summary>
    public static string Markdown()
    {
        var table = new InputSettings();
        GameInput.Define(table);
        var text = new StringBuilder("| action | keyboard and mouse | pad |\n|---|---|---|\n");
        foreach (var row in Rows(static a => a.Default, table))
        {
            text.Append("| ").Append(row.Action).Append(" | ").Append(row.Keys).Append(" | ").Append(row.Pad).Append(" |\n");
        }

        return text.ToString();
    }

    // A second chord in a row with its held button named once before it: "Back + right bumper / left bumper".
    /// <summary>
    /// The on-foot line of keys as <paramref name="table"/> holds them, for the keyboard and mouse or,
    /// with <paramref name="pad"/>, the pad: "On foot: WASD walk · mouse looks · left click fires · …".
    /// </summary>
    public static string OnFootHint(InputSettings table, bool pad)
    {
        ArgumentNullException.ThrowIfNull(table);
        var fire = table.Button(KeyActions.Fire1);
        var zoom = table.Button(KeyActions.Fire2);
        var reload = table.Button(KeyActions.Reload);
        if (pad)
        {
            return $"On foot: {AxisPad(table.Axis(ControlAxes.Horizontal), positive: false)} walks · {AxisPad(table.Axis(KeyActions.MouseX), positive: false)} looks · {ButtonPad(table, fire)} fires · {ButtonPad(table, zoom)} zooms · {ButtonPad(table, reload)} reloads";
        }

        // Four letters read as one word ("WASD"); other keys are named one by one.
        var walk = new[] { KeyActions.Forward, KeyActions.Left, KeyActions.Back, KeyActions.Right }.Select(n => table.Button(n)?.Key.ToString() ?? NoPad).ToArray();
        var walkKeys = walk.All(k => k.Length == 1) ? string.Concat(walk) : string.Join("/", walk);
        return $"On foot: {walkKeys} walk · mouse looks · {KeyOrMouse(fire)} fires · {KeyOrMouse(zoom)} zooms · {KeyOrMouse(reload)} reloads";
    }

    /// <summary>What works the input table's <paramref name="button"/>, as a prompt names it: its key, or its pad button.</summary>
    public static string ButtonName(InputSettings table, string button, bool pad)
    {
        ArgumentNullException.ThrowIfNull(table);
        var binding = table.Button(button);
        return pad ? ButtonPad(table, binding) : KeyOrMouse(binding);
    }

    private static string KeyOrMouse(ButtonBinding? button) =>
        button?.Mouse is { } mouse ? MouseName(mouse) : button is { Key: not Key.None } ? button.Key.ToString() : NoPad;

    private static string ButtonPad(InputSettings table, ButtonBinding? button, bool chordNamed = false) =>
        button?.PadTrigger is { } trigger ? PadAxisName(trigger)
        : button?.Pad is { } pad && button.Chord && table.PadChord is { } chord ? (chordNamed ? string.Empty : PadButtonName(chord) + " + ") + PadButtonName(pad)
        : button?.Pad is { } alone ? PadButtonName(alone)
        : NoPad;

    // An axis side on the pad: its trigger, if it has one, then the stick.
    private static string AxisPad(AxisBinding? axis, bool positive)
    {
        if (axis?.Pad is not { } stick)
        {
            return NoPad;
        }

        var trigger = positive ? axis.PadPositiveTrigger : axis.PadNegativeTrigger;
        return trigger is { } t ? PadAxisName(t) + " / " + PadAxisName(stick) : PadAxisName(stick);
    }

    private static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "left click",
        MouseButton.Right => "right click",
        _ => "middle click",
    };

    private static string PadAxisName(PadAxis axis) => axis switch
    {
        PadAxis.LeftX or PadAxis.LeftY => "left stick",
        PadAxis.RightX or PadAxis.RightY => "right stick",
        PadAxis.LeftTrigger => "left trigger",
        _ => "right trigger",
    };

    private static string PadButtonName(PadButton button) => button switch
    {
        PadButton.South => "A (south)",
        PadButton.East => "B (east)",
        PadButton.West => "X (west)",
        PadButton.North => "Y (north)",
        PadButton.LeftBumper => "left bumper",
        PadButton.RightBumper => "right bumper",
        PadButton.Back => "Back",
        PadButton.Start => "Start",
        PadButton.LeftStick => "left stick press",
        PadButton.RightStick => "right stick press",
        PadButton.DpadUp => "d-pad up",
        PadButton.DpadDown => "d-pad down",
        PadButton.DpadLeft => "d-pad left",
        _ => "d-pad right",
    };
}
