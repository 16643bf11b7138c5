using Raylib_cs;
using WildHaul.Engine.Devices;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// Reads the keyboard, mouse and game pad 0 from the window each frame. Key taps come from the window
/// library's queue of presses; mouse clicks between two frames from the X server's button events, where
/// there are some (<see cref="X11ButtonEvents"/>).
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    /// <summary>
    /// Must stay declared above s_keyIndex: static initialisers run in textual order, and
    /// BuildKeyIndex reads this array, which would still be null.
    /// </summary>
    private static readonly KeyboardKey[] s_keys = BuildKeyTable();

    // Engine key index by the window system's key code, for the queue of keys pressed since the last poll.
    private static readonly Dictionary<KeyboardKey, int> s_keyIndex = BuildKeyIndex();

    /// <summary>
    /// The position in this list is the index written in PadButtons, so reordering or inserting an
    /// entry changes which engine button each physical one reports as.
    /// </summary>
    private static readonly GamepadButton[] s_padButtons =
    [
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleLeft,
        GamepadButton.MiddleRight,
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
    ];

    private readonly MouseButtonEvents _buttonEvents = new();
    private X11ButtonEvents? _x11;
    private bool _x11Tried;

    /// <summary>While the cursor is captured (mouse look), the device's own motion is reported instead of the cursor's.</summary>
    public bool CursorCaptured { get; set; }

    public void Dispose()
    {
        _x11?.Dispose();
        _x11 = null;
    }

    public void Poll(InputSnapshot into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 1; i < into.Keys.Length; i++)
        {
            into.Keys[i] = RL.IsKeyDown(s_keys[i]);
        }

        // A tap that went down and up within one frame shows only in the queue.
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            if (s_keyIndex.TryGetValue((KeyboardKey)code, out var index))
            {
                into.KeyPresses[index]++;
            }
        }

        // F12 is kept from the window library (its own capture would write where the game never writes).
        if (CaptureKey.Installed)
        {
            into.Keys[(int)Key.F12] = CaptureKey.Down;
            into.KeyPresses[(int)Key.F12] += CaptureKey.TakePresses();
        }

        PollMouseButtons(into);
        into.MousePosition = RL.GetMousePosition();
        into.MouseDelta = CursorCaptured ? RL.GetMouseDelta() : null;
        into.MouseScroll = RL.GetMouseWheelMove();

        // The window system reports the mouse as a touch too; the engine already treats the mouse as finger 0.
        into.Touches.Clear();

        into.PadConnected = RL.IsGamepadAvailable(0);
        if (!into.PadConnected)
        {
            Array.Clear(into.PadButtons);
            Array.Clear(into.PadAxes);
            return;
        }

        for (var i = 0; i < s_padButtons.Length && i < into.PadButtons.Length; i++)
        {
            into.PadButtons[i] = RL.IsGamepadButtonDown(0, s_padButtons[i]);
        }

        into.PadAxes[(int)PadAxis.LeftX] = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        into.PadAxes[(int)PadAxis.LeftY] = -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        into.PadAxes[(int)PadAxis.RightX] = RL.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        into.PadAxes[(int)PadAxis.RightY] = -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        into.PadAxes[(int)PadAxis.LeftTrigger] = (RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        into.PadAxes[(int)PadAxis.RightTrigger] = (RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    // The held state read now, and the clicks the X server saw between the frames; only those made over
    // the window count.
    private void PollMouseButtons(InputSnapshot into)
    {
        if (!_x11Tried)
        {
            _x11Tried = true;
            _x11 = X11ButtonEvents.TryOpen();
        }

        _x11?.Drain(_buttonEvents, RL.IsCursorOnScreen());
        Poll(into, Devices.MouseButton.Left, Raylib_cs.MouseButton.Left);
        Poll(into, Devices.MouseButton.Right, Raylib_cs.MouseButton.Right);
        Poll(into, Devices.MouseButton.Middle, Raylib_cs.MouseButton.Middle);
    }

    private void Poll(InputSnapshot into, Devices.MouseButton button, Raylib_cs.MouseButton native)
    {
        var b = (int)button;
        var before = into.MouseButtons[b];
        var now = RL.IsMouseButtonDown(native);
        into.MouseButtons[b] = now;
        (into.MousePresses[b], into.MouseReleases[b]) = _buttonEvents.Take(b, before, now);
    }

    private static Dictionary<KeyboardKey, int> BuildKeyIndex()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (var i = 1; i < s_keys.Length; i++)
        {
            // Engine keys without a counterpart share Null, which is no real key, so they are left
            // out of the inverse.
            if (s_keys[i] != KeyboardKey.Null)
            {
                // If two engine keys ever map to the same window key, the lower index keeps it and
                // no exception is thrown.
                index.TryAdd(s_keys[i], i);
            }
        }

        return index;
    }

    /// <summary>
    /// Ranges are mapped by offset, so both enums must list letters, digits and function keys in
    /// the same unbroken order: Key.Digit3 is 3 past Digit0 and becomes KeyboardKey.Zero + 3.
    /// </summary>
    private static KeyboardKey[] BuildKeyTable()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the number of enum values and indexed by the value itself, so Key must run from
        // 0 without gaps; a larger value would throw while the class initialises.
        var table = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            table[(int)key] = key switch
            {
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Escape => KeyboardKey.Escape,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.RightControl => KeyboardKey.RightControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.RightAlt => KeyboardKey.RightAlt,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Minus => KeyboardKey.Minus,
                Key.Equals => KeyboardKey.Equal,
                Key.Comma => KeyboardKey.Comma,
                Key.Period => KeyboardKey.Period,
                Key.Slash => KeyboardKey.Slash,
                Key.Insert => KeyboardKey.Insert,
                Key.Delete => KeyboardKey.Delete,
                Key.Home => KeyboardKey.Home,
                Key.End => KeyboardKey.End,
                Key.PageUp => KeyboardKey.PageUp,
                Key.PageDown => KeyboardKey.PageDown,
                _ => KeyboardKey.Null,
            };
        }

        return table;
    }
}
