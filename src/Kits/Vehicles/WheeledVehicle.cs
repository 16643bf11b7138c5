using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// A rigid body on raycast-suspension wheels. Every physics step each wheel casts down from its mount,
/// pushes the body up with a spring and damper, and grips the ground within a friction circle; the
/// engine drives the driven wheels through an automatic <see cref="Gearbox"/>. Tyre forces act at the
/// height of the centre of mass, and all of them are applied as impulses, which keeps the body steady
/// at rest and hard to roll over. The readings a dashboard shows (gear, speed, revolutions, shift
/// power) are virtual, so a stand-in can show chosen values.
/// </summary>
public abstract partial class WheeledVehicle : Behaviour
{
    // Set in the scene.

    /// <summary>The wheels; unset, every wheel under the vehicle, found on creation.</summary>
    public VehicleWheel[] Wheels = [];

    /// <summary>Newtons per metre of suspension compression, per wheel.</summary>
    public float SpringStiffness = 15000f;

    /// <summary>Newtons per metre per second of compression speed, per wheel.</summary>
    public float DamperStiffness = 2500f;

    /// <summary>Free length of the suspension below each mount, metres.</summary>
    public float SuspensionTravel = 0.35f;

    /// <summary>Newtons per metre of compression difference across an axle.</summary>
    public float AntiRollStiffness = 6000f;

    /// <summary>Friction coefficient of the tyres: the longest force a wheel can pass is this times its load.</summary>
    public float TyreGrip = 1.2f;

    /// <summary>Share of the tyres' sideways grip left to the handbraked wheels.</summary>
    public float HandbrakeGrip = 0.45f;

    /// <summary>Engine torque at its best revolutions, newton-metres.</summary>
    public float EngineTorque = 300f;

    /// <summary>Kilometres per hour the engine can reach forward.</summary>
    public float TopSpeed = 95f;

    /// <summary>Kilometres per hour the engine can reach in reverse.</summary>
    public float ReverseTopSpeed = 22f;

    /// <summary>Newtons of braking at full pedal, spread over all wheels.</summary>
    public float BrakeForce = 14000f;

    /// <summary>Drag of the rolling tyres, as a share of each wheel's load.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Air drag: newtons per (m/s)².</summary>
    public float AirDrag = 0.9f;

    /// <summary>Degrees of steering lock at a standstill.</summary>
    public float MaxSteerAngle = 34f;

    /// <summary>Steering lock left at top speed.</summary>
    public float HighSpeedSteerAngle = 10f;

    /// <summary>Full steering sweeps per second the steered wheels can follow.</summary>
    public float SteerSpeed = 2.5f;

    /// <summary>The centre of mass in the body's local space; low keeps the vehicle on its wheels.</summary>
    public Vector3 CenterOfMassOffset = new(0f, -0.35f, 0.1f);

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = Layers.AllLayers;

    /// <summary>The automatic gearbox and its engine curve.</summary>
    public Gearbox Gearbox = new();

    private float _throttle;
    private float _steer;
    private float _brake;
    private float _steerActual;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private int _castMask;
    private Vector3[] _impulses = [];
    private Vector3[] _impulsePoints = [];
    private bool _parked;
    private Vector3 _parkedPosition;
    private Quaternion _parkedRotation;

    // The driver's controls, written every frame by whoever drives.

    /// <summary>Driver's throttle, −1..1: forward, or with a negative value braking and then reversing.</summary>
    public float ThrottleInput
    {
        get => _throttle;
        set => _throttle = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Steering request, −1 (full left) to 1 (full right).</summary>
    public float SteerInput
    {
        get => _steer;
        set => _steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Brake pedal, 0..1.</summary>
    public float BrakeInput
    {
        get => _brake;
        set => _brake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Handbrake held: the wheels marked for it hold and keep only <see cref="HandbrakeGrip"/> of their sideways grip.</summary>
    public bool HandbrakeInput { get; set; }

    // Found on creation.

    /// <summary>The rigid body on the vehicle's own object, which the wheels push.</summary>
    public RigidBody? Body { get; private set; }

    // State, rewritten every physics step.

    /// <summary>−1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public virtual int CurrentGear => Gearbox.Gear;

    /// <summary>Kilometres per hour, unsigned.</summary>
    public virtual float Speed => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Metres per second along the body's forward; negative while reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Engine revolutions per minute.</summary>
    public virtual float EngineRpm => Gearbox.Rpm;

    /// <summary>How near the engine is to its next up-shift, 0..100.</summary>
    public virtual float ShiftPower => Gearbox.ShiftPower;

    /// <summary>Wheels touching the ground at the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Degrees the steered wheels are turned.</summary>
    public float SteerAngle => _steerActual;

    /// <summary>Lets go of every control.</summary>
    public void ResetInputs()
    {
        _throttle = 0f;
        _steer = 0f;
        _brake = 0f;
        HandbrakeInput = false;
    }

    protected override void Awake()
    {
        Body = GetComponent<RigidBody>();
        if (Wheels.Length == 0)
        {
            Wheels = GetComponentsInChildren<VehicleWheel>(includeInactive: true);
        }

        PairAxles();
        _impulses = new Vector3[Wheels.Length];
        _impulsePoints = new Vector3[Wheels.Length];
        Gearbox.Reset();
    }

    protected override void OnEnable()
    {
        if (Body is not null)
        {
            Body.CenterOfMass = CenterOfMassOffset;
        }

        _castMask = GroundMask & ~(1 << LayerTable.IgnoreRaycast);
        _hasLastPosition = false;

        // Put somewhere else while switched off (a change of rig): it arrives standing, not with the speed it left at.
        if (_parked && (Vector3.DistanceSquared(Transform.Position, _parkedPosition) > 0.01f
            || MathF.Abs(Quaternion.Dot(Transform.Rotation, _parkedRotation)) < 0.9999f))
        {
            StartFromRest();
        }

        _parked = false;
    }

    protected override void OnDisable()
    {
        // Switched off, it drives no more: whatever reads its speed (the gauges, the tyres' dust)
        // would otherwise go on with the speed it had.
        ForwardSpeed = 0f;
        _parked = true;
        _parkedPosition = Transform.Position;
        _parkedRotation = Transform.Rotation;
    }

    protected override void FixedUpdate()
    {
        if (Body is null || !Body.IsInWorld || Body.IsKinematic)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        DetectTeleport(dt);
        var forward = Transform.Forward;
        ForwardSpeed = Vector3.Dot(Body.Velocity, forward);
        SteerWheels(dt);
        CastWheels(dt);
        DriveAndGrip(dt, forward);
        _lastPosition = Body.WorldCenterOfMass;
        _hasLastPosition = true;
    }

    protected override void LateUpdate() => PlaceWheelModels();

    private void DetectTeleport(float dt)
    {
        // Moved by code (a respawn or a rig placement): start again from rest.
        var now = Body!.WorldCenterOfMass;
        if (_hasLastPosition && Vector3.Distance(now, _lastPosition) > 2f + (Body.Velocity.Length() * dt * 2f))
        {
            StartFromRest();
        }
    }

    private void StartFromRest()
    {
        if (Body is not null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }

        Gearbox.Reset();
        ForwardSpeed = 0f;
        foreach (var wheel in Wheels)
        {
            wheel.PreviousCompression = wheel.Compression = 0f;
            wheel.SpinSpeed = 0f;
        }
    }

    private void SteerWheels(float dt)
    {
        var speedShare = Math.Clamp(Speed / MathF.Max(1f, TopSpeed), 0f, 1f);
        var lockAngle = MaxSteerAngle + ((HighSpeedSteerAngle - MaxSteerAngle) * speedShare);
        var target = _steer * lockAngle;
        var maxStep = SteerSpeed * MaxSteerAngle * 2f * dt;
        _steerActual = MathF.Abs(target - _steerActual) <= maxStep ? target : _steerActual + (MathF.Sign(target - _steerActual) * maxStep);
    }

    private void CastWheels(float dt)
    {
        var body = Body!;
        var up = Transform.Up;
        GroundedWheels = 0;
        foreach (var wheel in Wheels)
        {
            wheel.SteerAngle = wheel.Steers ? _steerActual : 0f;
            var mount = Transform.TransformPoint(wheel.Mount);
            var reach = SuspensionTravel + wheel.Radius;
            wheel.PreviousCompression = wheel.Compression;
            if (KitCasts.Ray(mount, -up, reach, _castMask, Transform, out var hit))
            {
                wheel.Grounded = true;
                wheel.Compression = reach - hit.Distance;
                wheel.ContactPoint = hit.Point;
                wheel.ContactNormal = hit.Normal;
                wheel.Ground = hit.Collider;
                GroundedWheels++;
            }
            else
            {
                wheel.Grounded = false;
                wheel.Compression = 0f;
                wheel.Ground = null;
                wheel.Load = 0f;
            }
        }

        for (var i = 0; i < Wheels.Length; i++)
        {
            var wheel = Wheels[i];
            if (!wheel.Grounded)
            {
                continue;
            }

            var squeeze = (wheel.Compression - wheel.PreviousCompression) / dt;
            var force = (SpringStiffness * wheel.Compression) + (DamperStiffness * squeeze);
            if (wheel.AxlePartner >= 0)
            {
                force += AntiRollStiffness * (wheel.Compression - Wheels[wheel.AxlePartner].Compression);
            }

            // Fully squeezed: a stiff bump stop keeps the chassis off the ground.
            if (wheel.Compression > SuspensionTravel * 0.95f)
            {
                force += SpringStiffness * 6f * (wheel.Compression - (SuspensionTravel * 0.95f));
            }

            force = MathF.Max(0f, force);
            wheel.Load = force;
            body.AddImpulseAtPosition(up * (force * dt), Transform.TransformPoint(wheel.Mount));
        }
    }

    private void DriveAndGrip(float dt, Vector3 forward)
    {
        var body = Body!;
        var mass = body.Mass;
        var up = Transform.Up;
        var com = body.WorldCenterOfMass;
        var gravity = body.UseGravity ? Runtime.Current.Physics.Gravity : Vector3.Zero;

        var drivenCount = 0;
        var totalLoad = 0f;
        var rimSpeed = 0f;
        foreach (var wheel in Wheels)
        {
            if (wheel.Driven)
            {
                drivenCount++;
                rimSpeed += wheel.SpinSpeed;
            }

            totalLoad += wheel.Load;
        }

        rimSpeed = drivenCount > 0 ? rimSpeed / drivenCount : ForwardSpeed;
        var radius = Wheels.Length > 0 ? Wheels[0].Radius : 0.45f;
        Gearbox.Step(GroundedWheels > 0 ? ForwardSpeed : rimSpeed, radius, _throttle, dt);

        var driveTotal = DriveForce(radius);
        var parked = MathF.Abs(_throttle) < 0.01f && MathF.Abs(ForwardSpeed) < 0.8f;
        var againstMotion = (_throttle < -0.01f && ForwardSpeed > 0.5f) || (_throttle > 0.01f && ForwardSpeed < -0.5f);
        var brake = MathF.Max(_brake, againstMotion ? MathF.Abs(_throttle) : 0f);

        for (var i = 0; i < Wheels.Length; i++)
        {
            var wheel = Wheels[i];
            _impulses[i] = Vector3.Zero;
            var yaw = Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * EulerMath.Deg2Rad);
            var wheelForward = Vector3.Transform(forward, yaw);
            if (!wheel.Grounded || totalLoad <= 0f)
            {
                var freeSpin = wheel.Driven && Gearbox.Gear != 0 ? _throttle * 12f : wheel.SpinSpeed * 0.98f;
                wheel.SpinSpeed += (freeSpin - wheel.SpinSpeed) * MathF.Min(1f, dt * 2f);
                continue;
            }

            var n = wheel.ContactNormal;
            var along = Vector3.Normalize(wheelForward - (n * Vector3.Dot(wheelForward, n)));
            var side = Vector3.Normalize(Vector3.Cross(n, along));
            var share = wheel.Load / totalLoad;
            var pointVelocity = body.GetPointVelocity(wheel.ContactPoint);

            // Velocity the contact will have after gravity acts this step, so friction also holds against slopes.
            var coming = pointVelocity + (gravity * dt);
            var sideSpeed = Vector3.Dot(coming, side);
            var alongSpeed = Vector3.Dot(coming, along);
            var handbraked = HandbrakeInput && wheel.Handbrake;

            var lateral = -sideSpeed * mass * share * (handbraked ? HandbrakeGrip : 1f);
            var longitudinal = 0f;
            if (wheel.Driven && drivenCount > 0)
            {
                longitudinal += driveTotal / drivenCount * dt;
            }

            var brakeImpulse = ((brake * BrakeForce * share) + (RollingResistance * wheel.Load)) * dt;
            if (parked || handbraked)
            {
                brakeImpulse = float.MaxValue;
            }

            // Braking only ever stops the wheel's motion along its heading; it never pushes back.
            var stopImpulse = -alongSpeed * mass * share;
            if (MathF.Abs(stopImpulse) <= brakeImpulse)
            {
                longitudinal += stopImpulse;
            }
            else
            {
                longitudinal += MathF.Sign(stopImpulse) * brakeImpulse;
            }

            var limit = TyreGrip * wheel.Load * dt;
            var total = new Vector2(longitudinal, lateral);
            if (total.LengthSquared() > limit * limit)
            {
                total *= limit / total.Length();
            }

            // Tyre forces act at the height of the centre of mass, so cornering does not roll the body over.
            _impulsePoints[i] = wheel.ContactPoint + (up * Vector3.Dot(com - wheel.ContactPoint, up));
            _impulses[i] = (along * total.X) + (side * total.Y);

            var rolling = Vector3.Dot(pointVelocity, along);
            wheel.SpinSpeed = rolling;
        }

        // Every wheel worked from the same state; applying them together keeps the result independent of wheel order.
        for (var i = 0; i < Wheels.Length; i++)
        {
            if (_impulses[i] != Vector3.Zero)
            {
                body.AddImpulseAtPosition(_impulses[i], _impulsePoints[i]);
            }
        }

        var velocity = body.Velocity;
        var speed = velocity.Length();
        if (speed > 0.01f)
        {
            body.AddImpulse(-velocity * (AirDrag * speed * dt));
        }
    }

    private float DriveForce(float radius)
    {
        var gear = Gearbox.Gear;
        if (gear == 0 || Gearbox.Shifting || MathF.Abs(_throttle) < 0.01f)
        {
            return 0f;
        }

        var forwardRequest = gear > 0 ? MathF.Max(0f, _throttle) : MathF.Max(0f, -_throttle);
        var limit = gear > 0 ? TopSpeed : ReverseTopSpeed;

        // The engine runs out of breath toward the top speed rather than hitting a wall.
        var headroom = Math.Clamp(1f - (Speed / MathF.Max(1f, limit)), 0f, 1f);
        var fade = MathF.Min(1f, headroom * 6f);
        return EngineTorque * Gearbox.TorqueCurve() * Gearbox.CurrentRatio / MathF.Max(0.05f, radius) * forwardRequest * fade;
    }

    private void PairAxles()
    {
        for (var i = 0; i < Wheels.Length; i++)
        {
            var a = Wheels[i].Mount;
            for (var j = 0; j < Wheels.Length; j++)
            {
                var b = Wheels[j].Mount;
                if (i != j && MathF.Abs(a.Z - b.Z) < 0.2f && MathF.Sign(a.X) == -MathF.Sign(b.X))
                {
                    Wheels[i].AxlePartner = j;
                }
            }
        }
    }

    private void PlaceWheelModels()
    {
        var dt = Time.DeltaTime;
        foreach (var wheel in Wheels)
        {
            var length = SuspensionTravel - wheel.Compression;
            wheel.Transform.LocalPosition = wheel.Mount - new Vector3(0f, length, 0f);
            var roll = (wheel.RollAngle + (wheel.SpinSpeed / MathF.Max(0.05f, wheel.Radius) * dt * EulerMath.Rad2Deg)) % 360f;
            wheel.RollAngle = roll < 0f ? roll + 360f : roll;
            wheel.Transform.LocalRotation = EulerMath.FromEuler(wheel.RollAngle, wheel.SteerAngle, 0f);
        }
    }
}
