using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// One truck of the gameplay scene: its minimap target, its rest pose under the vehicle rig, its arrow
/// and its rigid bodies. Today it only holds these references; it paints nothing.
/// </summary>
public sealed class TruckManager_ViewPresenter : Behaviour
{
    /// <summary>The truck's minimap target.</summary>
    public SceneObject? mapTarget;

    public Transform? truckTransform;

    public Transform? trailerTransform;

    /// <summary>The truck body's rest position under the rig.</summary>
    public Vector3 originalTrucPosition;

    public Quaternion originalTruckRotation = Quaternion.Identity;

    public Vector3 originalTrailerPosition;

    public Quaternion originalTrailerRotation = Quaternion.Identity;

    /// <summary>The arrow that points at the current checkpoint.</summary>
    public ArrowLookAt? arrow;

    public RigidBody[] truckRBs = [];
}
