using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>The raw device state an input source reports for one frame.</summary>
public sealed class InputSnapshot
{
    public const int PadButtonCount = 14;
    public const int PadAxisCount = 6;

    public bool[] Keys { get; } = new bool[Enum.GetValues<Key>().Length];

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Cursor position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Relative motion reported by the device this frame (used when the cursor is locked); null to derive it from positions.</summary>
    public Vector2? MouseDelta { get; set; }

    public float MouseScroll { get; set; }

    /// <summary>Fingers down now, by id and position.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = [];

    public bool PadConnected { get; set; }

    public bool[] PadButtons { get; } = new bool[PadButtonCount];

    public float[] PadAxes { get; } = new float[PadAxisCount];

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseScroll = other.MouseScroll;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        PadConnected = other.PadConnected;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
    }
}
