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
    public SceneObject? mapTarget;

    /// <summary>The special model, whose body and trailer have paint lists of their own.</summary>
    public bool isVorlan;

    private _DataManager? _dataManager;

    public Transform? truckTransform;

    public Transform? trailerTransform;

    /// <summary>The truck's rest pose under its rig.</summary>
    public Vector3 originalTrucPosition;

    public Quaternion originalTruckRotation = Quaternion.Identity;

    /// <summary>The trailer's rest pose under the rig.</summary>
    public Vector3 originalTrailerPosition;

    public Quaternion originalTrailerRotation = Quaternion.Identity;

    /// <summary>The arrow that points at the current checkpoint.</summary>
    public ArrowLookAt? arrow;

    public MeshRenderer? Truck_Model;

    public MeshRenderer? Trailer_Model;

    /// <summary>Body paints by paint number, for every model but the special one.</summary>
    public Material?[] Truck_Materials = [];

    public Material?[] vorlanBodyMats = [];

    public Material?[] vorlanTrailerMats = [];

    public RigidBody[] truckRBs = [];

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
