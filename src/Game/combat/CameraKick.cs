using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.combat;

/// <summary>
/// On the first-person rig's main camera. After all per-frame updates it places the camera at a
/// smoothed copy of the player's eye, lets the rotation a shot kicked into it settle back, adds the
/// offsets of its own clips, head bob, lean and strafe roll, and dips the gun briefly on landing. It
/// also holds the player and weapon-holder objects the gun reads on its set-up.
/// </summary>
public sealed class CameraKick : Behaviour
{
    // Set in the scene.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject? gun;

    /// <summary>The first-person player's object.</summary>
    public SceneObject? playerObj;

    /// <summary>The weapon holder, with the weapon switching and the gun's two audio sources.</summary>
    public SceneObject? weaponObj;

    /// <summary>Seconds the landing dip lasts.</summary>
    public float landTime = 0.35f;

    /// <summary>Rate of the landing dip per second.</summary>
    public float landAmt = 20f;

    /// <summary>Smoothing time of the camera while the player is in its normal place.</summary>
    public float camSmoothSpeed = 0.075f;

    // Found on the first frame.

    /// <summary>This camera's own transform.</summary>
    public Transform? myTransform;

    /// <summary>The player's walker: falling, jumping, leaning, strafing and sprinting.</summary>
    public FirstPersonWalker? FPSWalkerComponent;

    /// <summary>The player's sights: the strafe roll and where the landing dip goes.</summary>
    public ZoomSights? ZoomSightsComponent;

    /// <summary>The player: whether it is zoomed and whether it has left its rig.</summary>
    public FirstPersonPlayer? FirstPersonPlayerComponent;

    /// <summary>The camera's own clips, which animate the three rates below.</summary>
    public ClipPlayer? AnimationComponent;

    /// <summary>The player's transform, the eye the camera follows.</summary>
    public Transform? playerObjTransform;

    /// <summary>The scene's main camera when this one started.</summary>
    public Transform? mainCameraTransform;

    // State, rewritten every frame.

    /// <summary>Rate of yaw offset, animated by the camera's own clips; zero while none plays.</summary>
    public float CameraYawAmt;

    /// <summary>Rate of pitch offset, animated by the camera's own clips; zero while none plays.</summary>
    public float CameraPitchAmt;

    /// <summary>Rate of roll offset, animated by the camera's own clips; zero while none plays.</summary>
    public float CameraRollAmt;

    /// <summary>Head bob angles in degrees, copied from the kit's head bob.</summary>
    public Vector3 bobAngles;

    /// <summary>How fast a kicked rotation settles back, per second: quick in the first second of the scene.</summary>
    public float returnSpeed = 4f;

    /// <summary>True from touching down until the dip has run its time and the player is off the ground again.</summary>
    public bool landState;

    /// <summary>Game time of the last touch-down.</summary>
    public float landStartTime;

    /// <summary>Seconds since the last touch-down.</summary>
    public float landElapsedTime;

    /// <summary>The landing dip so far: down in its first half, back up in its second.</summary>
    public float landValue;

    /// <summary>The dip handed to the sights, halved while zoomed.</summary>
    public float gunDown;

    /// <summary>Sideways head-bob offset of the eye, from the kit's head bob.</summary>
    public float dampOriginX;

    /// <summary>Upward head-bob offset of the eye, from the kit's head bob.</summary>
    public float dampOriginY;

    /// <summary>The smoothed eye position.</summary>
    public Vector3 tempLerpPos;

    /// <summary>The smoothing's velocity.</summary>
    public Vector3 dampVel;

    /// <summary>The smoothing time in use, moving towards <see cref="camSmoothSpeed"/> (or a quicker one off the rig) by a second per second.</summary>
    public float lerpSpeedAmt;

    /// <summary>Kept for the scene; nothing sets it.</summary>
    public bool leanState;

    /// <summary>The eye the smoothing moves towards: the player's position, shifted by the lean.</summary>
    public Vector3 targetPos;

    /// <summary>Degrees of roll per unit of strafe, from the sights: the sprint or the walk figure.</summary>
    public float strafeRollAmt;

    private HeadBob? _headBob;
    private bool _placed;

    protected override void Start()
    {
        myTransform = Transform;
        playerObjTransform = playerObj?.Transform;
        mainCameraTransform = Engine.Rendering.Camera.Main?.Transform;
        FPSWalkerComponent = playerObj?.GetComponent<FirstPersonWalker>();
        ZoomSightsComponent = playerObj?.GetComponent<ZoomSights>();
        FirstPersonPlayerComponent = playerObj?.GetComponent<FirstPersonPlayer>();
        AnimationComponent = GetComponent<ClipPlayer>();
        _headBob = playerObj?.GetComponent<HeadBob>();
        if (playerObj is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(CameraKick)}.{nameof(playerObj)} is not set, so the camera follows nobody.");
        }
    }

    // Coming back on (stepping out of a vehicle), the camera starts at the eye instead of gliding in from wherever it was.
    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (Time.TimeScale <= 0f || dt <= 0f || myTransform is null)
        {
            return;
        }

        if (AnimationComponent is null || !AnimationComponent.IsAnyPlaying)
        {
            CameraYawAmt = 0f;
            CameraPitchAmt = 0f;
            CameraRollAmt = 0f;
        }

        if (_headBob is not null)
        {
            bobAngles = _headBob.BobAngles;
            dampOriginX = _headBob.DampOriginX;
            dampOriginY = _headBob.DampOriginY;
        }

        var walker = FPSWalkerComponent;
        var player = FirstPersonPlayerComponent;
        Follow(walker, player, dt);

        returnSpeed = Time.TimeSinceSceneLoad < 1f ? 32f : 4f;
        strafeRollAmt = walker is { Sprint: true } ? ZoomSightsComponent?.SprintStrafeRoll ?? 0f : ZoomSightsComponent?.WalkStrafeRoll ?? 0f;
        myTransform.LocalRotation = Quaternion.Slerp(myTransform.LocalRotation, Quaternion.Identity, Math.Clamp(dt * returnSpeed, 0f, 1f));
        var e = myTransform.LocalEulerAngles;
        var lean = walker?.LeanAmount ?? 0f;
        var strafe = walker?.InputX ?? 0f;
        myTransform.LocalEulerAngles = new Vector3(
            e.X - bobAngles.X + (CameraPitchAmt * dt * 75f),
            e.Y + bobAngles.Y + (CameraYawAmt * dt * 75f),
            e.Z - bobAngles.Z + (CameraRollAmt * dt * 75f) - (3f * lean * dt * returnSpeed) - (strafe * strafeRollAmt * dt * returnSpeed));

        LandingDip(walker, player, dt);
    }

    private void Follow(FirstPersonWalker? walker, FirstPersonPlayer? player, float dt)
    {
        var body = playerObjTransform;
        if (body is null || myTransform is null)
        {
            return;
        }

        var parent = body.Parent;
        var home = player is { RootRemoved: true } ? parent is null : parent is not null && parent.SceneObject == walker?.MainObject;
        var goal = home ? camSmoothSpeed : 0.025f;
        lerpSpeedAmt = lerpSpeedAmt < goal ? MathF.Min(goal, lerpSpeedAmt + dt) : MathF.Max(goal, lerpSpeedAmt - dt);

        targetPos = body.Position + (body.Right * (walker?.LeanPosition ?? 0f));
        if (!_placed)
        {
            _placed = true;
            tempLerpPos = targetPos;
            dampVel = Vector3.Zero;
        }

        tempLerpPos = Damping.SmoothDamp(tempLerpPos, targetPos, ref dampVel, lerpSpeedAmt, float.PositiveInfinity, dt);
        var p = tempLerpPos + (body.Right * dampOriginX) + new Vector3(0f, dampOriginY, 0f);
        if (myTransform.Parent is { } holder)
        {
            holder.Position = p;
        }

        myTransform.Position = p;
    }

    private void LandingDip(FirstPersonWalker? walker, FirstPersonPlayer? player, float dt)
    {
        var now = Time.ElapsedTime;
        landElapsedTime = now - landStartTime;
        var onGround = (walker?.FallingDistance ?? 0f) < 1.25f && walker is not { Jumping: true };
        if (onGround)
        {
            if (!landState)
            {
                landStartTime = now;
                landState = true;
            }
        }
        else if (landState && landElapsedTime >= landTime)
        {
            landState = false;
        }

        if (landElapsedTime < landTime)
        {
            landValue += landElapsedTime > landTime * 0.5f ? landAmt * dt : -landAmt * dt;
        }
        else
        {
            landValue = 0f;
        }

        gunDown = player is { Zoomed: true } ? landValue / 192f : landValue / 96f;
        if (ZoomSightsComponent is not null)
        {
            ZoomSightsComponent.JumpAmount = gunDown;
        }
    }
}
