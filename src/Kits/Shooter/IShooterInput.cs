namespace WildHaul.Kits.Shooter;

/// <summary>
/// One frame of on-foot input as the shooter kit reads it. The game gathers its own input record and
/// exposes it through this interface on the first-person player's object.
/// </summary>
public interface IShooterInput
{
    /// <summary>Sideways movement, −1 (left) to 1 (right).</summary>
    float MoveX { get; }

    /// <summary>Forward movement, −1 (back) to 1 (forward).</summary>
    float MoveY { get; }

    /// <summary>Look yaw input this frame, in look units (degrees before sensitivity).</summary>
    float LookX { get; }

    /// <summary>Look pitch input this frame; positive looks up.</summary>
    float LookY { get; }

    bool FireHold { get; }

    bool ReloadPress { get; }

    bool JumpHold { get; }

    bool JumpPress { get; }

    bool CrouchHold { get; }

    bool ProneHold { get; }

    bool SprintHold { get; }

    bool ZoomHold { get; }

    bool LeanLeftHold { get; }

    bool LeanRightHold { get; }

    bool SelectNextPress { get; }

    bool SelectPrevPress { get; }

    /// <summary>Scroll-wheel movement this frame; positive selects the next weapon.</summary>
    float MouseWheel { get; }
}
