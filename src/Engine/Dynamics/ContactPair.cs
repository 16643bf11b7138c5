using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// The touching shape pairs of two bodies. Sliding over terrain begins and ends many shape contacts;
/// the bodies hear one begin when the first starts and one end when the last stops.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The first body of the pair.</summary>
    public JBody BodyA { get; private set; } = null!;

    /// <summary>The second body.</summary>
    public JBody BodyB { get; private set; } = null!;

    /// <summary>Shape pairs of the two bodies touching now.</summary>
    public int Count { get; set; }

    /// <summary>True once the begin has been delivered; an end is owed.</summary>
    public bool Reported { get; set; }

    /// <summary>True while the pair waits in the dirty list.</summary>
    public bool Dirty { get; set; }

    /// <summary>A contact began since the last delivery, so even one that already ended deserves a begin.</summary>
    public bool Began { get; set; }

    /// <summary>Steps in a row without a touching shape pair, once begun; the end waits out a short gap.</summary>
    public int QuietSteps { get; set; } = -1;

    /// <summary>A's collider in the first contact, which the begin names.</summary>
    public Collider? ColliderA { get; set; }

    /// <summary>B's collider in the first contact.</summary>
    public Collider? ColliderB { get; set; }

    /// <summary>Where the first contact touched, in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>Points from A toward B.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>A's velocity minus B's when the first contact began.</summary>
    public Vector3 RelativeVelocity { get; set; }

    /// <summary>Readies a new or recycled pair for two bodies.</summary>
    public void Reset(JBody bodyA, JBody bodyB)
    {
        BodyA = bodyA;
        BodyB = bodyB;
        Count = 0;
        Reported = false;
        Dirty = false;
        Began = false;
        QuietSteps = -1;
        ColliderA = null;
        ColliderB = null;
    }
}
