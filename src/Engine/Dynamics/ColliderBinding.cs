using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

/// <summary>A collider's place in the world: the body that carries its shapes, and the shapes.</summary>
internal sealed class ColliderBinding(PhysicsWorld world, RigidBody? owner)
{
    /// <summary>The world the collider joined.</summary>
    public PhysicsWorld World { get; } = world;

    /// <summary>The rigid body the collider belongs to, or none for a static collider.</summary>
    public RigidBody? Owner { get; } = owner;

    /// <summary>The physics body carrying the shapes: the owner's, or the collider's own static body.</summary>
    public JBody? Host { get; set; }

    /// <summary>The shapes made from the collider.</summary>
    public List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Index in the world's static list, or -1 for a collider on a body.</summary>
    public int StaticIndex { get; set; } = -1;

    /// <summary>The transform pose last applied to a static host, to notice when code moves it.</summary>
    public Vector3 LastPosition { get; set; }

    /// <summary>The rotation last applied to a static host, for the same purpose.</summary>
    public Quaternion LastRotation { get; set; }

    /// <summary>The collider object's parent when it joined, to notice re-parenting under or away from a body.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The world scale a static collider's shapes were built at.</summary>
    public Vector3 BuiltScale { get; set; }

    /// <summary>Watches a static collider's transform chain for moves made by code.</summary>
    public TransformWatch? Watch { get; set; }
}
