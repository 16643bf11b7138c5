/*
 * Finds the colliders in a sphere, pushes their dynamic bodies and damages their receivers, both
 * scaled by distance, then emits a short burst of particles. The public Detonate only chooses the
 * working lists; its private overload does the work. A hit can make an ExplosiveObject call
 * Detonate again before the outer loop has ended, so the reused per-thread lists serve the
 * outermost blast alone.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>A blast: damages everything that can take damage within its radius, falling off with distance, pushes bodies outward and leaves a flash of fire and smoke.</summary>
public static class Explosion
{
    /// <summary>
    /// Created on first use, because an initializer on a thread-static field runs on one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static List<Collider>? t_colliders;

    [ThreadStatic]
    private static List<IDamageable>? t_receivers;

    [ThreadStatic]
    private static bool t_detonating;

    public static void Detonate(Vector3 centre, float radius, float damage, float force, SceneObject? source)
    {
        // A blast that sets off another runs inside this one: the inner blast gets lists of its own.
        if (t_detonating)
        {
            Detonate(centre, radius, damage, force, source, [], []);
            return;
        }

        t_detonating = true;
        try
        {
            Detonate(centre, radius, damage, force, source, t_colliders ??= [], t_receivers ??= []);
        }
        finally
        {
            // Cleared even when a receiver throws; otherwise later blasts on this thread would
            // keep allocating new lists.
            t_detonating = false;
        }
    }

    private static void Detonate(Vector3 centre, float radius, float damage, float force, SceneObject? source, List<Collider> colliders, List<IDamageable> receivers)
    {
        receivers.Clear();
        Runtime.Current.Physics.OverlapSphere(centre, radius, colliders, Layers.AllLayers, hitTriggers: true);
        for (var i = 0; i < colliders.Count; i++)
        {
            var target = colliders[i].SceneObject;
            if (target == source)
            {
                continue;
            }

            var closest = ClosestPoint(colliders[i], centre);
            // With radius 6 and a closest point 1.5 m away the factor is 0.75, so 120 damage
            // becomes 90.
            var falloff = Math.Clamp(1f - (Vector3.Distance(centre, closest) / radius), 0f, 1f);
            if (colliders[i].AttachedRigidBody is { IsKinematic: false } body)
            {
                var push = body.WorldCenterOfMass - centre;
                // A body centred on the blast has no outward direction, so it goes straight up.
                push = push.LengthSquared() > 1e-6f ? Vector3.Normalize(push + new Vector3(0f, 0.5f, 0f)) : Axis.Up;
                body.AddImpulse(push * (force * falloff));
            }

            var receiver = target.GetComponentInParent<IDamageable>();
            // A receiver with several colliders is hurt once, by the falloff of the first one
            // listed; the last test spares a source reached through a child collider.
            if (receiver is null || receivers.Contains(receiver) || (receiver is Component c && c.SceneObject == source))
            {
                continue;
            }

            receivers.Add(receiver);
            receiver.ApplyDamage(damage * falloff);
        }

        Flash(centre, radius);
    }

    /// <summary>
    /// Uses the world bounds, not the exact shape; a point inside them is returned unchanged,
    /// giving full falloff.
    /// </summary>
    private static Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        var (min, max) = collider.WorldBounds;
        return Vector3.Clamp(point, min, max);
    }

    private static void Flash(Vector3 centre, float radius)
    {
        var flash = SceneObject.Create("Explosion");
        flash.Transform.Position = centre;
        var fire = flash.AddComponent<ParticleSystem>();
        fire.StartLifetime = 0.6f;
        fire.LifetimeVariation = 0.3f;
        fire.StartSpeed = radius * 1.2f;
        fire.SpeedVariation = radius * 0.6f;
        fire.StartSize = radius * 0.35f;
        fire.EndSizeFactor = 2.5f;
        fire.StartColor = new Color(1f, 0.65f, 0.2f);
        fire.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        fire.SpreadAngle = 180f;
        fire.Drag = 3f;
        fire.Emit(40);
        // Two seconds outlasts the 0.6 s particle lifetime and its 0.3 s variation.
        SceneObject.Destroy(flash, 2f);
    }
}
