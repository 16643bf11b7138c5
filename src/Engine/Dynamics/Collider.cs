using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A collision shape on a scene object, solid or a trigger, on its object's layer. Colliders on an
/// object with a <see cref="RigidBody"/>, or below one, move with that body; any other collider is
/// static (moving its transform by code still moves it). Disabling the collider, or deactivating its
/// object, takes it out of the world; if it was inside a trigger, both parties hear an exit.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_lastPairId;
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Binding?.World.OnTriggerFlagChanged(this);
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Binding?.Owner;

    /// <summary>Whether the collider is in the physics world now (enabled, on an active object).</summary>
    public bool IsInWorld => Binding is not null;

    /// <summary>The world-space axis-aligned box around the collider's shapes; empty when not in the world.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (Binding is not { Shapes.Count: > 0 } binding)
            {
                return (Transform.Position, Transform.Position);
            }

            var box = binding.Shapes[0].WorldBoundingBox;
            for (var i = 1; i < binding.Shapes.Count; i++)
            {
                JBoundingBox.CreateMerged(box, binding.Shapes[i].WorldBoundingBox, out box);
            }

            return (box.Min, box.Max);
        }
    }

    internal ColliderBinding? Binding { get; set; }

    // The binding this collider last left, kept so that re-entering the world under the same body (a
    // pooled object switched on again) makes no new one; and the shapes last built, with the frame they
    // were built in, so that joining the world again in the same frame reuses them.
    private ColliderBinding? _spareBinding;
    private readonly List<RigidBodyShape> _builtShapes = [];
    private (Vector3 Offset, Quaternion Rotation, Vector3 Scale) _builtFrame;
    private bool _builtValid;

    /// <summary>A process-wide number that orders the two colliders of a pair.</summary>
    internal int PairId { get; private set; }

    /// <summary>Solid colliders with volume add mass to their body; triangle geometry adds none.</summary>
    internal virtual bool HasVolume => true;

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return Binding is not null && Binding.World.RaycastCollider(this, origin, direction, maxDistance, out hit);
    }

    protected override void OnEnable()
    {
        if (PairId == 0)
        {
            PairId = Interlocked.Increment(ref s_lastPairId);
        }

        SceneObject.Runtime.Physics.Attach(this);
    }

    protected override void OnDisable() => Binding?.World.Detach(this);

    protected internal override void OnCloned()
    {
        Binding = null;
        PairId = 0;
        _spareBinding = null;
        _builtValid = false;
    }

    /// <summary>Places the collider under <paramref name="owner"/> (or on a static body of its own when null).</summary>
    internal ColliderBinding Bind(PhysicsWorld world, RigidBody? owner)
    {
        var binding = _spareBinding is { } spare && spare.World == world && spare.Owner == owner ? spare : new ColliderBinding(world, owner);
        _spareBinding = null;
        binding.Host = null;
        binding.StaticIndex = -1;
        binding.Parent = Transform.Parent;
        Binding = binding;
        return binding;
    }

    internal void Unbind()
    {
        _spareBinding = Binding;
        Binding = null;
    }

    /// <summary>Builds the shapes in the given frame, or hands back the ones built last time in the same frame.</summary>
    internal void BuildShapesOnce(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        var frame = (offset, rotation, scale);
        if (!_builtValid || _builtFrame != frame)
        {
            _builtShapes.Clear();
            BuildShapes(offset, rotation, scale, _builtShapes);
            _builtFrame = frame;
            _builtValid = true;
        }

        into.AddRange(_builtShapes);
    }

    /// <summary>Volume at unit density, for the body's mass distribution.</summary>
    internal virtual float Volume(Vector3 scale) => 0f;

    /// <summary>The shape's centre in the collider object's frame, scale applied.</summary>
    internal virtual Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;

    /// <summary>
    /// Builds the physics shapes. <paramref name="offset"/> and <paramref name="rotation"/> place the
    /// collider object's frame in the host body's frame; <paramref name="scale"/> is the object's world scale.
    /// </summary>
    internal abstract void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Call when a geometry setting changes, so a collider already in the world is rebuilt.</summary>
    private protected void GeometryChanged()
    {
        _builtValid = false;
        Binding?.World.Rebuild(this);
    }

    /// <summary>Adds a convex shape centred at <paramref name="center"/> (collider frame), wrapped only when it is off the host's origin.</summary>
    private protected static void AddPlaced(RigidBodyShape shape, Vector3 offset, Quaternion rotation, Vector3 center, List<RigidBodyShape> into)
    {
        var position = offset + Vector3.Transform(center, rotation);
        var isIdentity = MathF.Abs(rotation.W) > 0.999999f;
        if (position.LengthSquared() < 1e-12f && isIdentity)
        {
            into.Add(shape);
            return;
        }

        var jq = (JQuaternion)rotation;
        var matrix = isIdentity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(jq);
        var translation = (JVector)position;
        into.Add(new TransformedShape(shape, translation, matrix));
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
