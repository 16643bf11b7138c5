using System.Numerics;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A contact as seen by one party: the other party's collider, object, tag and body. A value, so that
/// delivering contacts allocates nothing; keep a copy if it is needed after the callback.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other party's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other party's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other party's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other party's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The other party's body, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Where the bodies first touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at <see cref="Point"/>, pointing from the other party toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This party's velocity minus the other's: just before the impact for an enter, at the parting for an exit.</summary>
    public Vector3 RelativeVelocity { get; }
}
