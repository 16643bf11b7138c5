using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>
/// This frame's input: keys, mouse, touches and pad as went-down / held / went-up, the named axes and
/// buttons of <see cref="Settings"/>, and virtual axes that on-screen controls write.
/// </summary>
public sealed class InputState
{
    private const int MouseTouchId = 0;

    private readonly IInputSource _source;
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = [];
    private readonly List<(int Id, Vector2 Position)> _previousTouches = [];

    // Ids of last frame's touches already ended or carried on this frame.
    private readonly List<int> _settled = [];
    private InputSnapshot _now = new();
    private InputSnapshot _before = new();
    private bool _mouseTouchDown;
    private bool _chordMade;

    // Pad buttons still held from a chord when the chord button came up: they answer no plain binding
    // until let go, so letting Back go first after Back + Y does not go on to do Y's own action.
    private readonly bool[] _chordLeftovers = new bool[InputSnapshot.PadButtonCount];

    internal InputState(IInputSource source) => _source = source;

    /// <summary>The table of named buttons and axes.</summary>
    public InputSettings Settings { get; } = new();

    /// <summary>With no touch screen, the left mouse button acts as finger 0.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>
    /// The cursor is hidden and held by the window, and the mouse reports raw motion (mouse look). While
    /// it is locked the mouse points at nothing, so it presses no widget and is no touch.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>The player's scale on mouse motion (look speed); the pointer's position is never scaled.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Mouse motion up reads as down, for players who look the other way.</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>The cursor, in window pixels from the top left.</summary>
    public Vector2 MousePosition => _now.MousePosition;

    /// <summary>How far the mouse moved this frame, in pixels, scaled by <see cref="MouseSensitivity"/>.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public float MouseScroll => _now.MouseScroll;

    /// <summary>Whether a pad is plugged in.</summary>
    public bool PadConnected => _now.PadConnected;

    /// <summary>Whether the pad's chord button came up this frame without another pad button pressed while it was held.</summary>
    public bool PadChordTapped { get; private set; }

    /// <summary>Whether the pad, rather than the keyboard or mouse, was the last device used, so prompts can name its buttons.</summary>
    public bool PadLastUsed { get; private set; }

    /// <summary>How many touches are down; the mouse's held left button counts as one while it acts as a touch.</summary>
    public int TouchCount => _touches.Count;

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < _now.Keys.Length; i++)
            {
                if (GetKeyDown((Key)i))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _now.Keys[(int)key];

    /// <summary>Whether the key went down this frame, even if it came up again before the frame began.</summary>
    public bool GetKeyDown(Key key) => _now.KeyPresses[(int)key] > 0 || (_now.Keys[(int)key] && !_before.Keys[(int)key]);

    /// <summary>Whether the key came up this frame, a tap shorter than a frame included.</summary>
    public bool GetKeyUp(Key key) => !_now.Keys[(int)key] && (_before.Keys[(int)key] || _now.KeyPresses[(int)key] > 0);

    public bool GetMouseButton(MouseButton b) => _now.MouseButtons[(int)b];

    /// <summary>Whether the button went down this frame, even if it came up again before the frame began.</summary>
    public bool GetMouseButtonDown(MouseButton b) => Presses(b) > 0;

    /// <summary>Whether the button came up this frame, even if it went down again before the frame began.</summary>
    public bool GetMouseButtonUp(MouseButton b) => Releases(b) > 0;

    public bool GetPadButton(PadButton b) => _now.PadButtons[(int)b];

    public bool GetPadButtonDown(PadButton b) => _now.PadButtons[(int)b] && !_before.PadButtons[(int)b];

    public float GetPadAxis(PadAxis a) => _now.PadAxes[(int)a];

    /// <summary>A named axis, smoothed for keys, plus the virtual axis of the same name; −1..1 unless mouse-driven.</summary>
    public float GetAxis(string name)
    {
        var binding = Settings.Axis(name);
        var value = binding is null ? 0f : _smoothed.GetValueOrDefault(name) + MouseAndPad(binding);
        value += GetVirtualAxis(name);
        return binding?.Mouse is MouseAxis.X or MouseAxis.Y or MouseAxis.ScrollWheel ? value : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A named axis without key smoothing: −1, 0 or 1 from keys, plus mouse, pad and virtual input.</summary>
    public float GetAxisRaw(string name)
    {
        var binding = Settings.Axis(name);
        var value = binding is null ? 0f : KeyTarget(binding) + MouseAndPad(binding);
        value += GetVirtualAxis(name);
        return binding?.Mouse is MouseAxis.X or MouseAxis.Y or MouseAxis.ScrollWheel ? value : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A named axis from the keyboard, mouse and pad only, leaving out the virtual axis of the same name.</summary>
    public float GetDeviceAxis(string name)
    {
        var binding = Settings.Axis(name);
        if (binding is null)
        {
            return 0f;
        }

        var value = _smoothed.GetValueOrDefault(name) + MouseAndPad(binding);
        return binding.Mouse is MouseAxis.X or MouseAxis.Y or MouseAxis.ScrollWheel ? value : Math.Clamp(value, -1f, 1f);
    }

    public bool GetButton(string name) => ButtonState(name, _now);

    /// <summary>A named button from its keys, pad button and trigger only, leaving out its mouse button (which may be pointing at a widget).</summary>
    public bool GetButtonWithoutMouse(string name) => ButtonState(name, _now, withMouse: false);

    /// <summary>Whether the button went down this frame; a tap of its keys or a press of its mouse button counts even if it came up again.</summary>
    public bool GetButtonDown(string name) => (ButtonState(name, _now) && !ButtonState(name, _before)) || KeyTapped(name) || MouseButtonEvents(name, _now.MousePresses);

    /// <summary>Whether the button came up this frame; a tap of its keys shorter than a frame or a release of its mouse button counts.</summary>
    public bool GetButtonUp(string name) => (!ButtonState(name, _now) && (ButtonState(name, _before) || KeyTapped(name))) || MouseButtonEvents(name, _now.MouseReleases);

    /// <summary>Written by on-screen controls (sticks, wheels); read by name like any axis.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    public float GetVirtualAxis(string name) => _virtualAxes.GetValueOrDefault(name);

    /// <summary>The pad's part of a named axis alone, its stick and triggers past their dead zone; 0 with no pad.</summary>
    public float GetAxisPadPart(string name) =>
        Settings.Axis(name) is { } b && _now.PadConnected ? (b.Invert ? -PadSum(b) : PadSum(b)) : 0f;

    internal void BeginFrame(float unscaledDelta)
    {
        _previousTouches.Clear();
        _previousTouches.AddRange(_now.Touches);
        if (_mouseTouchDown)
        {
            _previousTouches.Add((MouseTouchId, _now.MousePosition));
        }

        (_before, _now) = (_now, _before);
        _now.CopyFrom(_before);
        _now.MouseDelta = null;
        _now.MouseScroll = 0f;
        _now.ClearEvents();
        _source.Poll(_now);
        var delta = (_now.MouseDelta ?? (_now.MousePosition - _before.MousePosition)) * MouseSensitivity;
        MouseDelta = InvertMouseY ? delta with { Y = -delta.Y } : delta;
        UpdateTouches();
        UpdateSmoothedAxes(unscaledDelta);
        UpdateLastDevice();
        UpdateChord();
    }

    private void UpdateChord()
    {
        PadChordTapped = false;
        if (Settings.PadChord is not { } chord)
        {
            return;
        }

        var c = (int)chord;
        if (_now.PadButtons[c] && !_before.PadButtons[c])
        {
            _chordMade = false;
        }

        for (var i = 0; i < _now.PadButtons.Length && (_now.PadButtons[c] || _before.PadButtons[c]); i++)
        {
            _chordMade |= i != c && _now.PadButtons[i] && !_before.PadButtons[i];
        }

        PadChordTapped = !_now.PadButtons[c] && _before.PadButtons[c] && !_chordMade;
        var letGo = !_now.PadButtons[c] && _before.PadButtons[c];
        for (var i = 0; i < _chordLeftovers.Length; i++)
        {
            _chordLeftovers[i] = _now.PadButtons[i] && i != c && (letGo || _chordLeftovers[i]);
        }
    }

    // A pad button going down or a stick pushed well over counts for the pad; a key, a click or a mouse move for the keyboard and mouse.
    private void UpdateLastDevice()
    {
        if (AnyKeyDown || MouseDelta != Vector2.Zero || _now.MousePresses.AsSpan().IndexOfAnyExcept(0) >= 0 || _touches.Count > 0)
        {
            PadLastUsed = false;
        }

        if (!_now.PadConnected)
        {
            return;
        }

        for (var i = 0; i < _now.PadButtons.Length; i++)
        {
            if (_now.PadButtons[i] && !_before.PadButtons[i])
            {
                PadLastUsed = true;
                return;
            }
        }

        for (var i = 0; i < _now.PadAxes.Length; i++)
        {
            if (MathF.Abs(_now.PadAxes[i]) > 0.5f && MathF.Abs(_before.PadAxes[i]) <= 0.5f)
            {
                PadLastUsed = true;
                return;
            }
        }
    }

    // A press or lift the held state hides (a click inside one frame, a lift and a new press under the
    // same id) still shows as its own Began or Ended, in the order it happened.
    private void UpdateTouches()
    {
        _touches.Clear();
        _settled.Clear();

        // Remembered for the next frame, so a press the cursor capture cuts short still ends as a touch.
        _mouseTouchDown = MouseActsAsTouch && !CursorLocked && _now.Touches.Count == 0 && _now.MouseButtons[(int)MouseButton.Left];
        if (MouseActsAsTouch && !CursorLocked && _now.Touches.Count == 0 && _now.LiftedTouches.Count == 0)
        {
            UpdateMouseTouch();
        }
        else
        {
            UpdateFingerTouches();
        }

        for (var i = 0; i < _previousTouches.Count; i++)
        {
            var (id, position) = _previousTouches[i];
            if (!_settled.Contains(id))
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
            }
        }
    }

    private void UpdateMouseTouch()
    {
        var previous = IndexOfTouch(_previousTouches, MouseTouchId);
        if (previous < 0 && !_now.MouseButtons[(int)MouseButton.Left] && Presses(MouseButton.Left) == 0)
        {
            return;
        }

        _settled.Add(MouseTouchId);
        var position = _now.MousePosition;
        var down = previous >= 0;
        var carriedOn = down;
        var presses = Presses(MouseButton.Left);
        var releases = Releases(MouseButton.Left);
        while ((down && releases > 0) || (!down && presses > 0))
        {
            if (down)
            {
                _touches.Add(new Touch(MouseTouchId, carriedOn ? _previousTouches[previous].Position : position, Vector2.Zero, TouchPhase.Ended));
                releases--;
                carriedOn = false;
            }
            else
            {
                _touches.Add(new Touch(MouseTouchId, position, Vector2.Zero, TouchPhase.Began));
                presses--;
            }

            down = !down;
        }

        if (carriedOn)
        {
            AddTouch(MouseTouchId, position);
        }
    }

    private void UpdateFingerTouches()
    {
        var current = _now.Touches;
        var lifted = _now.LiftedTouches;
        for (var i = 0; i < current.Count; i++)
        {
            var (id, position) = current[i];
            var wasDown = IndexOfTouch(_previousTouches, id) >= 0;
            var liftedAt = IndexOfTouch(lifted, id);
            if (liftedAt < 0)
            {
                AddTouch(id, position);
            }
            else
            {
                // Lifted and down again: the old touch ends (a tap first begins) before the new one begins.
                if (!wasDown)
                {
                    _touches.Add(new Touch(id, lifted[liftedAt].Position, Vector2.Zero, TouchPhase.Began));
                }

                _touches.Add(new Touch(id, lifted[liftedAt].Position, Vector2.Zero, TouchPhase.Ended));
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }

            _settled.Add(id);
        }

        for (var i = 0; i < lifted.Count; i++)
        {
            var (id, position) = lifted[i];
            if (_settled.Contains(id))
            {
                continue;
            }

            // A finger that went down and up between two frames is a tap: it begins and ends here.
            if (IndexOfTouch(_previousTouches, id) < 0)
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }

            _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
            _settled.Add(id);
        }
    }

    private int Presses(MouseButton b)
    {
        var i = (int)b;
        return Math.Max(_now.MousePresses[i], _now.MouseButtons[i] && !_before.MouseButtons[i] ? 1 : 0);
    }

    private int Releases(MouseButton b)
    {
        var i = (int)b;
        return Math.Max(_now.MouseReleases[i], !_now.MouseButtons[i] && _before.MouseButtons[i] ? 1 : 0);
    }

    private static int IndexOfTouch(List<(int Id, Vector2 Position)> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void AddTouch(int id, Vector2 position)
    {
        var index = IndexOfTouch(_previousTouches, id);
        if (index < 0)
        {
            _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            return;
        }

        var delta = position - _previousTouches[index].Position;
        _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
    }

    private void UpdateSmoothedAxes(float dt)
    {
        var axes = Settings.Axes;
        for (var i = 0; i < axes.Count; i++)
        {
            var binding = axes[i];
            if (binding.Positive == Key.None && binding.Negative == Key.None)
            {
                continue;
            }

            var target = KeyTarget(binding);
            var value = _smoothed.GetValueOrDefault(binding.Name);
            if (target == 0f)
            {
                value = MoveTowards(value, 0f, binding.Gravity * dt);
            }
            else
            {
                if (binding.Snap && MathF.Sign(value) == -MathF.Sign(target))
                {
                    value = 0f;
                }

                value = MoveTowards(value, target, binding.Sensitivity * dt);
            }

            _smoothed[binding.Name] = value;
        }
    }

    private float KeyTarget(AxisBinding b)
    {
        var v = 0f;
        if (Held(b.Positive) || Held(b.AltPositive))
        {
            v += 1f;
        }

        if (Held(b.Negative) || Held(b.AltNegative))
        {
            v -= 1f;
        }

        return b.Invert ? -v : v;
    }

    private float MouseAndPad(AxisBinding b)
    {
        var v = b.Mouse switch
        {
            MouseAxis.X => MouseDelta.X * b.Sensitivity,
            MouseAxis.Y => -MouseDelta.Y * b.Sensitivity,
            MouseAxis.ScrollWheel => _now.MouseScroll * b.Sensitivity * 10f,
            _ => 0f,
        };
        if (_now.PadConnected)
        {
            v += PadSum(b);
        }

        return b.Invert ? -v : v;
    }

    private float PadSum(AxisBinding b) => PadPart(b.Pad, b.DeadZone) + PadPart(b.PadPositiveTrigger, b.DeadZone) - PadPart(b.PadNegativeTrigger, b.DeadZone);

    private float PadPart(PadAxis? axis, float deadZone)
    {
        if (axis is not { } a)
        {
            return 0f;
        }

        var p = _now.PadAxes[(int)a];
        return MathF.Abs(p) > deadZone ? p : 0f;
    }

    private bool Held(Key key) => key != Key.None && _now.Keys[(int)key];

    // The same queue of presses that GetKeyDown reads, so a key tapped between two frames reaches its button too.
    private bool KeyTapped(string name) =>
        Settings.Button(name) is { } b && ((b.Key != Key.None && _now.KeyPresses[(int)b.Key] > 0) || (b.AltKey != Key.None && _now.KeyPresses[(int)b.AltKey] > 0));

    private bool MouseButtonEvents(string name, int[] counts) => Settings.Button(name)?.Mouse is { } m && counts[(int)m] > 0;

    private bool ButtonState(string name, InputSnapshot s, bool withMouse = true)
    {
        var b = Settings.Button(name);
        if (b is null)
        {
            return false;
        }

        return (b.Key != Key.None && s.Keys[(int)b.Key])
            || (b.AltKey != Key.None && s.Keys[(int)b.AltKey])
            || (withMouse && b.Mouse is { } m && s.MouseButtons[(int)m])
            || (b.Pad is { } p && s.PadConnected && s.PadButtons[(int)p] && ChordAllows(b, p, s))
            || (b.PadTrigger is { } t && s.PadConnected && s.PadAxes[(int)t] > 0.5f);
    }

    // The chord button itself always answers: it is what the chords are held with.
    private bool ChordAllows(ButtonBinding b, PadButton pad, InputSnapshot s) =>
        Settings.PadChord is not { } chord || pad == chord || (b.Chord ? s.PadButtons[(int)chord] : !s.PadButtons[(int)chord] && !_chordLeftovers[(int)pad]);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
