namespace WildHaul.Kits.Controls;

/// <summary>The two named axes the on-screen wheel, the pedals and the walker read; the game binds their keys and pad.</summary>
public static class ControlAxes
{
    /// <summary>Steering, and walking sideways: positive to the right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Throttle, and walking ahead: positive forward.</summary>
    public const string Vertical = "Vertical";
}
