using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// The proving ground's on-foot input record: movement and look from the virtual sticks (which WASD
/// and the right-dragged mouse also drive), keys for the rest, and the on-screen fire and zoom buttons.
/// </summary>
public sealed class ProvingGroundInput : Behaviour, IShooterInput
{
    /// <summary>Look units per unit of stick deflection each frame.</summary>
    public float LookSpeed = 1.6f;

    private bool _zoomToggle;

    public float MoveX { get; private set; }

    public float MoveY { get; private set; }

    public float LookX { get; private set; }

    public float LookY { get; private set; }

    public bool FireHold { get; private set; }

    public bool ReloadPress { get; private set; }

    public bool JumpHold { get; private set; }

    public bool JumpPress { get; private set; }

    public bool CrouchHold { get; private set; }

    public bool ProneHold { get; private set; }

    public bool SprintHold { get; private set; }

    public bool ZoomHold => _zoomToggle;

    public bool LeanLeftHold { get; private set; }

    public bool LeanRightHold { get; private set; }

    public bool SelectNextPress => false;

    public bool SelectPrevPress => false;

    public float MouseWheel => 0f;

    /// <summary>Held by the on-screen fire button.</summary>
    public bool FireButtonHeld { get; set; }

    public void ToggleZoom() => _zoomToggle = !_zoomToggle;

    protected override void Update()
    {
        MoveX = Input.GetVirtualAxis(VirtualJoystick.MoveX);
        MoveY = Input.GetVirtualAxis(VirtualJoystick.MoveY);
        LookX = Input.GetVirtualAxis(VirtualJoystick.LookX) * LookSpeed;
        LookY = Input.GetVirtualAxis(VirtualJoystick.LookY) * LookSpeed;
        var mouseFire = Input.GetMouseButton(MouseButton.Left) && !UiSystem.IsPointerOverWidget(UiSystem.MousePointer);
        FireHold = FireButtonHeld || mouseFire || Input.GetKey(Key.LeftControl);
        ReloadPress = Input.GetKeyDown(Key.R);
        JumpHold = Input.GetKey(Key.Space);
        JumpPress = Input.GetKeyDown(Key.Space);
        CrouchHold = Input.GetKey(Key.C);
        ProneHold = Input.GetKey(Key.X);
        SprintHold = Input.GetKey(Key.LeftShift);
        LeanLeftHold = Input.GetKey(Key.Q);
        LeanRightHold = Input.GetKey(Key.E);
        if (Input.GetKeyDown(Key.Z))
        {
            ToggleZoom();
        }
    }
}
