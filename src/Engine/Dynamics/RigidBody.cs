using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// Puts its object under physics. The colliders on its object and below it (not under another body)
/// are its shapes. A dynamic body writes its pose to the transform after each step, and moving the
/// transform by code teleports it; a kinematic body follows its transform and pushes dynamic ones.
/// Settings apply at once, whether the body is in the world yet or not.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private const float DefaultFriction = 0.6f;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = DefaultFriction;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3? _centerOfMass;

    /// <summary>Kilograms; the shapes' volumes spread it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            if (State is not null)
            {
                World.ApplyMass(this, State);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            State?.Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; switching to dynamic starts it at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (State is { } state)
            {
                World.ApplyMotionType(this, state);
            }
        }
    }

    /// <summary>Keeps the body upright: contacts and forces never turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            State?.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Linear drag per second: each step keeps (1 − drag·dt) of the velocity.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
            State?.DampingStep = 0f;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDrag = value;
            State?.DampingStep = 0f;
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _friction = value;
            State?.Body.Friction = value;
        }
    }

    /// <summary>Bounciness, 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            State?.Body.Restitution = _restitution;
        }
    }

    /// <summary>World-space metres per second of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => State is { } state ? state.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (State is { } state && !_isKinematic)
            {
                state.Body.Velocity = value;
                state.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>World-space radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => State is { } state ? state.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (State is { } state && !_isKinematic)
            {
                state.Body.AngularVelocity = value;
                state.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// In the body's frame (its transform's position and rotation, no scale). Worked out from the
    /// colliders' volumes until set; <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => State?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            if (State is not null)
            {
                World.RebuildBody(this);
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => State is { } state ? state.Body.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => State is { } state && !state.Body.IsActive;

    /// <summary>Whether the body is in the physics world now (enabled, on an active object).</summary>
    public bool IsInWorld => State is not null;

    /// <summary>The colliders that form the body's shapes.</summary>
    public IReadOnlyList<Collider> Colliders => State?.Colliders ?? (IReadOnlyList<Collider>)[];

    internal BodyState? State { get; set; }

    /// <summary>The physics body kept, out of play, while this body is switched off.</summary>
    internal BodyState? Parked { get; set; }

    internal Vector3? CustomCenterOfMass => _centerOfMass;

    private PhysicsWorld World => SceneObject.Runtime.Physics;

    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        if (State is not null)
        {
            World.RebuildBody(this);
        }
    }

    /// <summary>A force in newtons through the centre of mass, over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (State is { } state && !_isKinematic)
        {
            state.PendingForce += force;
        }
    }

    /// <summary>A force in newtons at a world point, over the next step; off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (State is { } state && !_isKinematic)
        {
            state.PendingForce += force;
            state.PendingTorque += Vector3.Cross(worldPoint - (Vector3)state.Body.Position, force);
        }
    }

    /// <summary>A torque in newton-metres about a world axis, over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (State is { } state && !_isKinematic)
        {
            state.PendingTorque += torque;
        }
    }

    /// <summary>An impulse in newton-seconds through the centre of mass; the velocity changes at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (State is { } state && !_isKinematic)
        {
            var j = (JVector)impulse;
            state.Body.ApplyImpulse(j);
        }
    }

    /// <summary>An impulse in newton-seconds at a world point; the velocity and spin change at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (State is { } state && !_isKinematic)
        {
            var j = (JVector)impulse;
            var p = (JVector)worldPoint;
            state.Body.ApplyImpulse(j, p);
        }
    }

    /// <summary>The world velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (State is not { } state)
        {
            return _velocity;
        }

        Vector3 v = state.Body.Velocity;
        Vector3 w = state.Body.AngularVelocity;
        return v + Vector3.Cross(w, worldPoint - (Vector3)state.Body.Position);
    }

    /// <summary>Puts the body to rest until something touches it or code wakes it.</summary>
    public void Sleep() => State?.Body.SetActivationState(false);

    public void WakeUp() => State?.Body.SetActivationState(true);

    protected override void OnEnable() => World.AttachBody(this);

    protected override void OnDisable()
    {
        if (State is { } state)
        {
            _velocity = state.Body.Velocity;
            _angularVelocity = state.Body.AngularVelocity;
            World.DetachBody(this);
        }
    }

    protected override void OnDestroy() => World.ReleaseParked(this);

    protected internal override void OnCloned()
    {
        State = null;
        Parked = null;
    }

    /// <summary>The settings a new physics body starts from.</summary>
    internal void ApplySettings(Jitter2.Dynamics.RigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Friction = _friction;
        body.Restitution = _restitution;
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    internal (float Linear, float Angular) DampingFor(float dt) =>
        (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
}
