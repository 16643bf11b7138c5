using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>The gameplay scene's pickup: on its first frame it takes the paint chosen in the menu.</summary>
public sealed class PickupManager_ViewPresenter : Behaviour
{
    private _DataManager? _dataManager;

    /// <summary>The arrow that points at the current checkpoint.</summary>
    public ArrowLookAt? arrow;

    /// <summary>The pickup's body, painted on the first frame with the paint chosen in the menu.</summary>
    public MeshRenderer? Pickup_Model;

    /// <summary>Pickup paints by paint number.</summary>
    public Material?[] Pickup_Materials = [];

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    protected override void Start()
    {
        var m = mDataManager?.Pickup_Selected_Material ?? 0;
        Log.Info("Selected Material of " + SceneObject.Name + " : " + m.ToString(CultureInfo.InvariantCulture));
        PaintList.Apply(this, Pickup_Model, Pickup_Materials, m, nameof(Pickup_Model), nameof(Pickup_Materials));
    }
}
