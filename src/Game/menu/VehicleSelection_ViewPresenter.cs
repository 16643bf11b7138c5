using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>
/// The vehicle selection panel: browses and unlocks the shown truck's paints, repaints the menu truck
/// and pickup from the paint buttons, and accepts the vehicle to start the gameplay scene.
/// </summary>
public sealed class VehicleSelection_ViewPresenter : Behaviour
{
    /// <summary>The truck whose paints are browsed (code-set).</summary>
    public Truck_ViewPresenter? vsTruck;

    /// <summary>This instance browses paints.</summary>
    public bool isSkinSelection;

    /// <summary>The browsed paint number (code-set).</summary>
    public int currentSkinIndexCzf;

    /// <summary>The browsed truck's paints, copied in by <see cref="SetSkins"/>.</summary>
    public Skin?[] skins = [];

    /// <summary>Lock badge over a locked paint.</summary>
    public SceneObject? lockImage;

    /// <summary>Goes on with the shown paint.</summary>
    public SceneObject? nextButton;

    /// <summary>The offer to unlock every paint, hidden once they all are.</summary>
    public SceneObject? UnlockAllSkinsButton;

    /// <summary>The offer to unlock the browsed paint, shown while it is locked.</summary>
    public SceneObject? unlockThisSkinButton;

    /// <summary>The truck chooser whose next and previous this panel's arrows call.</summary>
    public MenuCars_ViewPresenter? cars_viewPresenter;

    /// <summary>Not read by code.</summary>
    public Button? next_vehicle;

    /// <summary>Not read by code.</summary>
    public Button? previous_vehicle;

    /// <summary>Ordinary truck paints by number.</summary>
    public Material?[] truck_Materials = [];

    /// <summary>Pickup paints by number.</summary>
    public Material?[] pickup_Materials = [];

    /// <summary>Body paints of the special truck model.</summary>
    public Material?[] vorlanPrimeMats = [];

    /// <summary>Trailer paints of the special truck model.</summary>
    public Material?[] vorlanPrimeTrailerMats = [];

    /// <summary>Shown once every paint is unlocked.</summary>
    public SceneObject? SelectNextBtn;

    /// <summary>
    /// One swatch per truck paint, as the pickup has: a press browses to that paint. Each swatch's image
    /// takes the shown truck's paint colour, its child 0 (a lock) shows while the paint is locked, and
    /// the browsed one is outlined. None for a panel that only steps through the paints.
    /// </summary>
    public Button?[] skinButtons = [];

    /// <summary>The outline of the browsed swatch.</summary>
    public Color browsedOutline = Color.White;

    private _DataManager? _dataManager;
    private MenuManager? _menuManager;

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    /// <summary>The <see cref="MenuManager"/> on this object or a parent, kept once found.</summary>
    public MenuManager? mMenuManager => SceneLookup.InParents(this, ref _menuManager);

    public void Next_Car()
    {
        if (cars_viewPresenter is { useMultipleTrucks: true })
        {
            cars_viewPresenter.NextCar();
        }
    }

    public void Previous_Car()
    {
        if (cars_viewPresenter is { useMultipleTrucks: true })
        {
            cars_viewPresenter.PreviousCar();
        }
    }

    /// <summary>Browses to the next paint (up to paint 4), repaints the truck and stores the paint once it is unlocked.</summary>
    public void SkinNextButtonPressed()
    {
        if (currentSkinIndexCzf <= 3)
        {
            currentSkinIndexCzf++;
            Log.Info(currentSkinIndexCzf.ToString(CultureInfo.InvariantCulture));
        }

        ShowBrowsedSkin();
    }

    /// <summary>Browses to the previous paint (down to paint 0), repaints the truck and stores the paint once it is unlocked.</summary>
    public void SkinBackButtonPressed()
    {
        if (currentSkinIndexCzf > 0)
        {
            currentSkinIndexCzf--;
        }

        Log.Error("-----");
        ShowBrowsedSkin();
    }

    /// <summary>Browses straight to paint <paramref name="index"/> (a swatch), as stepping there would.</summary>
    public void Browse_Skin(int index)
    {
        if (index < 0 || index >= skins.Length)
        {
            return;
        }

        currentSkinIndexCzf = index;
        ShowBrowsedSkin();
    }

    /// <summary>A truck paint button; it acts only once the truck paints are unlocked.</summary>
    public void Select_Truck_Paints(int paint_no)
    {
        if (mDataManager is not { UnlockedTruckMaterials: 1 } data)
        {
            return;
        }

        if (cars_viewPresenter?.truck is { } shown && Paint(shown.truck_material_model, truck_Materials, paint_no, nameof(truck_Materials)))
        {
            data.Truck_Selected_Material = paint_no;
        }
    }

    /// <summary>A pickup paint button; it acts only once the pickup paints are unlocked.</summary>
    public void Select_Pickup_Paints(int paint_no)
    {
        if (mDataManager is not { UnlockedPickupMaterials: 1 } data)
        {
            return;
        }

        if (cars_viewPresenter?.pickup is { } menuPickup && Paint(menuPickup.pickup_material_model, pickup_Materials, paint_no, nameof(pickup_Materials)))
        {
            data.Pickup_Selected_Material = paint_no;
            menuPickup.Show_Chosen();
        }
    }

    public void UnlockTruckMaterialsText()
    {
        if (mDataManager is { } data)
        {
            data.UnlockedTruckMaterials = 1;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }

        cars_viewPresenter?.truck?.Unlock_All_Materials();
    }

    public void UnlockPickupMaterialsText()
    {
        if (mDataManager is { } data)
        {
            data.UnlockedPickupMaterials = 1;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }

        cars_viewPresenter?.pickup?.Unlock_All_Materials();
    }

    /// <summary>Back to the level selection.</summary>
    public void On_Back_Pressed()
    {
        if (Menu() is { } menu)
        {
            menu.ShowPanel(menu._vehicleSelection_panel, nameof(menu._vehicleSelection_panel), false);
            menu.ShowPanel(menu._levelSelection_Panel, nameof(menu._levelSelection_Panel), true);
        }
    }

    /// <summary>Accepts the vehicle: the truck when it is shown, else the choice stands; then the gameplay scene loads.</summary>
    public void On_Select_Button_Pressed()
    {
        var data = mDataManager;
        Log.Info("Going to load level : " + (data?.CurrentLevelNo ?? 0).ToString(CultureInfo.InvariantCulture));
        if (data is not null)
        {
            if (cars_viewPresenter?.truck is not { } shown)
            {
                data.Selectedvehicle = (int)eVehicleSelect.Pickup;
            }
            else if (shown.SceneObject.ActiveInHierarchy)
            {
                data.Selectedvehicle = (int)eVehicleSelect.Truck;
            }

            data.LastVehicle = data.Selectedvehicle == (int)eVehicleSelect.Truck ? MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX : -1;

            Log.Info("Selected Vehicle : " + data.Selectedvehicle.ToString(CultureInfo.InvariantCulture));
        }

        if (Menu() is { } menu)
        {
            menu.ShowPanel(menu._vehicleSelection_panel, nameof(menu._vehicleSelection_panel), false);
            menu.LoadGameplay();
        }
    }

    /// <summary>The rewarded unlock of the browsed paint; paint 0 is free and only logged.</summary>
    public void UnlockSelectedSkin()
    {
        Log.Error("IF外Index:" + currentSkinIndexCzf.ToString(CultureInfo.InvariantCulture));
        if (currentSkinIndexCzf <= 0)
        {
            return;
        }

        Log.Error("shshshshsh");
        if (Browsed() is { } skin)
        {
            skin.isLocked = false;
        }

        Storage.SetInt(GlobalStringContainerOstrel.SKINUNLOCKED + currentSkinIndexCzf.ToString(CultureInfo.InvariantCulture), 1);
        if (areAllSkinsUnlocked())
        {
            GlobalHelperFunction.EnableObjectIfNotNull(UnlockAllSkinsButton, false);
        }

        UpdateSelectedSkin();
        StoreBrowsedPaint();
    }

    public void UnlockAllSkins()
    {
        Storage.SetInt(GlobalStringContainerOstrel.ALLSKINSUNLOCKED, 1);
        if (Menu() is { } menu)
        {
            foreach (var t in menu.trucks)
            {
                foreach (var skin in t?.skins ?? [])
                {
                    if (skin is null)
                    {
                        continue;
                    }

                    skin.isLocked = false;
                    GlobalHelperFunction.EnableObjectIfNotNull(lockImage, false);
                    GlobalHelperFunction.EnableObjectIfNotNull(UnlockAllSkinsButton, false);
                    GlobalHelperFunction.EnableObjectIfNotNull(unlockThisSkinButton, false);
                    GlobalHelperFunction.EnableObjectIfNotNull(nextButton, true);
                }
            }
        }

        GlobalHelperFunction.EnableObjectIfNotNull(SelectNextBtn, true);
        LockUnlockSkins();
        StoreBrowsedPaint();
    }

    /// <summary>Makes <paramref name="truck"/> the browsed truck, copies its paints into the panel's slots and shows their stored locks.</summary>
    public void SetSkins(Truck_ViewPresenter truck)
    {
        ArgumentNullException.ThrowIfNull(truck);
        vsTruck = truck;
        if (truck.skins.Length > skins.Length)
        {
            Log.Warning("'" + Name + "': the panel has " + skins.Length.ToString(CultureInfo.InvariantCulture) + " paint slots, '" + truck.Name + "' has " + truck.skins.Length.ToString(CultureInfo.InvariantCulture) + " paints.");
        }

        for (var i = 0; i < truck.skins.Length && i < skins.Length; i++)
        {
            skins[i] = truck.skins[i];
        }

        // The new truck's paints carry the locks they were made with; read the stored ones, or a paint
        // unlocked on another truck would show locked here.
        LockUnlockSkins();
        if (isSkinSelection)
        {
            UpdateSelectedSkin();
        }
    }

    /// <summary>Reads each paint's lock from the stored keys and shows the unlock-all offer while any is locked.</summary>
    public void LockUnlockSkins()
    {
        if (skins.Length == 0)
        {
            return;
        }

        var all = Storage.GetInt(GlobalStringContainerOstrel.ALLSKINSUNLOCKED, 0) != 0;
        for (var i = all ? 0 : 1; i < skins.Length; i++)
        {
            if (skins[i] is { } skin)
            {
                skin.isLocked = !all && Storage.GetInt(GlobalStringContainerOstrel.SKINUNLOCKED + i.ToString(CultureInfo.InvariantCulture), 0) == 0;
            }
        }

        if (UnlockAllSkinsButton is not null)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(UnlockAllSkinsButton, !areAllSkinsUnlocked());
        }
    }

    /// <summary>Shows the browsed paint with its lock badge or its go-on button, the swatches, and the unlock offers.</summary>
    public void UpdateSelectedSkin()
    {
        ShowSwatches();
        if (Browsed() is { } skin)
        {
            skin.SceneObject.SetActive(true);
            ShowLock(skin.isLocked);
        }

        if (UnlockAllSkinsButton is not null)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(UnlockAllSkinsButton, !areAllSkinsUnlocked());
        }
    }

    // Locked swatches still take presses: a locked paint is shown with its lock and its offer.
    private void ShowSwatches()
    {
        PaintButtons.Outline(skinButtons, currentSkinIndexCzf, browsedOutline);
        var paints = vsTruck is { isVorlanPrime: true } ? vorlanPrimeMats : truck_Materials;
        for (var i = 0; i < skinButtons.Length; i++)
        {
            if (skinButtons[i] is not { } swatch)
            {
                continue;
            }

            if (swatch.TargetImage is { } face)
            {
                if (i < paints.Length && paints[i] is { } paint)
                {
                    face.Color = paint.Color;
                }
            }

            if (swatch.Transform.ChildCount > 0)
            {
                swatch.Transform.GetChild(0).SceneObject.SetActive(i < skins.Length && skins[i] is { isLocked: true });
            }
        }
    }

    public bool areAllSkinsUnlocked() => UnlockTally.All(skins, static skin => skin.isLocked);

    protected override void Start()
    {
        if (isSkinSelection)
        {
            UpdateSelectedSkin();
        }
    }

    protected override void OnEnable()
    {
        LockUnlockSkins();
        Log.Info("OnEnable called");
        Log.Info("Current level no: " + (mDataManager?.CurrentLevelNo ?? 0).ToString(CultureInfo.InvariantCulture));
        if (isSkinSelection && Browsed() is { } skin)
        {
            ShowLock(skin.isLocked);
        }
    }

    private Skin? Browsed() => currentSkinIndexCzf >= 0 && currentSkinIndexCzf < skins.Length ? skins[currentSkinIndexCzf] : null;

    private void ShowLock(bool locked)
    {
        GlobalHelperFunction.EnableObjectIfNotNull(lockImage, locked);
        GlobalHelperFunction.EnableObjectIfNotNull(nextButton, !locked);
        GlobalHelperFunction.EnableObjectIfNotNull(unlockThisSkinButton, locked);
    }

    private void ShowBrowsedSkin()
    {
        UpdateSelectedSkin();
        var n = currentSkinIndexCzf;
        if (vsTruck is null)
        {
            MissingReference.Warn(this, nameof(vsTruck));
        }
        else if (vsTruck.isVorlanPrime)
        {
            Log.Info("op");
            Paint(vsTruck.vorlan_material_model, vorlanPrimeMats, n, nameof(vorlanPrimeMats));
            Paint(vsTruck.vorlan_trailer_model, vorlanPrimeTrailerMats, n, nameof(vorlanPrimeTrailerMats));
        }
        else
        {
            Paint(vsTruck.truck_material_model, truck_Materials, n, nameof(truck_Materials));
        }

        StoreBrowsedPaint();
    }

    // A locked paint is shown but never stored: the truck is driven in the last unlocked paint chosen.
    private void StoreBrowsedPaint()
    {
        if (Browsed() is not { isLocked: false })
        {
            return;
        }

        if (mDataManager is { } data)
        {
            data.Truck_Selected_Material = currentSkinIndexCzf;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }
    }

    // Gives the model's renderer paint number n; false when the model or the paint is missing.
    private bool Paint(SceneObject? model, Material?[] paints, int n, string field)
    {
        if (n < 0 || n >= paints.Length || paints[n] is not { } material)
        {
            MissingReference.Warn(this, field + "[" + n.ToString(CultureInfo.InvariantCulture) + "]");
            return false;
        }

        if (model?.GetComponent<MeshRenderer>() is not { } renderer)
        {
            MissingReference.Warn(this, "painted model of " + field);
            return false;
        }

        renderer.Material = material;
        return true;
    }

    private MenuManager? Menu()
    {
        var menu = mMenuManager;
        if (menu is null)
        {
            MissingReference.Warn(this, nameof(mMenuManager));
        }

        return menu;
    }
}
