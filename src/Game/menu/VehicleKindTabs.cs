using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>Switches the vehicle selection between the browsed truck and the pickup, with each one's controls.</summary>
public sealed class VehicleKindTabs : Behaviour
{
    /// <summary>The truck chooser, whose shown truck the truck tab brings back.</summary>
    public MenuCars_ViewPresenter? cars;

    /// <summary>The truck chooser's controls: arrows, lock, offers and paints.</summary>
    public SceneObject? truckControls;

    /// <summary>The pickup's paint buttons and offer.</summary>
    public SceneObject? pickupControls;

    /// <summary>Shows the browsed truck and its controls.</summary>
    public Button? truckTab;

    /// <summary>Shows the pickup and its controls.</summary>
    public Button? pickupTab;

    /// <summary>The face of the tab whose vehicle is shown.</summary>
    public Color activeColor = new(0.95f, 0.65f, 0.2f);

    /// <summary>The face of the other tab.</summary>
    public Color idleColor = new(0.27f, 0.3f, 0.28f);

    protected override void Start() => Mark(cars?.pickup is not { SceneObject.ActiveSelf: true });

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
        Mark(truck);
    }

    private void Mark(bool truck)
    {
        if (truckTab?.TargetImage is { } trucks)
        {
            trucks.Color = truck ? activeColor : idleColor;
        }

        if (pickupTab?.TargetImage is { } pickup)
        {
            pickup.Color = truck ? idleColor : activeColor;
        }
    }
}
