using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

/// <summary>A rigid body's place in the world: its physics body, its colliders and what the step needs.</summary>
internal sealed class BodyState(JBody body)
{
    /// <summary>The physics library's body.</summary>
    public JBody Body { get; } = body;

    /// <summary>The colliders whose shapes the body carries.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>Its place in the world's list of bodies.</summary>
    public int Index { get; set; }

    /// <summary>Centre of mass in the body's frame (position and rotation of its transform, no scale).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The transform pose last written or read, to notice when code moves the object.</summary>
    public Vector3 LastPosition { get; set; }

    /// <summary>The rotation last written or read, for the same purpose.</summary>
    public Quaternion LastRotation { get; set; }

    /// <summary>Whether the body was awake after the last step, so the step that put it to sleep is still written back.</summary>
    public bool WasAwake { get; set; } = true;

    /// <summary>False until the first step has placed a kinematic body, so it starts where its transform is.</summary>
    public bool Placed { get; set; }

    /// <summary>Inertia about the centre of mass at unit density, and the volume it came from.</summary>
    public JSymmetricMatrix UnitInertia { get; set; }

    /// <summary>The volume the unit inertia came from.</summary>
    public float Volume { get; set; }

    /// <summary>Force added since the last step, applied at the next.</summary>
    public Vector3 PendingForce { get; set; }

    /// <summary>Torque added since the last step, applied at the next.</summary>
    public Vector3 PendingTorque { get; set; }

    /// <summary>The step length the damping factors were worked out for.</summary>
    public float DampingStep { get; set; }
}
