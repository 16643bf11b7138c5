using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.control;

/// <summary>The vehicle rig: every truck of the scene and the pickup; the truck chosen in the menu is the one in use.</summary>
public sealed class VehicleController_ViewPresenter : Behaviour
{
    private SceneObject? manager;
    private _GameManager? _gameManager;

    /// <summary>The truck in use, taken on the first frame from the rig's truck choice.</summary>
    public TruckManager_ViewPresenter? Truck_Vehicle { get; set; }

    /// <summary>Every truck under the rig.</summary>
    public TruckManager_ViewPresenter[] truckVehicles = [];

    /// <summary>The pickup under the rig.</summary>
    public PickupManager_ViewPresenter? Pickup_Vehicle;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    /// <summary>The <see cref="_GameManager"/> on the manager object, kept once found.</summary>
    public _GameManager? _Game_Manager => ManagerLookup.GameManager(ref _gameManager, Manager);

    protected override void Start()
    {
        var model = GetComponent<EnableTruckBasedOnSelectedVehicle>()?.truckModel;
        Truck_Vehicle = model?.GetComponent<TruckManager_ViewPresenter>();
        if (Truck_Vehicle is null)
        {
            MissingReference.Warn(this, "the truckModel of its EnableTruckBasedOnSelectedVehicle, with a TruckManager_ViewPresenter");
            return;
        }

        Truck_Vehicle.SceneObject.SetActive(true);
    }
}
