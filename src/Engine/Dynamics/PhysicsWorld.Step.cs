/*
 * Advances the simulation by one fixed step and keeps scene transforms and simulated bodies in
 * agreement. Step first pushes transform changes into the world, statics before bodies, then
 * simulates, adds the overlaps the library skips, writes dynamic poses back and delivers events
 * last, so handlers read the new poses. Dynamic bodies are driven by the simulation and kinematic
 * ones by their transforms. The last pose stored on each body or static binding tells a move made
 * by code from one made by the simulation, so whatever writes a pose must update it too.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    /// <summary>One fixed step: transforms in, simulate, poses out, then trigger and collision events.</summary>
    internal void Step(float dt)
    {
        // FollowTransform divides by dt, so a zero step must not get past here.
        if (dt <= 0f || _world.IsDisposed)
        {
            return;
        }

        SyncStatics();
        SyncBodies(dt);
        CarrySleepingTriggerPairs();
        _world.Step(dt, MultiThreaded);
        FindKinematicOverlaps();
        WriteBackBodies();
        DeliverEvents();
    }

    /// <summary>Static colliders whose transform code has moved (platforms, doors) move with it; a new scale rebuilds them.</summary>
    private void SyncStatics()
    {
        // Runs backwards because rehoming can remove the current entry, and RemoveStatic fills the
        // gap with the last one. With five statics, removing index 2 moves index 4 there, which
        // has already been visited.
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            var collider = _statics[i];
            var binding = collider.Binding!;
            if (!binding.Watch!.Changed())
            {
                continue;
            }

            var t = collider.Transform;
            if (t.Parent != binding.Parent)
            {
                RehomeIfReparented(collider);
                // Once rehomed to a body, the collider takes its pose from that body and is
                // finished here. If it still has no owner, its binding was kept, so the local
                // variable remains valid below.
                if (collider.Binding is not { StaticIndex: >= 0 })
                {
                    continue;
                }
            }

            // Scale is baked into the shapes when they are built, so it can't be changed by moving
            // the host. Rebuild also sets the pose and captures the watch again, hence the
            // continue.
            if (t.LossyScale != binding.BuiltScale)
            {
                Rebuild(collider);
                continue;
            }

            binding.Watch.Capture(t);
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != binding.LastPosition || rotation != binding.LastRotation)
            {
                var host = binding.Host!;
                host.Position = position;
                host.Orientation = rotation;
                binding.LastPosition = position;
                binding.LastRotation = rotation;
                if (collider.IsTrigger)
                {
                    WakeBodiesTouching(collider);
                }
            }
        }
    }

    private void SyncBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State!;
            // Backwards, since rehoming takes the collider out of this list.
            for (var c = state.Colliders.Count - 1; c >= 0; c--)
            {
                if (state.Colliders[c].Transform.Parent != state.Colliders[c].Binding!.Parent)
                {
                    RehomeIfReparented(state.Colliders[c]);
                }
            }

            if (body.IsKinematic)
            {
                FollowTransform(body, state, dt);
                continue;
            }

            // Must come before the forces: the torque is turned through the body's orientation,
            // which has to be the new one.
            TeleportIfMoved(body, state);
            ApplyPendingForces(body, state, dt);
            // Damping depends on the step length, so it is recomputed only when dt changes.
            // RebuildBody resets DampingStep to 0, which no valid dt equals, to force a refresh.
            if (state.DampingStep != dt)
            {
                state.Body.Damping = body.DampingFor(dt);
                state.DampingStep = dt;
            }
        }
    }

    /// <summary>
    /// The simulated body sits at the centre of mass, not at the transform's origin. With a centre
    /// of (0, 1, 0) and a 90° turn about Z, the offset becomes (-1, 0, 0), so a transform at (5, 0,
    /// 0) puts the body at (4, 0, 0). Velocity is left alone.
    /// </summary>
    private static void TeleportIfMoved(RigidBody body, BodyState state)
    {
        var t = body.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == state.LastPosition && rotation == state.LastRotation)
        {
            return;
        }

        state.Body.Position = position + Vector3.Transform(state.CenterOfMass, rotation);
        state.Body.Orientation = rotation;
        state.LastPosition = position;
        state.LastRotation = rotation;
    }

    /// <summary>Forces act over this step (the library's own forces would wait a step), as an impulse now.</summary>
    private static void ApplyPendingForces(RigidBody body, BodyState state, float dt)
    {
        var force = state.PendingForce;
        var torque = state.PendingTorque;
        if (force == Vector3.Zero && torque == Vector3.Zero)
        {
            return;
        }

        // Cleared on use, so a force acts for one step only and must be added again to continue.
        state.PendingForce = Vector3.Zero;
        state.PendingTorque = Vector3.Zero;
        var jb = state.Body;
        // 50 N over 0.02 s is an impulse of 1 N·s, which changes a 2 kg body's speed by 0.5 m/s.
        var impulse = (JVector)(force * dt);
        jb.ApplyImpulse(impulse);
        if (torque != Vector3.Zero && !body.FreezeRotation)
        {
            // Δω = I⁻¹ (world) · τ·dt, with the inverse inertia held in the body's frame.
            Quaternion orientation = jb.Orientation;
            var local = (JVector)Vector3.Transform(torque * dt, Quaternion.Inverse(orientation));
            var inverseInertia = jb.InverseInertia;
            Vector3 turned = JVector.Transform(local, inverseInertia);
            jb.AngularVelocity = (Vector3)jb.AngularVelocity + Vector3.Transform(turned, orientation);
        }
    }

    /// <summary>A kinematic body moves to its transform by velocity, so the solver pushes what it meets.</summary>
    private void PlaceAt(RigidBody body, BodyState state)
    {
        var t = body.Transform;
        var rotation = t.Rotation;
        state.Body.Position = t.Position + Vector3.Transform(state.CenterOfMass, rotation);
        state.Body.Orientation = rotation;
        // Velocity left from an earlier follow would carry the body past its new place.
        state.Body.Velocity = JVector.Zero;
        state.Body.AngularVelocity = JVector.Zero;
        state.Placed = true;
    }

    /// <summary>
    /// Sets the velocity that closes the gap between the simulated pose and the transform in
    /// exactly one step. The gap is measured from the simulated pose each time, so errors don't
    /// build up.
    /// </summary>
    private void FollowTransform(RigidBody body, BodyState state, float dt)
    {
        var jb = state.Body;
        var t = body.Transform;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(state.CenterOfMass, rotation);
        Vector3 current = jb.Position;
        var move = target - current;
        // With the default limit of 2 m and a 0.02 s step, anything faster than 100 m/s jumps.
        if (!state.Placed || move.Length() > KinematicJumpDistance)
        {
            PlaceAt(body, state);
            return;
        }

        var turn = rotation * Quaternion.Inverse(jb.Orientation);
        // q and -q are the same rotation; a non-negative W picks the short way round, 10° back
        // rather than 350° forward.
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        // The angle is 2·atan2(sinHalf, W), and dividing by sinHalf makes the axis unit length. A
        // 90° turn has both at 0.7071, giving 1.571 rad, or 78.5 rad/s at dt 0.02. The threshold
        // avoids dividing by zero when there is no turn.
        var angular = sinHalf < 1e-7f ? Vector3.Zero : axis * (2f * MathF.Atan2(sinHalf, turn.W) / sinHalf / dt);
        var linear = move.LengthSquared() < 1e-14f ? Vector3.Zero : move / dt;
        if (linear != (Vector3)jb.Velocity || angular != (Vector3)jb.AngularVelocity)
        {
            jb.Velocity = linear;
            jb.AngularVelocity = angular;
            // A body brought to rest isn't woken, so a platform standing still can stay asleep.
            if (!jb.IsActive && (linear != Vector3.Zero || angular != Vector3.Zero))
            {
                jb.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// The library never tests a kinematic body against a static or another kinematic one, so overlaps
    /// between such bodies with a trigger on either side are found here: each kinematic shape's bounds
    /// against the shapes of static and kinematic bodies (a pair of two kinematic bodies is met from
    /// both sides and kept once).
    /// </summary>
    private void FindKinematicOverlaps()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic)
            {
                continue;
            }

            var state = body.State!;
            var jb = state.Body;
            for (var c = 0; c < state.Colliders.Count; c++)
            {
                var collider = state.Colliders[c];
                var shapes = collider.Binding!.Shapes;
                for (var s = 0; s < shapes.Count; s++)
                {
                    FindUnsimulatedOverlaps(collider, shapes[s], jb);
                }
            }
        }
    }

    private void FindUnsimulatedOverlaps(Collider collider, RigidBodyShape shape, JBody host)
    {
        _proxyScratch.Clear();
        _world.DynamicTree.Query(_proxyScratch, shape.WorldBoundingBox);
        var orientation = host.Orientation;
        var position = host.Position;
        for (var i = 0; i < _proxyScratch.Count; i++)
        {
            // Dynamic bodies are left out because the simulation itself tests them. The body's own
            // shapes, shapes without a collider and pairs without a trigger are dropped too.
            if (_proxyScratch[i] is not RigidBodyShape { RigidBody: { MotionType: not MotionType.Dynamic } other } otherShape
                || ReferenceEquals(other, host)
                || ColliderOf(otherShape.ShapeId) is not { } otherCollider
                || (!collider.IsTrigger && !otherCollider.IsTrigger))
            {
                continue;
            }

            var otherOrientation = other.Orientation;
            var otherPosition = other.Position;
            // The tree query compares only bounding boxes, so the real shapes still need testing.
            if (NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
            {
                _triggerFound.Add(new ColliderPair(collider, otherCollider));
            }
        }

        _proxyScratch.Clear();
    }

    private void WriteBackBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var state = body.State!;
            var jb = state.Body;
            var awake = jb.IsActive;
            // A body that fell asleep in this step is written once more, because WasAwake still
            // holds the previous step's value; after that it is skipped until it wakes.
            if (body.IsKinematic || (!awake && !state.WasAwake))
            {
                state.WasAwake = awake;
                continue;
            }

            state.WasAwake = awake;
            Quaternion rotation = jb.Orientation;
            var t = body.Transform;
            // Undoes the centre of mass offset applied in TeleportIfMoved: (4, 0, 0) minus (-1, 0,
            // 0) gives back (5, 0, 0).
            t.SetPositionAndRotation((Vector3)jb.Position - Vector3.Transform(state.CenterOfMass, rotation), rotation);

            // Read back what the transform holds, so the next step's comparison sees only moves made by code.
            state.LastPosition = t.Position;
            state.LastRotation = t.Rotation;
        }
    }
}
