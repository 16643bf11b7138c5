using WildHaul.Engine;
using WildHaul.Game.menu;

namespace WildHaul.Game.control;

/// <summary>Picks which truck model of its rig is used, from the truck browsed to in the menu. It activates nothing itself.</summary>
public sealed class EnableTruckBasedOnSelectedVehicle : Behaviour
{
    /// <summary>One truck model per menu truck index.</summary>
    public SceneObject?[] trucks = [];

    /// <summary>The chosen model; keeps its editor value when the menu's index names no model.</summary>
    public SceneObject? truckModel;

    /// <summary>The vehicle rig; kept for the scene, nothing here reads it.</summary>
    public VehicleController_ViewPresenter? vehicleController;

    protected override void Awake()
    {
        var index = MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX;
        Log.Info("SelectedTruckIndex: " + index);
        if (index >= 0 && index < trucks.Length && trucks[index] is { } model)
        {
            truckModel = model;
        }
    }
}
