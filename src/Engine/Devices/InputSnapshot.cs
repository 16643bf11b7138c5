using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>
/// The raw device state an input source reports for one frame: what is held now, and the presses and
/// lifts since the last poll, so that a click shorter than a frame, or a release and a new press
/// between two polls, is not lost behind a held state that looks unchanged.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Buttons a pad reports.</summary>
    public const int PadButtonCount = 14;

    /// <summary>Axes a pad reports: two sticks and two triggers.</summary>
    public const int PadAxisCount = 6;

    /// <summary>Whether each key is held, by key.</summary>
    public bool[] Keys { get; } = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Times each key went down since the last poll; 0 lets the engine read it from the held state.</summary>
    public int[] KeyPresses { get; } = new int[Enum.GetValues<Key>().Length];

    /// <summary>Whether each mouse button is held: left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Times each mouse button went down since the last poll; 0 lets the engine read it from the held state.</summary>
    public int[] MousePresses { get; } = new int[3];

    /// <summary>Times each mouse button came up since the last poll; 0 lets the engine read it from the held state.</summary>
    public int[] MouseReleases { get; } = new int[3];

    /// <summary>Cursor position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Relative motion reported by the device this frame (used when the cursor is locked); null to derive it from positions.</summary>
    public Vector2? MouseDelta { get; set; }

    /// <summary>Wheel steps since the last poll; positive scrolls up.</summary>
    public float MouseScroll { get; set; }

    /// <summary>Fingers down now, by id and position.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = [];

    /// <summary>Fingers lifted since the last poll, where they lifted, in order; an id may be down again in <see cref="Touches"/>.</summary>
    public List<(int Id, Vector2 Position)> LiftedTouches { get; } = [];

    /// <summary>Whether a pad is plugged in.</summary>
    public bool PadConnected { get; set; }

    /// <summary>Whether each pad button is held, by button.</summary>
    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    /// <summary>Each pad axis, −1..1 (triggers 0..1), by axis.</summary>
    public float[] PadAxes { get; } = new float[PadAxisCount];

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.KeyPresses, KeyPresses, KeyPresses.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.MousePresses, MousePresses, MousePresses.Length);
        Array.Copy(other.MouseReleases, MouseReleases, MouseReleases.Length);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseScroll = other.MouseScroll;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        LiftedTouches.Clear();
        LiftedTouches.AddRange(other.LiftedTouches);
        PadConnected = other.PadConnected;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
    }

    /// <summary>Forgets the presses and lifts, which belong to one poll only.</summary>
    public void ClearEvents()
    {
        Array.Clear(KeyPresses);
        Array.Clear(MousePresses);
        Array.Clear(MouseReleases);
        LiftedTouches.Clear();
    }
}
