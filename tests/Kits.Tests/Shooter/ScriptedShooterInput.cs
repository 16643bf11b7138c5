/*
 * Lets a test play the shooter kit's controls: the test writes the properties and the kit reads
 * them through IShooterInput. Holds, axes and MouseWheel keep their value until the test changes
 * them.
 */
using WildHaul.Engine;
using WildHaul.Kits.Shooter;

namespace WildHaul.Kits.Tests.Shooter;

/// <summary>An input record a test sets by hand; presses last one frame.</summary>
public sealed class ScriptedShooterInput : Behaviour, IShooterInput
{
    public float MoveX { get; set; }

    public float MoveY { get; set; }

    public float LookX { get; set; }

    public float LookY { get; set; }

    public bool FireHold { get; set; }

    public bool ReloadPress { get; set; }

    public bool JumpHold { get; set; }

    public bool JumpPress { get; set; }

    public bool CrouchHold { get; set; }

    public bool ProneHold { get; set; }

    public bool SprintHold { get; set; }

    public bool ZoomHold { get; set; }

    public bool LeanLeftHold { get; set; }

    public bool LeanRightHold { get; set; }

    public bool SelectNextPress { get; set; }

    public bool SelectPrevPress { get; set; }

    public float MouseWheel { get; set; }

    /// <summary>
    /// The presses are cleared late in the frame, so updates running earlier in it can still read
    /// them; a press set before a step is gone by the next.
    /// </summary>
    protected override void LateUpdate()
    {
        JumpPress = false;
        ReloadPress = false;
        SelectNextPress = false;
        SelectPrevPress = false;
    }
}
