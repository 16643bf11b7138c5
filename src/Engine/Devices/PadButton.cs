namespace WildHaul.Engine.Devices;

/// <summary>Game pad buttons, by position on an ordinary pad.</summary>
public enum PadButton
{
    South = 0,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
