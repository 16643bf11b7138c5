namespace WildHaul.Kits.Controls;

/// <summary>What adds to a <see cref="VirtualJoystick"/>'s axes on a desktop.</summary>
public enum JoystickDesktopInput
{
    None,

    /// <summary>W, A, S and D.</summary>
    Keys,

    /// <summary>Mouse motion while the right button is held.</summary>
    Mouse,

    /// <summary>Mouse motion while the cursor is captured for looking.</summary>
    CapturedMouse,
}
