using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.combat;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.control;

/// <summary>
/// The on-foot input record of one frame, on the first-person rig: movement from the virtual stick and
/// the direction buttons, look from the look stick and the pad, and the named buttons. Firing and
/// zooming come only from the first-person panel's buttons. The shooter kit and the gun read it.
/// </summary>
public sealed class InputControl : Behaviour, IShooterInput
{
    private SceneObject? manager;
    private _GameManager? _gameManager;

    // Set in the scene.

    /// <summary>The tranquilizer gun.</summary>
    public WeaponBehavior? _weaponBehaviour;

    /// <summary>Radial dead zone of the stick axes.</summary>
    public float deadzone = 0.25f;

    // Found on the first frame.

    /// <summary>The shooter kit's player on this object, taken on the first frame.</summary>
    public FirstPersonPlayer? FPSPlayerComponent;

    // Set by the first-person panel's buttons.

    /// <summary>The fire button is held; cleared while the player restarts.</summary>
    public bool fireHold;

    /// <summary>The zoom is on: each press of the zoom button turns it over.</summary>
    public bool zoomHold;

    /// <summary>Set by a press of the mouse-wheel button; nothing clears it.</summary>
    public bool selectWeap4Press;

    /// <summary>Result of the last fire check; read and cleared by the player.</summary>
    public bool hasFired;

    // This frame's input, read again every frame.

    /// <summary>The reload button went down this frame.</summary>
    public bool reloadPress;

    /// <summary>The fire-mode button went down this frame.</summary>
    public bool fireModePress;

    /// <summary>The jump button is held.</summary>
    public bool jumpHold;

    /// <summary>The jump button went down this frame.</summary>
    public bool jumpPress;

    /// <summary>The crouch button is held.</summary>
    public bool crouchHold;

    /// <summary>The prone button is held.</summary>
    public bool proneHold;

    /// <summary>The sprint button is held.</summary>
    public bool sprintHold;

    /// <summary>The lean-left button is held.</summary>
    public bool leanLeftHold;

    /// <summary>The lean-right button is held.</summary>
    public bool leanRightHold;

    /// <summary>The bullet-time button went down this frame.</summary>
    public bool bulletTimePress;

    /// <summary>The next-weapon button went down this frame.</summary>
    public bool selectNextPress;

    /// <summary>The previous-weapon button went down this frame.</summary>
    public bool selectPrevPress;

    /// <summary>The scroll wheel this frame; a release of the mouse-wheel button zeroes it.</summary>
    public float mouseWheel;

    /// <summary>The left button is held.</summary>
    public bool leftHold;

    /// <summary>The right button is held.</summary>
    public bool rightHold;

    /// <summary>The forward button is held.</summary>
    public bool forwardHold;

    /// <summary>The back button is held.</summary>
    public bool backHold;

    /// <summary>−1, 0 or 1 from the left and right buttons; 0 while both are held.</summary>
    public float moveXButton;

    /// <summary>−1, 0 or 1 from the back and forward buttons; 0 while both are held.</summary>
    public float moveYButton;

    /// <summary>The virtual move stick, past the dead zone.</summary>
    public Vector2 moveInput;

    /// <summary>The look stick's own device axes, past the dead zone.</summary>
    public Vector2 lookInput;

    /// <summary>Sideways movement: the buttons plus the move stick.</summary>
    public float moveX;

    /// <summary>Forward movement: the buttons plus the move stick.</summary>
    public float moveY;

    /// <summary>Turn: the on-screen look area plus the look stick, accelerated.</summary>
    public float lookX;

    /// <summary>Pitch: the on-screen look area plus the look stick, accelerated.</summary>
    public float lookY;

    // Kept for the scene: nothing in the game sets or reads these.

    /// <summary>Use button held.</summary>
    public bool useHold;

    /// <summary>Holster button pressed.</summary>
    public bool holsterPress;

    /// <summary>Drop button pressed.</summary>
    public bool dropPress;

    /// <summary>Move button held.</summary>
    public bool moveHold;

    /// <summary>Move button pressed.</summary>
    public bool movePress;

    /// <summary>Throw button held.</summary>
    public bool throwHold;

    /// <summary>Help button pressed.</summary>
    public bool helpPress;

    /// <summary>Pause button pressed.</summary>
    public bool pausePress;

    /// <summary>Restart button held.</summary>
    public bool restartHold;

    /// <summary>Exit button held.</summary>
    public bool exitHold;

    /// <summary>Weapon 1 chosen.</summary>
    public bool selectWeap1Press;

    /// <summary>Weapon 2 chosen.</summary>
    public bool selectWeap2Press;

    /// <summary>Weapon 3 chosen.</summary>
    public bool selectWeap3Press;

    /// <summary>Weapon 5 chosen.</summary>
    public bool selectWeap5Press;

    /// <summary>Weapon 6 chosen.</summary>
    public bool selectWeap6Press;

    /// <summary>Weapon 7 chosen.</summary>
    public bool selectWeap7Press;

    /// <summary>Weapon 8 chosen.</summary>
    public bool selectWeap8Press;

    /// <summary>Weapon 9 chosen.</summary>
    public bool selectWeap9Press;

    /// <summary>Weapon 0 chosen.</summary>
    public bool selectWeap0Press;

    /// <summary>Pad's d-pad left held.</summary>
    public bool xboxDpadLeftHold;

    /// <summary>Pad's d-pad right held.</summary>
    public bool xboxDpadRightHold;

    /// <summary>Pad's d-pad up held.</summary>
    public bool xboxDpadUpHold;

    /// <summary>Pad's d-pad down held.</summary>
    public bool xboxDpadDownHold;

    /// <summary>Pad's d-pad left pressed.</summary>
    public bool xboxDpadLeftPress;

    /// <summary>Pad's d-pad right pressed.</summary>
    public bool xboxDpadRightPress;

    /// <summary>Pad's d-pad up pressed.</summary>
    public bool xboxDpadUpPress;

    /// <summary>Pad's d-pad down pressed.</summary>
    public bool xboxDpadDownPress;

    /// <summary>Last d-pad left state.</summary>
    public bool xbdpLstate;

    /// <summary>Last d-pad right state.</summary>
    public bool xbdpRstate;

    /// <summary>Last d-pad up state.</summary>
    public bool xbdpUstate;

    /// <summary>Last d-pad down state.</summary>
    public bool xbdpDstate;

    /// <summary>Headshot of the last shot.</summary>
    public bool headshotFired;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    /// <summary>The <see cref="_GameManager"/> on the manager object, kept once found.</summary>
    public _GameManager? _Game_Manager => ManagerLookup.GameManager(ref _gameManager, Manager);

    float IShooterInput.MoveX => moveX;

    float IShooterInput.MoveY => moveY;

    float IShooterInput.LookX => lookX;

    float IShooterInput.LookY => lookY;

    bool IShooterInput.FireHold => fireHold;

    bool IShooterInput.ReloadPress => reloadPress;

    bool IShooterInput.JumpHold => jumpHold;

    bool IShooterInput.JumpPress => jumpPress;

    bool IShooterInput.CrouchHold => crouchHold;

    bool IShooterInput.ProneHold => proneHold;

    bool IShooterInput.SprintHold => sprintHold;

    bool IShooterInput.ZoomHold => zoomHold;

    bool IShooterInput.LeanLeftHold => leanLeftHold;

    bool IShooterInput.LeanRightHold => leanRightHold;

    bool IShooterInput.SelectNextPress => selectNextPress;

    bool IShooterInput.SelectPrevPress => selectPrevPress;

    float IShooterInput.MouseWheel => mouseWheel;

    /// <summary>The fire button: true on press, false on release; each call also schedules a fire check 1 s later.</summary>
    public void OnButtonPressed_Fire(bool pressed)
    {
        fireHold = pressed;
        Invoke(nameof(Fire_Functionality), 1f);
    }

    /// <summary>The zoom button: turns the zoom on or off.</summary>
    public void OnButtonPressed_Zoom() => zoomHold = !zoomHold;

    public void OnMouseWheel_Pressed(bool pressed)
    {
        Log.Info("yo");
        if (pressed)
        {
            selectWeap4Press = true;
        }
        else
        {
            mouseWheel = 0f;
        }
    }

    /// <summary>A quadratic response: a full deflection turns one unit per frame at 60 frames per second.</summary>
    public float AccelerateInput(float input) => input * 0.25f * (MathF.Abs(input) * 4f) * Time.SmoothDeltaTime * 60f;

    /// <summary>The fire check: whether the last press counts as a shot.</summary>
    public void Fire_Functionality()
    {
        if (Runtime.Current.Scenes.ActiveSceneName == "Scene_Level_8")
        {
            Log.Info("Got my scene");
            if (_weaponBehaviour is { isHeadshot_fired: true })
            {
                Log.Info("IsHeadshotFired(_inputControl): True");
                Log.Info("headshot fired");
                hasFired = false;
            }
            else
            {
                hasFired = true;
                Log.Info("Bro .. no headshot fired .. you're dead :-D ");
            }
        }
        else
        {
            hasFired = true;
        }

        Log.Info(hasFired ? "has fired: True" : "has fired: False");
    }

    protected override void Start()
    {
        FPSPlayerComponent = GetComponent<FirstPersonPlayer>();
        hasFired = false;
    }

    protected override void Update()
    {
        if (FPSPlayerComponent is null || FPSPlayerComponent.Restarting)
        {
            fireHold = false;
            return;
        }

        leftHold = Input.GetButton(KeyActions.Left);
        rightHold = Input.GetButton(KeyActions.Right);
        forwardHold = Input.GetButton(KeyActions.Forward);
        backHold = Input.GetButton(KeyActions.Back);
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;

        moveInput = DeadZone(new Vector2(Input.GetAxisRaw(VirtualJoystick.MoveX), Input.GetAxisRaw(VirtualJoystick.MoveY)));
        lookInput = DeadZone(new Vector2(Input.GetDeviceAxis(VirtualJoystick.LookX), Input.GetDeviceAxis(VirtualJoystick.LookY)));
        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
        lookX = Input.GetVirtualAxis(VirtualJoystick.LookX) + AccelerateInput(lookInput.X);
        lookY = Input.GetVirtualAxis(VirtualJoystick.LookY) + AccelerateInput(lookInput.Y);
        mouseWheel = Input.GetAxis(KeyActions.MouseScrollWheelOnFoot);

        reloadPress = Input.GetButtonDown(KeyActions.Reload);
        fireModePress = Input.GetButtonDown(KeyActions.FireMode);
        jumpHold = Input.GetButton(KeyActions.Jump);
        jumpPress = Input.GetButtonDown(KeyActions.Jump);
        crouchHold = Input.GetButton(KeyActions.Crouch);
        proneHold = Input.GetButton(KeyActions.Prone);
        sprintHold = Input.GetButton(KeyActions.Sprint);
        leanLeftHold = Input.GetButton(KeyActions.LeanLeft);
        leanRightHold = Input.GetButton(KeyActions.LeanRight);
        bulletTimePress = Input.GetButtonDown(KeyActions.BulletTime);
        selectNextPress = Input.GetButtonDown(KeyActions.SelectNextWeapon);
        selectPrevPress = Input.GetButtonDown(KeyActions.SelectPreviousWeapon);
    }

    private Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= 0f || length < deadzone || deadzone >= 1f)
        {
            return Vector2.Zero;
        }

        return stick / length * ((length - deadzone) / (1f - deadzone));
    }
}
