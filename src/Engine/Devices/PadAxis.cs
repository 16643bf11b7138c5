namespace WildHaul.Engine.Devices;

/// <summary>Game pad axes; sticks read −1..1 with +Y up, triggers 0..1.</summary>
public enum PadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
