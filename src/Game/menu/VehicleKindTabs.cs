using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>Switches the vehicle selection between the browsed truck and the pickup, with each one's controls.</summary>
public sealed class VehicleKindTabs : Behaviour
{
    public MenuCars_ViewPresenter? cars;

    /// <summary>The truck chooser's controls: arrows, lock, offers and paints.</summary>
    public SceneObject? truckControls;

    /// <summary>The pickup's paint buttons and offer.</summary>
    public SceneObject? pickupControls;

    public void ShowTruck() => Show(truck: true);

    public void ShowPickup() => Show(truck: false);

    private void Show(bool truck)
    {
        if (!MissingReference.Check(cars, this, nameof(cars)))
        {
            return;
        }

        if (cars.truck is { } shown)
        {
            shown.SceneObject.SetActive(truck);
        }

        if (cars.pickup is { } pickup)
        {
            pickup.SceneObject.SetActive(!truck);
        }

        GlobalHelperFunction.EnableObjectIfNotNull(truckControls, truck);
        GlobalHelperFunction.EnableObjectIfNotNull(pickupControls, !truck);
    }
}
