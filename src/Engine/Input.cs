using System.Numerics;
using WildHaul.Engine.Devices;

namespace WildHaul.Engine;

/// <summary>The current runtime's input state.</summary>
public static class Input
{
    /// <summary>
    /// Not cached in a field: a stored reference would go on serving the old runtime's input after
    /// another became current.
    /// </summary>
    private static InputState State => Runtime.Current.Input;

    /// <summary>The cursor, in window pixels from the top left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>How far the mouse moved this frame, in pixels.</summary>
    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public static float MouseScroll => State.MouseScroll;

    /// <summary>Hides the cursor and turns the mouse into a look device while set.</summary>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <summary>Whether the pad was the last device used.</summary>
    public static bool PadLastUsed => State.PadLastUsed;

    /// <summary>Whether the pad's chord button came up this frame pressed alone, with no chord made.</summary>
    public static bool PadChordTapped => State.PadChordTapped;

    /// <summary>How many touches are down; the mouse's held left button counts as one.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index is passed on unchecked, so the range rule is whatever InputState applies.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetPadButton(PadButton b) => State.GetPadButton(b);

    public static bool GetPadButtonDown(PadButton b) => State.GetPadButtonDown(b);

    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);

    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);

    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);

    /// <summary>
    /// Names reach InputState exactly as given, here and in the other axis and button calls;
    /// nothing is checked or mapped on the way.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);

    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static float GetDeviceAxis(string name) => State.GetDeviceAxis(name);

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonWithoutMouse(string name) => State.GetButtonWithoutMouse(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    /// <summary>
    /// The value is held by the state of the runtime current at the call, so reading it back needs
    /// that same runtime to be current.
    /// </summary>
    public static void SetVirtualAxis(string name, float value) => State.SetVirtualAxis(name, value);

    public static float GetVirtualAxis(string name) => State.GetVirtualAxis(name);

    /// <summary>The pad's part of a named axis alone; 0 with no pad.</summary>
    public static float GetAxisPadPart(string name) => State.GetAxisPadPart(name);
}
