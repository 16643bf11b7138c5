using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// The physics world of a runtime, stepped once per fixed step after every FixedUpdate. Keeps
/// colliders and bodies in step with their transforms both ways, answers ray, sphere and overlap
/// queries, and delivers trigger and collision events to the behaviours on both parties' objects.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private const int FewShapes = 8;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<Collider> _statics = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<(HeightField Field, Collider Owner)> _fields = [];
    private readonly List<Arbiter> _arbiterScratch = [];

    // Working lists of a body joining or leaving the world (a pooled cartridge does both every shot).
    private readonly List<Collider> _movingColliders = [];
    private readonly List<RigidBody> _otherBodies = [];

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _world.NarrowPhaseFilter = new TriggerFilter(this, _world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = new HeightFieldContacts(this, _world);

        // Every callback the per-step path hands out is made once, here.
        _beginCollide = OnBeginCollide;
        _endCollide = OnEndCollide;
        _rayPre = AcceptsProxy;
        _rayPostClosest = OutsideStart;
        _rayPostAll = CollectRayHit;
        _sweepPre = AcceptsProxy;
        _sweepPostAll = CollectSweepHit;
        _deliverTriggerEnter = TriggerEnter;
        _deliverTriggerStay = TriggerStay;
        _deliverTriggerExit = TriggerExit;
        _deliverCollisionEnter = CollisionEnter;
        _deliverCollisionExit = CollisionExit;
    }

    /// <summary>Metres per second squared; −9.81 on Y unless set.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps on the physics library's worker threads; results stay the same shape but are not bit-identical run to run.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Splits each step into this many solver passes; more is stiffer and slower.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping its neighbours along.</summary>
    public float KinematicJumpDistance { get; set; } = 2f;

    /// <summary>Colliders in the world, on bodies and static.</summary>
    public int ColliderCount => CountColliders();

    /// <summary>Colliders on no rigid body.</summary>
    public int StaticColliderCount => _statics.Count;

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The rigid bodies in the world, in the order they joined it; read by index, it allocates nothing.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    public void Dispose()
    {
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    /// <summary>Applies transform changes made by code to the world now, so queries see them before the next step.</summary>
    public void SyncTransforms()
    {
        SyncStatics();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State!;
            if (!body.IsKinematic)
            {
                TeleportIfMoved(body, state);
            }
            else
            {
                PlaceAt(body, state);
            }
        }
    }

    /// <summary>
    /// Puts every dynamic body that code has moved since the last step where its transform now is, so the
    /// fixed updates before the step read (and push) the body at its new pose, not its old one.
    /// </summary>
    internal void SyncMovedBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic)
            {
                TeleportIfMoved(body, body.State!);
            }
        }
    }

    /// <summary>The collider a shape, or a height field's triangle, belongs to.</summary>
    internal Collider? ColliderOf(ulong shapeId)
    {
        if (_shapeOwners.TryGetValue(shapeId, out var collider))
        {
            return collider;
        }

        foreach (var (field, owner) in _fields)
        {
            if (field.OwnsTriangleId(shapeId))
            {
                return owner;
            }
        }

        return null;
    }

    /// <summary>Whether a height field and a shape over it only overlap, one of them being a trigger.</summary>
    internal bool IsTriggerPair(HeightField field, RigidBodyShape other) =>
        ColliderOf(field.ShapeId) is { } a && ColliderOf(other.ShapeId) is { } b && (a.IsTrigger || b.IsTrigger);

    internal void Attach(Collider collider)
    {
        if (collider.Binding is not null || collider.IsDestroyed)
        {
            return;
        }

        Place(collider);
    }

    /// <summary>Takes the collider out of the world; overlaps it was part of end.</summary>
    internal void Detach(Collider collider)
    {
        if (collider.Binding is not null)
        {
            EndTriggerPairs(collider);
            Unplace(collider);
        }
    }

    internal void Rebuild(Collider collider)
    {
        if (collider.Binding is not { } binding)
        {
            return;
        }

        if (binding.Owner is { State: not null } owner)
        {
            RebuildBody(owner);
            return;
        }

        var host = binding.Host!;
        RemoveShapes(collider, host);
        var t = collider.Transform;
        host.Position = t.Position;
        host.Orientation = t.Rotation;
        BuildStatic(collider, binding, t.Position, t.Rotation);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        EndTriggerPairs(collider);
        WakeBodiesTouching(collider);
    }

    /// <summary>
    /// Resting bodies are not tested against anything, and static pairs never are; so when a trigger
    /// appears or moves, the bodies in its way wake up to be tested.
    /// </summary>
    private void WakeBodiesTouching(Collider collider)
    {
        if (collider.Binding is not { Host: { } host } binding)
        {
            return;
        }

        if (host.MotionType != MotionType.Static)
        {
            host.SetActivationState(true);
            return;
        }

        foreach (var shape in binding.Shapes)
        {
            var box = shape.WorldBoundingBox;
            _proxyScratch.Clear();
            _world.DynamicTree.Query(_proxyScratch, box);
            foreach (var proxy in _proxyScratch)
            {
                if (proxy is RigidBodyShape { RigidBody: { MotionType: not MotionType.Static, IsActive: false } other })
                {
                    other.SetActivationState(true);
                }
            }
        }

        _proxyScratch.Clear();
    }

    internal void AttachBody(RigidBody body)
    {
        if (body.State is not null || body.IsDestroyed)
        {
            return;
        }

        // A body switched off earlier kept its physics body out of play; it comes back with it.
        var state = body.Parked;
        JBody jb;
        if (state is not null)
        {
            body.Parked = null;
            jb = state.Body;
            state.WasAwake = true;
            state.PendingForce = Vector3.Zero;
            state.PendingTorque = Vector3.Zero;
        }
        else
        {
            jb = _world.CreateRigidBody();
            jb.Tag = body;
            jb.BeginCollide += _beginCollide;
            jb.EndCollide += _endCollide;
            state = new BodyState(jb);
        }

        jb.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.ApplySettings(jb);
        state.Index = _bodies.Count;
        _bodies.Add(body);
        body.State = state;

        // Colliders already in the world below this body (static, or a parent body's) join it.
        var others = _otherBodies;
        others.Clear();
        body.GetComponentsInChildren(_movingColliders);
        foreach (var collider in _movingColliders)
        {
            if (!collider.IsActiveAndEnabled || FindOwner(collider) != body)
            {
                continue;
            }

            if (collider.Binding is { } old)
            {
                if (old.Owner is { State: { } otherState } other)
                {
                    RemoveShapes(collider, otherState.Body);
                    otherState.Colliders.Remove(collider);
                    if (!others.Contains(other))
                    {
                        others.Add(other);
                    }
                }
                else
                {
                    RemoveStatic(collider, old);
                }

                collider.Unbind();
            }

            collider.Bind(this, body).Host = jb;
            state.Colliders.Add(collider);
        }

        RebuildBody(body);
        jb.SetActivationState(true);
        foreach (var other in others)
        {
            RebuildBody(other);
        }
    }

    internal void DetachBody(RigidBody body)
    {
        if (body.State is not { } state)
        {
            return;
        }

        var colliders = _movingColliders;
        colliders.Clear();
        colliders.AddRange(state.Colliders);
        foreach (var collider in colliders)
        {
            RemoveShapes(collider, state.Body);
            collider.Unbind();
        }

        state.Colliders.Clear();
        var last = _bodies[^1];
        _bodies[state.Index] = last;
        last.State!.Index = state.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.State = null;

        // A body only switched off keeps its physics body, shapeless and static, for when it is switched
        // on again: a pooled object that comes and goes makes nothing new each time.
        if (body.Dying)
        {
            _world.Remove(state.Body);
        }
        else
        {
            state.Body.MotionType = MotionType.Static;
            body.Parked = state;
        }

        // Colliders still enabled go back to the world as static ones (or join a body further up).
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.SceneObject.ActiveInHierarchy && !collider.IsDestroyed)
            {
                Place(collider);
            }
            else
            {
                EndTriggerPairs(collider);
            }
        }
    }

    /// <summary>Lets go of the physics body a switched-off body kept.</summary>
    internal void ReleaseParked(RigidBody body)
    {
        if (body.Parked is { } state)
        {
            body.Parked = null;
            if (!_world.IsDisposed)
            {
                _world.Remove(state.Body);
            }
        }
    }

    /// <summary>Rebuilds the body's shapes, centre of mass, inertia and pose from its colliders and transform.</summary>
    internal void RebuildBody(RigidBody body)
    {
        var state = body.State!;
        var jb = state.Body;
        foreach (var collider in state.Colliders)
        {
            RemoveShapes(collider, jb);
        }

        var t = body.Transform;
        var bodyPosition = t.Position;
        var bodyRotation = t.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);

        var center = Vector3.Zero;
        var volume = 0f;
        foreach (var collider in state.Colliders)
        {
            var (offset, rotation, scale) = FrameIn(collider, bodyPosition, inverse);
            var v = collider.Volume(scale);
            if (v > 0f)
            {
                center += v * (offset + Vector3.Transform(collider.ScaledCenter(scale), rotation));
                volume += v;
            }
        }

        var com = body.CustomCenterOfMass ?? (volume > 0f ? center / volume : Vector3.Zero);
        state.CenterOfMass = com;

        var inertia = JSymmetricMatrix.Zero;
        var shapeVolume = 0f;
        foreach (var collider in state.Colliders)
        {
            var binding = collider.Binding!;
            var (offset, rotation, scale) = FrameIn(collider, bodyPosition, inverse);
            collider.BuildShapesOnce(offset - com, rotation, scale, binding.Shapes);
            if (collider.HasVolume)
            {
                foreach (var shape in binding.Shapes)
                {
                    shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                    inertia += shapeInertia;
                    shapeVolume += shapeMass;
                }
            }
        }

        state.UnitInertia = inertia;
        state.Volume = shapeVolume;

        // Set the pose before adding shapes, so their bounds are computed once, in place.
        jb.Position = bodyPosition + Vector3.Transform(com, bodyRotation);
        jb.Orientation = bodyRotation;
        foreach (var collider in state.Colliders)
        {
            AddShapes(collider, jb);
        }

        ApplyMass(body, state);
        state.LastPosition = bodyPosition;
        state.LastRotation = bodyRotation;
        state.Placed = true;
        state.DampingStep = 0f;
    }

    internal void ApplyMass(RigidBody body, BodyState state)
    {
        var mass = body.Mass;
        JSymmetricMatrix inertia;
        if (state.Volume > 0f && state.UnitInertia.Determinant() > 0f)
        {
            inertia = state.UnitInertia * (mass / state.Volume);
        }
        else
        {
            // No solid shapes: a unit sphere's spread, so the body still turns sensibly.
            inertia = JSymmetricMatrix.Identity * (0.4f * mass);
        }

        state.Body.SetMassInertia(inertia, mass);
    }

    internal void ApplyMotionType(RigidBody body, BodyState state)
    {
        var jb = state.Body;
        jb.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        state.PendingForce = Vector3.Zero;
        state.PendingTorque = Vector3.Zero;
        state.LastPosition = body.Transform.Position;
        state.LastRotation = body.Transform.Rotation;
        jb.SetActivationState(true);
    }

    private static (Vector3 Offset, Quaternion Rotation, Vector3 Scale) FrameIn(Collider collider, Vector3 bodyPosition, Quaternion inverseBodyRotation)
    {
        var t = collider.Transform;
        var offset = Vector3.Transform(t.Position - bodyPosition, inverseBodyRotation);
        var rotation = Quaternion.Normalize(inverseBodyRotation * t.Rotation);
        return (offset, rotation, t.LossyScale);
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<RigidBody>();
            if (body is { State: not null })
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>A collider whose object changed parent may now belong to another body, or to none.</summary>
    private void RehomeIfReparented(Collider collider)
    {
        var binding = collider.Binding!;
        if (collider.Transform.Parent == binding.Parent)
        {
            return;
        }

        binding.Parent = collider.Transform.Parent;
        if (FindOwner(collider) != binding.Owner)
        {
            Unplace(collider);
            Place(collider);
        }
    }

    /// <summary>Puts the collider on the nearest body above it, or on a static body of its own.</summary>
    private void Place(Collider collider)
    {
        var owner = FindOwner(collider);
        if (owner?.State is { } state)
        {
            collider.Bind(this, owner).Host = state.Body;
            state.Colliders.Add(collider);
            RebuildBody(owner);
        }
        else if (!WakingBodyAbove(collider))
        {
            AttachStatic(collider, collider.Bind(this, null));
        }
    }

    /// <summary>
    /// Whether a switched-off body above the collider is being switched on in the same activation, its own
    /// turn still to come: that body takes the collider in when it joins, so it is not placed meanwhile.
    /// </summary>
    private static bool WakingBodyAbove(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RigidBody>() is { Parked: not null } body && body.Enabled && t.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the collider's shapes out of the world; its overlaps are left as they were.</summary>
    private void Unplace(Collider collider)
    {
        var binding = collider.Binding!;
        if (binding.Owner is { State: { } state } owner)
        {
            RemoveShapes(collider, state.Body);
            collider.Unbind();
            state.Colliders.Remove(collider);

            // A body that is going out with its object has nothing left to rebuild for.
            if (owner.Enabled && owner.SceneObject.ActiveInHierarchy)
            {
                RebuildBody(owner);
            }
        }
        else
        {
            RemoveStatic(collider, binding);
            collider.Unbind();
        }
    }

    private void AttachStatic(Collider collider, ColliderBinding binding)
    {
        var t = collider.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var host = _world.CreateRigidBody();
        host.Tag = collider;
        host.MotionType = MotionType.Static;
        host.Friction = 0.6f;
        host.Position = position;
        host.Orientation = rotation;
        host.BeginCollide += _beginCollide;
        host.EndCollide += _endCollide;
        binding.Host = host;
        binding.StaticIndex = _statics.Count;
        _statics.Add(collider);
        BuildStatic(collider, binding, position, rotation);
        if (collider.IsTrigger)
        {
            WakeBodiesTouching(collider);
        }
    }

    private void BuildStatic(Collider collider, ColliderBinding binding, Vector3 position, Quaternion rotation)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        collider.BuildShapesOnce(Vector3.Zero, Quaternion.Identity, scale, binding.Shapes);
        AddShapes(collider, binding.Host!);
        binding.BuiltScale = scale;
        binding.LastPosition = position;
        binding.LastRotation = rotation;
        (binding.Watch ??= new TransformWatch()).Capture(t);
    }

    private void RemoveStatic(Collider collider, ColliderBinding binding)
    {
        var host = binding.Host!;
        RemoveShapes(collider, host);
        _world.Remove(host);
        var last = _statics[^1];
        _statics[binding.StaticIndex] = last;
        last.Binding!.StaticIndex = binding.StaticIndex;
        _statics.RemoveAt(_statics.Count - 1);
        binding.StaticIndex = -1;
        binding.Host = null;
    }

    private void AddShapes(Collider collider, JBody host)
    {
        var shapes = collider.Binding!.Shapes;
        if (shapes.Count == 0)
        {
            return;
        }

        // One at a time for the usual few: the library's list form takes a sequence, which boxes.
        if (shapes.Count <= FewShapes)
        {
            foreach (var shape in shapes)
            {
                host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        else
        {
            host.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }

        foreach (var shape in shapes)
        {
            _shapeOwners[shape.ShapeId] = collider;
            if (shape is HeightField field)
            {
                _fields.Add((field, collider));
            }
        }
    }

    private void RemoveShapes(Collider collider, JBody host)
    {
        var shapes = collider.Binding!.Shapes;
        if (shapes.Count == 0)
        {
            return;
        }

        ForgetContactsOf(shapes);
        foreach (var shape in shapes)
        {
            if (shape is HeightField field)
            {
                DropField(field, host);
            }
        }

        if (shapes.Count <= FewShapes)
        {
            foreach (var shape in shapes)
            {
                host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }
        else
        {
            host.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
        }

        foreach (var shape in shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }

        shapes.Clear();
    }

    /// <summary>
    /// The library drops a removed shape's contacts by the shape's id; a height field's are keyed by its
    /// triangles' ids, so they go here.
    /// </summary>
    private void DropField(HeightField field, JBody host)
    {
        _arbiterScratch.Clear();
        foreach (var arbiter in host.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (field.OwnsTriangleId(key.Key1) || field.OwnsTriangleId(key.Key2))
            {
                _arbiterScratch.Add(arbiter);
            }
        }

        foreach (var arbiter in _arbiterScratch)
        {
            _world.Remove(arbiter);
        }

        _arbiterScratch.Clear();
        for (var i = 0; i < _fields.Count; i++)
        {
            if (_fields[i].Field == field)
            {
                _fields.RemoveAt(i);
                break;
            }
        }
    }

    private int CountColliders()
    {
        var count = _statics.Count;
        foreach (var body in _bodies)
        {
            count += body.State!.Colliders.Count;
        }

        return count;
    }
}
