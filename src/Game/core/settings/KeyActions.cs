using WildHaul.Engine.Devices;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.core.settings;

/// <summary>
/// Every action the player can put on a key, and how a key set is written into the input table. The
/// keys that open the game's own screens (Esc, Enter, F1, F3, F11, F12) are never given to an action.
/// </summary>
public static class KeyActions
{
    /// <summary>The input table's button that cycles the driving camera.</summary>
    public const string ChangeCamera = "Change Camera";

    /// <summary>The input table's button that works the driving panel's CAM.</summary>
    public const string CabView = "Cab View";

    /// <summary>The input table's button that works the driving panel's MIR.</summary>
    public const string Mirrors = "Mirrors";

    /// <summary>The input table's button that shows the controls list (F1, the pad's Back pressed alone).</summary>
    public const string Controls = "Controls";

    /// <summary>The input table's button that shows the frame figures.</summary>
    public const string FrameFigures = "Frame Figures";

    /// <summary>The input table's button that switches fullscreen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The input table's button that saves a screenshot.</summary>
    public const string Screenshot = "Screenshot";

    /// <summary>The input table's buttons that bring the orbit camera nearer and take it farther, besides the mouse wheel.</summary>
    public const string ZoomIn = "Zoom In";

    /// <inheritdoc cref="ZoomIn"/>
    public const string ZoomOut = "Zoom Out";

    /// <summary>The input table's button that walks forward on foot.</summary>
    public const string Forward = "Forward";

    /// <summary>The input table's button that walks back on foot.</summary>
    public const string Back = "Back";

    /// <summary>The input table's button that steps left on foot.</summary>
    public const string Left = "Left";

    /// <summary>The input table's button that steps right on foot.</summary>
    public const string Right = "Right";

    /// <summary>The input table's button that holds the truck's handbrake.</summary>
    public const string Handbrake = "Handbrake";

    /// <summary>The input table's button that puts a rolled or stuck truck back on its wheels.</summary>
    public const string Respawn = "Respawn";

    /// <summary>The input table's button that fires the gun.</summary>
    public const string Fire1 = "Fire1";

    /// <summary>The input table's button that zooms the gun's sights.</summary>
    public const string Fire2 = "Fire2";

    /// <summary>The input table's button that reloads the gun.</summary>
    public const string Reload = "Reload";

    /// <summary>The input table's button that switches the gun's fire mode.</summary>
    public const string FireMode = "Fire Mode";

    /// <summary>The input table's button that jumps on foot.</summary>
    public const string Jump = "Jump";

    /// <summary>The input table's button that crouches on foot.</summary>
    public const string Crouch = "Crouch";

    /// <summary>The input table's button that lies down on foot.</summary>
    public const string Prone = "Prone";

    /// <summary>The input table's button that sprints on foot.</summary>
    public const string Sprint = "Sprint";

    /// <summary>The input table's button that works what the walker stands beside: held to clear a fallen tree, pressed to talk.</summary>
    public const string Interact = "Interact";

    /// <summary>The input table's button that leans left round cover.</summary>
    public const string LeanLeft = "Lean Left";

    /// <summary>The input table's button that leans right round cover.</summary>
    public const string LeanRight = "Lean Right";

    /// <summary>The input table's button that slows time on foot.</summary>
    public const string BulletTime = "Bullet Time";

    /// <summary>The input table's button that takes out the next weapon.</summary>
    public const string SelectNextWeapon = "Select Next Weapon";

    /// <summary>The input table's button that takes out the previous weapon.</summary>
    public const string SelectPreviousWeapon = "Select Previous Weapon";

    /// <summary>The input table's axis that turns the orbit camera sideways: the mouse, or the right stick.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>The input table's axis that tilts the orbit camera: the mouse, or the right stick.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>The input table's axis that brings the orbit camera nearer: the mouse wheel.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>The input table's axis of the mouse wheel on foot.</summary>
    public const string MouseScrollWheelOnFoot = "Mouse Scroll Wheel";

    /// <summary>Every action a player can bind, in the order the settings and the controls list show them.</summary>
    public static IReadOnlyList<KeyAction> All { get; } =
    [
        new("Forward", "Forward / throttle", BindingContext.Everywhere, Key.W, Key.Up, [Forward], ControlAxes.Vertical, AxisPositive: true),
        new("Back", "Back / brake", BindingContext.Everywhere, Key.S, Key.Down, [Back], ControlAxes.Vertical, AxisPositive: false),
        new("Left", "Left / steer left", BindingContext.Everywhere, Key.A, Key.Left, [Left], ControlAxes.Horizontal, AxisPositive: false),
        new("Right", "Right / steer right", BindingContext.Everywhere, Key.D, Key.Right, [Right], ControlAxes.Horizontal, AxisPositive: true),
        new("Handbrake", "Handbrake", BindingContext.Driving, Key.Space, Key.None, [Handbrake]),
        new("Respawn", "Back on the track", BindingContext.Driving, Key.R, Key.None, [Respawn]),
        new("Camera", "Driving camera", BindingContext.Driving, Key.C, Key.None, [ChangeCamera]),
        new("CabView", "Cab view (CAM)", BindingContext.Driving, Key.V, Key.None, [CabView]),
        new("Mirrors", "Side mirrors (MIR)", BindingContext.Driving, Key.M, Key.None, [Mirrors]),
        new("Fire", "Fire", BindingContext.OnFoot, Key.LeftControl, Key.None, [Fire1]),
        new("Zoom", "Zoom", BindingContext.OnFoot, Key.Z, Key.None, [Fire2]),
        new("Reload", "Reload", BindingContext.OnFoot, Key.R, Key.None, [Reload]),
        new("Jump", "Jump", BindingContext.OnFoot, Key.Space, Key.None, [Jump]),
        new("Crouch", "Crouch", BindingContext.OnFoot, Key.C, Key.None, [Crouch]),
        new("Sprint", "Sprint", BindingContext.OnFoot, Key.LeftShift, Key.RightShift, [Sprint]),
        new("Interact", "Interact (clear, talk)", BindingContext.OnFoot, Key.E, Key.None, [Interact]),
    ];

    /// <summary>Keys the game keeps for itself: back and pause, press, the controls overlay, fullscreen, screenshot.</summary>
    public static IReadOnlyList<Key> Reserved { get; } = [Key.Escape, Key.Enter, Key.F1, Key.F3, Key.F11, Key.F12];

    public static KeyAction? Find(string name)
    {
        foreach (var action in All)
        {
            if (string.Equals(action.Name, name, StringComparison.Ordinal))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// Why <paramref name="key"/> cannot go to <paramref name="action"/> while the other actions hold
    /// <paramref name="keys"/> (by action name), as a sentence; null when it can.
    /// </summary>
    public static string? Refusal(KeyAction action, Key key, IReadOnlyDictionary<string, Key> keys)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(keys);
        if (key == Key.None || !Enum.IsDefined(key))
        {
            return "That is not a key the game can read.";
        }

        if (Reserved.Contains(key))
        {
            return $"{key} is kept for the game's own screens.";
        }

        foreach (var other in All)
        {
            if (other == action || !other.Overlaps(action))
            {
                continue;
            }

            var held = keys.TryGetValue(other.Name, out var k) ? k : other.Default;
            if (held == key || other.Alt == key)
            {
                return $"{key} already does \"{other.Caption}\".";
            }
        }

        return null;
    }

    /// <summary>Writes each action's key (its default where <paramref name="keys"/> has none) into the input table.</summary>
    public static void Apply(InputSettings table, IReadOnlyDictionary<string, Key> keys)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var action in All)
        {
            var key = keys.TryGetValue(action.Name, out var k) ? k : action.Default;
            foreach (var name in action.Buttons)
            {
                var button = table.Button(name) ?? new ButtonBinding(name);
                table.Set(button with { Key = key, AltKey = action.Alt });
            }

            if (action.Axis is { } axisName && table.Axis(axisName) is { } axis)
            {
                table.Set(action.AxisPositive ? axis with { Positive = key, AltPositive = action.Alt } : axis with { Negative = key, AltNegative = action.Alt });
            }
        }
    }
}
