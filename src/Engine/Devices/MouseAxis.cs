namespace WildHaul.Engine.Devices;

/// <summary>Mouse movement an axis can read: pixels of motion this frame (scaled by the axis sensitivity), or wheel steps.</summary>
public enum MouseAxis
{
    None = 0,
    X,
    Y,
    ScrollWheel,
}
