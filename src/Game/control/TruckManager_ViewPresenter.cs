using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// One truck of the gameplay scene: its scene references (minimap target, body and trailer with their
/// rest poses, rigid bodies) and, on its first frame, the paint chosen in the menu. The special model
/// paints its body and its trailer from lists of their own; the others paint the body only.
/// </summary>
public sealed class TruckManager_ViewPresenter : Behaviour
{
    // Set in the scene, in the record's declared order; nothing here changes in play.

    /// <summary>The object the minimap follows while this truck is driven.</summary>
    public SceneObject? mapTarget;

    /// <summary>The special model, whose body and trailer have paint lists of their own.</summary>
    public bool isVorlan;

    private _DataManager? _dataManager;

    /// <summary>The truck's body, whose local pose is put back to the rest pose when the truck is set down.</summary>
    public Transform? truckTransform;

    /// <summary>The trailer, put back to its rest pose with the body; none on a truck without one.</summary>
    public Transform? trailerTransform;

    /// <summary>The truck's rest pose under its rig.</summary>
    public Vector3 originalTrucPosition;

    /// <summary>The truck's rest rotation under its rig.</summary>
    public Quaternion originalTruckRotation = Quaternion.Identity;

    /// <summary>The trailer's rest pose under the rig.</summary>
    public Vector3 originalTrailerPosition;

    /// <summary>The trailer's rest rotation under the rig.</summary>
    public Quaternion originalTrailerRotation = Quaternion.Identity;

    /// <summary>The arrow that points at the current checkpoint.</summary>
    public ArrowLookAt? arrow;

    /// <summary>The body's renderer, painted on the first frame with the paint chosen in the menu.</summary>
    public MeshRenderer? Truck_Model;

    /// <summary>The trailer's renderer, painted too on the special model only.</summary>
    public MeshRenderer? Trailer_Model;

    /// <summary>Body paints by paint number, for every model but the special one.</summary>
    public Material?[] Truck_Materials = [];

    /// <summary>Body paints of the special model, by paint number.</summary>
    public Material?[] vorlanBodyMats = [];

    /// <summary>Trailer paints of the special model, by paint number.</summary>
    public Material?[] vorlanTrailerMats = [];

    /// <summary>The truck's rigid bodies (body and trailer): made dynamic when the player gets in and stopped when the truck is set down.</summary>
    public RigidBody[] truckRBs = [];

    // Found when first asked.

    /// <summary>The first data manager in the scene, which holds the chosen paint number.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    protected override void Start()
    {
        var m = mDataManager?.Truck_Selected_Material ?? 0;
        Log.Info("Selected Material of " + SceneObject.Name + " : " + m.ToString(CultureInfo.InvariantCulture));
        if (isVorlan)
        {
            PaintList.Apply(this, Truck_Model, vorlanBodyMats, m, nameof(Truck_Model), nameof(vorlanBodyMats));
            PaintList.Apply(this, Trailer_Model, vorlanTrailerMats, m, nameof(Trailer_Model), nameof(vorlanTrailerMats));
        }
        else
        {
            PaintList.Apply(this, Truck_Model, Truck_Materials, m, nameof(Truck_Model), nameof(Truck_Materials));
        }
    }
}
