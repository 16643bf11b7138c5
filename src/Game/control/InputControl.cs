using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.combat;
using WildHaul.Game.core.services;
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

    /// <summary>The shooter kit's player on this object, taken on the first frame.</summary>
    public FirstPersonPlayer? FPSPlayerComponent;

    /// <summary>The tranquilizer gun.</summary>
    public WeaponBehavior? _weaponBehaviour;

    public bool fireHold;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold;
    public bool movePress;
    public bool throwHold;
    public bool helpPress;
    public bool pausePress;
    public bool restartHold;
    public bool exitHold;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;
    public float moveXButton;
    public float moveYButton;

    /// <summary>Radial dead zone of the stick axes.</summary>
    public float deadzone = 0.25f;

    public Vector2 moveInput;
    public Vector2 lookInput;
    public float moveX;
    public float moveY;
    public float lookX;
    public float lookY;
    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;

    /// <summary>Result of the last fire check; read and cleared by the player.</summary>
    public bool hasFired;

    public bool headshotFired;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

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

        leftHold = Input.GetButton("Left");
        rightHold = Input.GetButton("Right");
        forwardHold = Input.GetButton("Forward");
        backHold = Input.GetButton("Back");
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;

        moveInput = DeadZone(new Vector2(Input.GetAxisRaw(VirtualJoystick.MoveX), Input.GetAxisRaw(VirtualJoystick.MoveY)));
        lookInput = DeadZone(new Vector2(Input.GetDeviceAxis(VirtualJoystick.LookX), Input.GetDeviceAxis(VirtualJoystick.LookY)));
        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
        lookX = Input.GetVirtualAxis(VirtualJoystick.LookX) + AccelerateInput(lookInput.X);
        lookY = Input.GetVirtualAxis(VirtualJoystick.LookY) + AccelerateInput(lookInput.Y);
        mouseWheel = Input.GetAxis("Mouse Scroll Wheel");

        reloadPress = Input.GetButtonDown("Reload");
        fireModePress = Input.GetButtonDown("Fire Mode");
        jumpHold = Input.GetButton("Jump");
        jumpPress = Input.GetButtonDown("Jump");
        crouchHold = Input.GetButton("Crouch");
        proneHold = Input.GetButton("Prone");
        sprintHold = Input.GetButton("Sprint");
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        selectNextPress = Input.GetButtonDown("Select Next Weapon");
        selectPrevPress = Input.GetButtonDown("Select Previous Weapon");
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
