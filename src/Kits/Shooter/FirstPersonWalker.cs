using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// Moves the player's capsule from the input's move axes: walk, sprint, crouch, lie prone, jump, lean,
/// climb ladders and wade. The capsule is a dynamic body kept upright, so it meets walls, triggers and
/// other bodies like any other; this component sets its velocity every physics step and reads the
/// ground under it with a ray. The flags here are what the weapon and the camera read.
/// </summary>
public sealed class FirstPersonWalker : Behaviour
{
    /// <summary>The tag the scenes give their water volumes, and the default of <see cref="WaterTag"/>.</summary>
    public const string DefaultWaterTag = "Water";

    // Set in the scene.

    /// <summary>Walking speed, metres per second.</summary>
    public float WalkSpeed = 4f;

    /// <summary>Sprinting speed, metres per second.</summary>
    public float SprintSpeed = 7f;

    /// <summary>Crouching speed, and the swimming speed, metres per second.</summary>
    public float CrouchSpeed = 2f;

    /// <summary>Crawling speed while prone, metres per second.</summary>
    public float ProneSpeed = 0.9f;

    /// <summary>Share of the speed left when walking backward.</summary>
    public float BackwardSpeedFactor = 0.7f;

    /// <summary>How quickly the walker reaches its speed on the ground, per second.</summary>
    public float Acceleration = 14f;

    /// <summary>Share of the ground acceleration left in the air.</summary>
    public float AirControl = 0.25f;

    /// <summary>Upward speed of a jump, metres per second.</summary>
    public float JumpSpeed = 4.6f;

    /// <summary>Speed up or down a ladder at full forward input, metres per second.</summary>
    public float ClimbSpeed = 2.5f;

    /// <summary>Steepest ground, in degrees, that counts as standing.</summary>
    public float MaxSlopeAngle = 48f;

    /// <summary>Height of the capsule standing, metres.</summary>
    public float StandingHeight = 1.8f;

    /// <summary>Height of the capsule crouched, metres.</summary>
    public float CrouchHeight = 1.15f;

    /// <summary>Height of the capsule prone, metres.</summary>
    public float ProneHeight = 0.6f;

    /// <summary>Metres added to every height, for taller or shorter players.</summary>
    public float PlayerHeightModifier;

    /// <summary>Metres per second the capsule grows or shrinks when the stance changes; 0 changes it at once.</summary>
    public float StanceChangeSpeed = 2.4f;

    /// <summary>The eye sits this far below the top of the capsule.</summary>
    public float EyeBelowTop = 0.14f;

    /// <summary>Radius of the capsule, metres; the ground and head-room casts use a little less.</summary>
    public float Radius = 0.35f;

    /// <summary>Metres the view shifts sideways at full lean.</summary>
    public float LeanDistance = 0.35f;

    /// <summary>How quickly the lean reaches its goal, per second.</summary>
    public float LeanSpeed = 6f;

    /// <summary>Tag of trigger volumes that can be climbed.</summary>
    public string LadderTag = "Ladder";

    /// <summary>Tag of water volumes; the walker wades, swims and holds its breath in them.</summary>
    public string WaterTag = DefaultWaterTag;

    /// <summary>Layers the walker stands on.</summary>
    public int GroundMask = Layers.AllLayers;

    /// <summary>The rig object the player normally sits under; the camera follows more loosely elsewhere.</summary>
    public SceneObject? MainObject;

    private FirstPersonPlayer? _player;
    private RigidBody? _body;
    private CapsuleCollider? _capsule;
    private MouseLook? _look;
    private int _castMask;
    private float _fallStartY;
    private float _appliedHeight;
    private int _ladderContacts;
    private Collider? _water;
    private bool _wasProne;
    private float _jumpGrace;
    private bool _jumpQueued;
    private float _groundGap;

    // State, rewritten every physics step: what the weapon and the camera read.

    /// <summary>Sideways input this step, −1..1.</summary>
    public float InputX { get; private set; }

    /// <summary>Forward input this step, −1..1.</summary>
    public float InputY { get; private set; }

    /// <summary>Standing on something this step.</summary>
    public bool Grounded { get; private set; }

    /// <summary>From a jump's take-off until the walker lands.</summary>
    public bool Jumping { get; private set; }

    /// <summary>Metres fallen since the walker last left the ground (or peaked); 0 on the ground.</summary>
    public float FallingDistance { get; private set; }

    /// <summary>How far the last completed fall dropped, metres.</summary>
    public float LastFallDistance { get; private set; }

    /// <summary>Crouching: lower, slower, quieter.</summary>
    public bool Crouched { get; private set; }

    /// <summary>Lying flat: lowest and slowest.</summary>
    public bool Prone { get; private set; }

    /// <summary>Sprinting now.</summary>
    public bool Sprint { get; private set; }

    /// <summary>Sprint is held but something stops it (going backward, crouching, zooming, in the air).</summary>
    public bool CancelSprint { get; private set; }

    /// <summary>The state allows a sprint: on the ground, standing, moving forward.</summary>
    public bool CanRun { get; private set; }

    /// <summary>Moving under the player's own input.</summary>
    public bool Moving { get; private set; }

    /// <summary>Touching a ladder: forward input climbs.</summary>
    public bool Climbing => _ladderContacts > 0;

    /// <summary>In water deep enough to swim.</summary>
    public bool Swimming { get; private set; }

    /// <summary>The eye is under water.</summary>
    public bool HoldingBreath { get; private set; }

    /// <summary>The gun goes down for a climb: the same as <see cref="Climbing"/>.</summary>
    public bool LowerGunForClimb => Climbing;

    /// <summary>The gun goes down for a swim: the same as <see cref="Swimming"/>.</summary>
    public bool LowerGunForSwim => Swimming;

    /// <summary>The weapon is put away: climbing or swimming.</summary>
    public bool HideWeapon => Climbing || Swimming;

    /// <summary>Lean, −1 (left) to 1 (right).</summary>
    public float LeanAmount { get; private set; }

    /// <summary>Metres the view is shifted along the player's right by the lean.</summary>
    public float LeanPosition => LeanAmount * LeanDistance;

    /// <summary>Height of the capsule for the current stance.</summary>
    public float CurrentHeight => (Prone ? ProneHeight : Crouched ? CrouchHeight : StandingHeight) + PlayerHeightModifier;

    /// <summary>Half the current height: where the middle of the body is above the feet.</summary>
    public float MiddleHeight => CurrentHeight * 0.5f;

    /// <summary>Eye height above the feet for the current stance.</summary>
    public float CameraHeight => CurrentHeight - EyeBelowTop;

    /// <summary>Eye height above the feet when standing, whatever the stance now.</summary>
    public float StandingCameraHeight => StandingHeight + PlayerHeightModifier - EyeBelowTop;

    /// <summary>Height of the capsule now; it follows <see cref="CurrentHeight"/> at <see cref="StanceChangeSpeed"/>.</summary>
    public float CapsuleHeight => _appliedHeight;

    /// <summary>Got up from prone, and the capsule has not yet stood fully up.</summary>
    public bool RisingFromProne { get; private set; }

    /// <summary>Metres per second over the ground.</summary>
    public float HorizontalSpeed
    {
        get
        {
            var v = _body?.Velocity ?? Vector3.Zero;
            return MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
        }
    }

    protected override void Awake()
    {
        _player = GetComponent<FirstPersonPlayer>();
        _body = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        _body.FreezeRotation = true;
        _body.Friction = 0f;
        _body.Mass = 80f;
        _capsule = GetComponent<CapsuleCollider>();
        if (_capsule is null)
        {
            _capsule = SceneObject.AddComponent<CapsuleCollider>();
            _capsule.Radius = Radius;
        }

        MainObject ??= Transform.Parent?.SceneObject;
        _look = GetComponentInChildren<MouseLook>(includeInactive: true);
        ApplyHeight(CurrentHeight);
    }

    protected override void OnEnable()
    {
        _castMask = GroundMask & ~(1 << LayerTable.IgnoreRaycast);
        _fallStartY = Transform.Position.Y;
        _ladderContacts = 0;
        _water = null;
    }

    protected override void FixedUpdate()
    {
        if (_body is null || !_body.IsInWorld)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        ReadInput(out var sprintHeld, out var jumpPress);
        UpdateStance(dt);
        var velocity = _body.Velocity;
        var groundNormal = ProbeGround(velocity);
        UpdateWater();

        var yaw = _look is not null ? _look.ViewYaw : Transform.EulerAngles.Y;
        var heading = Quaternion.CreateFromAxisAngle(Axis.Up, yaw * EulerMath.Deg2Rad);
        Transform.Rotation = heading;
        var forward = Vector3.Transform(Axis.Forward, heading);
        var right = Vector3.Transform(Axis.Right, heading);

        var move = new Vector2(InputX, InputY);
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        Moving = move.LengthSquared() > 0.01f;
        CanRun = Grounded && !Crouched && !Prone && InputY > 0.1f && !Climbing && !Swimming;
        Sprint = sprintHeld && CanRun && !(_player?.Zoomed ?? false);
        CancelSprint = sprintHeld && !Sprint;

        var speed = Prone ? ProneSpeed : Crouched ? CrouchSpeed : Sprint ? SprintSpeed : WalkSpeed;
        if (Swimming)
        {
            speed = CrouchSpeed;
        }

        var wish = ((right * move.X) + (forward * move.Y * (move.Y < 0f ? BackwardSpeedFactor : 1f))) * speed;

        if (Climbing)
        {
            _body.UseGravity = false;
            velocity = (wish * 0.3f) + (Axis.Up * (InputY * ClimbSpeed));
            Jumping = false;
        }
        else if (Grounded && _jumpGrace <= 0f)
        {
            // On the ground the walker moves along the slope and is pulled down onto it when it floats; gravity
            // is off, so it neither slides nor presses into the ground (which would brake it by friction).
            _body.UseGravity = false;
            var along = wish - (groundNormal * Vector3.Dot(wish, groundNormal));
            if (along.LengthSquared() > 1e-6f)
            {
                along = Vector3.Normalize(along) * wish.Length();
            }

            var current = velocity - (groundNormal * Vector3.Dot(velocity, groundNormal));
            var blend = 1f - MathF.Exp(-Acceleration * dt);
            velocity = current + ((along - current) * blend) - (Axis.Up * (MathF.Min(_groundGap, 0.3f) / dt));
            if (jumpPress && !Prone)
            {
                velocity.Y = JumpSpeed;
                Jumping = true;
                Grounded = false;
                _jumpGrace = 0.15f;
                _body.UseGravity = true;
            }
        }
        else
        {
            _body.UseGravity = !Swimming;
            var flat = new Vector3(velocity.X, 0f, velocity.Z);
            var blend = 1f - MathF.Exp(-Acceleration * AirControl * dt);
            flat += (wish - flat) * blend;
            velocity = new Vector3(flat.X, Swimming ? (velocity.Y * 0.9f) + (jumpPress || (_player?.Input?.JumpHold ?? false) ? 0.4f : -0.05f) : velocity.Y, flat.Z);
        }

        _jumpGrace = MathF.Max(0f, _jumpGrace - dt);
        _body.Velocity = velocity;
        UpdateLean(dt);
    }

    protected override void Update()
    {
        // Presses last one frame, and a frame may pass without a physics step: keep the jump for the next step.
        if (_player?.Input is { JumpPress: true } && !_player.Restarting)
        {
            _jumpQueued = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == LadderTag)
        {
            _ladderContacts++;
        }
        else if (other.SceneObject.Tag == WaterTag)
        {
            _water = other;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == LadderTag)
        {
            _ladderContacts = Math.Max(0, _ladderContacts - 1);
        }
        else if (other == _water)
        {
            _water = null;
        }
    }

    private void ReadInput(out bool sprintHeld, out bool jumpPress)
    {
        var input = _player?.Input;
        if (input is null || _player!.Restarting)
        {
            InputX = InputY = 0f;
            sprintHeld = jumpPress = false;
            Crouched = false;
            return;
        }

        InputX = Math.Clamp(input.MoveX, -1f, 1f);
        InputY = Math.Clamp(input.MoveY, -1f, 1f);
        sprintHeld = input.SprintHold;
        jumpPress = _jumpQueued || input.JumpPress;
        _jumpQueued = false;
        var wantProne = input.ProneHold;
        var wantCrouch = input.CrouchHold && !wantProne;
        if (!wantProne && Prone && !HeadRoom(CrouchHeight))
        {
            wantProne = true;
        }

        if (!wantCrouch && !wantProne && (Crouched || Prone) && !HeadRoom(StandingHeight))
        {
            wantCrouch = true;
        }

        Prone = wantProne;
        Crouched = wantCrouch;
    }

    private void UpdateStance(float dt)
    {
        if (_wasProne && !Prone)
        {
            RisingFromProne = true;
        }

        _wasProne = Prone;
        var goal = CurrentHeight;
        var gap = goal - _appliedHeight;
        if (MathF.Abs(gap) > 1e-3f)
        {
            var step = StanceChangeSpeed > 0f ? StanceChangeSpeed * dt : float.MaxValue;
            ApplyHeight(MathF.Abs(gap) <= step ? goal : _appliedHeight + (MathF.Sign(gap) * step));
        }

        if (RisingFromProne && (Prone || _appliedHeight >= StandingHeight + PlayerHeightModifier - 1e-3f || Crouched))
        {
            RisingFromProne = false;
        }
    }

    private void ApplyHeight(float height)
    {
        _appliedHeight = height;
        if (_capsule is null)
        {
            return;
        }

        _capsule.Height = height;
        _capsule.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    private Vector3 ProbeGround(Vector3 velocity)
    {
        var feet = Transform.Position;
        var sphere = Radius * 0.9f;
        var lift = Radius + 0.05f;
        var start = feet + new Vector3(0f, lift, 0f);

        // The gap between the feet and the ground is the cast distance less the sphere's start clearance above the feet.
        var clearance = lift - sphere;
        var snap = Grounded ? 0.35f : 0.05f;
        var wasGrounded = Grounded;
        var normal = Axis.Up;
        var grounded = false;
        _groundGap = 0f;
        if (_jumpGrace <= 0f && velocity.Y < JumpSpeed * 0.5f
            && KitCasts.Sphere(start, sphere, -Axis.Up, clearance + snap, _castMask, Transform, out var hit))
        {
            normal = hit.Normal;
            grounded = normal.Y >= MathF.Cos(MaxSlopeAngle * EulerMath.Deg2Rad);
            _groundGap = MathF.Max(0f, hit.Distance - clearance);
        }

        Grounded = grounded;
        if (grounded)
        {
            if (!wasGrounded)
            {
                LastFallDistance = MathF.Max(0f, _fallStartY - feet.Y);
            }

            Jumping = false;
            FallingDistance = 0f;
            _fallStartY = feet.Y;
        }
        else
        {
            _fallStartY = MathF.Max(_fallStartY, feet.Y);
            FallingDistance = _fallStartY - feet.Y;
        }

        return normal;
    }

    private void UpdateWater()
    {
        if (_water is null || !_water.IsAlive())
        {
            Swimming = HoldingBreath = false;
            return;
        }

        var surface = _water.WorldBounds.Max.Y;
        var feet = Transform.Position.Y;
        Swimming = feet + (MiddleHeight * 1.2f) < surface;
        HoldingBreath = feet + CameraHeight < surface;
    }

    private bool HeadRoom(float height)
    {
        // The probe starts inside the capsule's top and never dips into the ground under a low stance.
        var centre = MathF.Max(_appliedHeight - Radius, Radius);
        var from = Transform.Position + new Vector3(0f, centre, 0f);
        var needed = height + PlayerHeightModifier - (centre + Radius);
        return needed <= 0f || !KitCasts.Sphere(from, Radius * 0.9f, Axis.Up, needed, _castMask, Transform, out _);
    }

    private void UpdateLean(float dt)
    {
        var input = _player?.Input;
        var goal = 0f;
        if (input is not null && !Sprint && Grounded)
        {
            goal = (input.LeanRightHold ? 1f : 0f) - (input.LeanLeftHold ? 1f : 0f);
        }

        LeanAmount += (goal - LeanAmount) * (1f - MathF.Exp(-LeanSpeed * dt));
    }
}
