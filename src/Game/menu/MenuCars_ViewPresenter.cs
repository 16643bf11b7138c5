using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>
/// The truck chooser: shows one menu truck at a time, browses with next and previous, shows the lock
/// and the unlock offers of the shown truck, and publishes the browsed position for the gameplay scene.
/// </summary>
public sealed class MenuCars_ViewPresenter : Behaviour
{
    private static readonly object SelectedIndexKey = new();

    /// <summary>Paint chooser that follows the shown truck; optional.</summary>
    public VehicleSelection_ViewPresenter? skinPresenter;

    /// <summary>The menu's pickup.</summary>
    public Pickup_ViewPresenter? pickup;

    /// <summary>The truck now shown (code-set).</summary>
    public Truck_ViewPresenter? truck;

    /// <summary>Browsing is allowed.</summary>
    public bool useMultipleTrucks;

    /// <summary>Index of the shown truck (code-set).</summary>
    public int selectedTruckIndex;

    /// <summary>The trucks in browsing order.</summary>
    public Truck_ViewPresenter?[] trucks = [];

    /// <summary>Lock badge over a locked truck.</summary>
    public SceneObject? lockImage;

    /// <summary>Accepts the shown truck.</summary>
    public SceneObject? selectButton;

    /// <summary>The offer to unlock the shown truck, shown while it is locked.</summary>
    public SceneObject? unlockThisTruckButton;

    /// <summary>The offer to unlock every truck, hidden once they all are.</summary>
    public SceneObject? unlockAllTrucksButton;

    /// <summary>Names the shown truck and where it stands among them ("RANGER  1 / 3"), or none.</summary>
    public Label? nameLabel;

    /// <summary>
    /// The unlocked truck last browsed to in this run; the gameplay scene drives that truck. A locked
    /// truck is never published, so START from any tab never drives one.
    /// </summary>
    public static int _SELECTEDVEHICLEINDEX
    {
        get => Runtime.Current.GetSlot(SelectedIndexKey, static () => 0);
        set => Runtime.Current.SetSlot(SelectedIndexKey, value);
    }

    public void NextCar()
    {
        Hide(selectedTruckIndex);
        if (selectedTruckIndex < trucks.Length - 1)
        {
            selectedTruckIndex++;
        }

        UpdateSelectedTruck();
    }

    public void PreviousCar()
    {
        Hide(selectedTruckIndex);
        if (selectedTruckIndex > 0)
        {
            selectedTruckIndex--;
        }

        UpdateSelectedTruck();
    }

    /// <summary>The rewarded unlock of the shown truck; the free truck 0 stays as it is.</summary>
    public void UnlockSelectedTruck()
    {
        Log.Error("sfds:" + selectedTruckIndex.ToString(CultureInfo.InvariantCulture));
        if (selectedTruckIndex > 0 && selectedTruckIndex < trucks.Length)
        {
            if (trucks[selectedTruckIndex] is { } shown)
            {
                shown.isLocked = false;
            }

            Storage.SetInt(GlobalStringContainerOstrel.TRUCKUNLOCKED + selectedTruckIndex.ToString(CultureInfo.InvariantCulture), 1);
            if (areAllTrucksUnlocked())
            {
                GlobalHelperFunction.EnableObjectIfNotNull(unlockAllTrucksButton, false);
            }

            UpdateSelectedTruck();
        }

        LockUnlockTrucks();
    }

    public void UnlockAllTrucks()
    {
        for (var i = 1; i < trucks.Length; i++)
        {
            Storage.SetInt(GlobalStringContainerOstrel.TRUCKUNLOCKED + i.ToString(CultureInfo.InvariantCulture), 1);
            if (trucks[i] is { } t)
            {
                t.isLocked = false;
            }
        }

        LockUnlockTrucks();
        UpdateSelectedTruck();
    }

    /// <summary>Reads each truck's lock from its key (trucks 1 and up) and shows the unlock-all offer while any is locked.</summary>
    public void LockUnlockTrucks()
    {
        for (var i = 1; i < trucks.Length; i++)
        {
            if (trucks[i] is { } t)
            {
                t.isLocked = Storage.GetInt(GlobalStringContainerOstrel.TRUCKUNLOCKED + i.ToString(CultureInfo.InvariantCulture), 0) == 0;
            }
        }

        if (unlockAllTrucksButton is not null)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(unlockAllTrucksButton, !areAllTrucksUnlocked());
        }
    }

    public bool areAllTrucksUnlocked() => UnlockTally.All(trucks, static t => t.isLocked);

    public void UpdateSelectedTruck() => Refresh(activate: true);

    /// <summary>As <see cref="UpdateSelectedTruck"/>, leaving the truck's object as it is (the first truck starts shown).</summary>
    public void UpdateTruckButNotEnableIt() => Refresh(activate: false);

    /// <summary>Makes <paramref name="newTruck"/> the shown truck without changing what is displayed.</summary>
    public void SetTruck(Truck_ViewPresenter newTruck) => truck = newTruck;

    protected override void Start()
    {
        LockUnlockTrucks();
        UpdateTruckButNotEnableIt();
    }

    private void Refresh(bool activate)
    {
        truck = ShownTruck();
        if (skinPresenter is not null && truck is not null)
        {
            skinPresenter.SetSkins(truck);
        }

        if (truck is { isLocked: false })
        {
            _SELECTEDVEHICLEINDEX = selectedTruckIndex;
        }

        ShowPlace();
        if (truck is not null)
        {
            if (activate)
            {
                truck.SceneObject.SetActive(true);
            }

            GlobalHelperFunction.EnableObjectIfNotNull(lockImage, truck.isLocked);
            GlobalHelperFunction.EnableObjectIfNotNull(unlockThisTruckButton, truck.isLocked);
            GlobalHelperFunction.EnableObjectIfNotNull(selectButton, !truck.isLocked);
        }

        if (unlockAllTrucksButton is not null)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(unlockAllTrucksButton, !areAllTrucksUnlocked());
        }
    }

    // The name and the count, and no arrow where there is no truck further that way.
    private void ShowPlace()
    {
        var count = trucks.Length;
        if (nameLabel is not null)
        {
            var name = truck is { title.Length: > 0 } t ? t.title : truck?.Name ?? string.Empty;
            nameLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{name}   {selectedTruckIndex + 1} / {count}");
        }

        if (skinPresenter?.previous_vehicle is { } previous)
        {
            previous.Hidden = selectedTruckIndex <= 0;
        }

        if (skinPresenter?.next_vehicle is { } next)
        {
            next.Hidden = selectedTruckIndex >= count - 1;
        }
    }

    // The menu manager's list decides what is shown; the chooser's own list is used without one.
    private Truck_ViewPresenter? ShownTruck()
    {
        var menu = MenuManager.instance.IsAlive() ? MenuManager.instance : GetComponentInParent<MenuManager>(includeInactive: true);
        var list = menu is { trucks.Length: > 0 } ? menu.trucks : trucks;
        if (selectedTruckIndex < 0 || selectedTruckIndex >= list.Length)
        {
            MissingReference.Warn(this, "trucks[" + selectedTruckIndex.ToString(CultureInfo.InvariantCulture) + "]");
            return null;
        }

        return list[selectedTruckIndex];
    }

    private void Hide(int index)
    {
        if (index >= 0 && index < trucks.Length && trucks[index] is { } t)
        {
            t.SceneObject.SetActive(false);
        }
    }
}
