using System.Numerics;

namespace WildHaul.Engine.Dynamics;

/// <summary>Where a ray or sphere cast met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider struck.</summary>
    public Collider Collider { get; }

    /// <summary>Where the ray struck it, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's unit normal at <see cref="Point"/>, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the cast's origin along its direction.</summary>
    public float Distance { get; }

    /// <summary>The struck collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The struck collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider moves with, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public override string ToString() => $"{Collider} at {Point} ({Distance:0.###} m)";
}
