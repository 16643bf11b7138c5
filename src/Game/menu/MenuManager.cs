using System.Collections;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.Scheduling;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>
/// Runs the menu scene: switches its panels, answers the main menu's buttons, starts the gameplay
/// scene and unlocks everything at once for the rewarded offer. Other menu components reach it
/// through <see cref="instance"/> or among their parents.
/// </summary>
public sealed class MenuManager : Behaviour
{
    private static readonly object InstanceKey = new();

    // Set in the scene.

    /// <summary>Paint chooser unlocked by <see cref="UnlockEveryThing"/>.</summary>
    public VehicleSelection_ViewPresenter? skinSelection;

    /// <summary>Truck chooser unlocked by <see cref="UnlockEveryThing"/>.</summary>
    public MenuCars_ViewPresenter? truckSelection;

    /// <summary>Level chooser unlocked by <see cref="UnlockEveryThing"/>.</summary>
    public LevelSelection_ViewPresenter? levelSelection;

    /// <summary>The menu's trucks in display order.</summary>
    public Truck_ViewPresenter?[] trucks = [];

    /// <summary>When true, the whole store is erased each time the menu starts, so no progress survives a return to the menu.</summary>
    public bool canDeletePrefs = true;

    /// <summary>Not read by the menu.</summary>
    public bool Debug_Mode;

    /// <summary>Not read by the menu (the level panel has its own).</summary>
    public Transform? _sampleCanvasPosition;

    /// <summary>Not read by the menu (the level panel has its own).</summary>
    public Transform? _sampleAwayPosition;

    /// <summary>The main menu's panel, hidden while a chooser is up.</summary>
    public MainMenuViewPresenter? _mainMenu_Panel;

    /// <summary>The level chooser's panel.</summary>
    public LevelSelection_ViewPresenter? _levelSelection_Panel;

    /// <summary>The garage's panel.</summary>
    public VehicleSelection_ViewPresenter? _vehicleSelection_panel;

    /// <summary>The confirmation panel for quitting the game.</summary>
    public SceneObject? Exit_Panel;

    /// <summary>The full-screen picture shown while the gameplay scene loads.</summary>
    public Image? Loading_Image;

    /// <summary>Gives the picture of the level about to load, for <see cref="Loading_Image"/>; without it the image keeps its own.</summary>
    public Func<Sprite?>? loadingPicture;

    // The menu's view, switched off while the loading picture covers it.
    private Camera? _coveredView;

    private _SoundManager? _soundManager;
    private _DataManager? _dataManager;

    /// <summary>The live menu manager, or a destroyed one after the menu scene was left (treat it as none).</summary>
    public static MenuManager? instance
    {
        get => Runtime.Current.GetSlot<MenuManager?>(InstanceKey, static () => null);
        set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    /// <summary>The first active <see cref="_SoundManager"/> in the scene, kept once found.</summary>
    public _SoundManager? mSoundManager => SceneLookup.First(ref _soundManager);

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    public void On_Play_Button_Pressed()
    {
        ShowPanel(_mainMenu_Panel, nameof(_mainMenu_Panel), false);
        MenuSound.PlayAsClip(this, mSoundManager, eMenuSounds.Selection_Scene);
        ShowPanel(_vehicleSelection_panel, nameof(_vehicleSelection_panel), true);
    }

    /// <summary>The level chooser, straight from the main menu.</summary>
    public void On_Levels_Button_Pressed()
    {
        ShowPanel(_mainMenu_Panel, nameof(_mainMenu_Panel), false);
        MenuSound.PlayAsClip(this, mSoundManager, eMenuSounds.Selection_Scene);
        ShowPanel(_levelSelection_Panel, nameof(_levelSelection_Panel), true);
    }

    /// <summary>
    /// Plays on: the first level not yet passed, in the vehicle START last drove (the first truck when that
    /// truck is locked again or gone), with the paints kept in the store.
    /// </summary>
    public void On_Continue_Button_Pressed()
    {
        if (mDataManager is not { } data)
        {
            MissingReference.Warn(this, nameof(mDataManager));
            return;
        }

        var last = data.LastVehicle;
        if (last < 0)
        {
            data.Selectedvehicle = (int)eVehicleSelect.Pickup;
        }
        else
        {
            MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX = TruckIsFree(last) ? last : 0;
            data.Selectedvehicle = (int)eVehicleSelect.Truck;
        }

        data.CurrentLevelNo = data.FirstLevelNotPassed();
        ShowPanel(_mainMenu_Panel, nameof(_mainMenu_Panel), false);
        LoadGameplay();
    }

    public void Play_Button_Sound() => MenuSound.PlayOnce(this, mSoundManager, eOtherSounds.Button);

    public void Exit_Panel_Button_Pressed(bool quit)
    {
        if (quit)
        {
            Application.Quit();
            return;
        }

        Show(Exit_Panel, nameof(Exit_Panel), false);
    }

    public void More_Apps() => Application.OpenUrl(GlobalStringContainerOstrel.MOREAPPS);

    public void Rate_US() => Application.OpenUrl(GlobalStringContainerOstrel.RATEUS);

    /// <summary>Shows the loading picture and starts loading the gameplay scene behind the loading screen.</summary>
    public void LoadGameplay()
    {
        if (MissingReference.Check(Loading_Image, this, nameof(Loading_Image)))
        {
            Loading_Image.Sprite = loadingPicture?.Invoke() ?? Loading_Image.Sprite;
            Loading_Image.SceneObject.SetActive(true);

            // The picture covers the whole screen: the garage behind it is not drawn while the level builds,
            // so each frame of the load costs its share of the build and the loading screen, not a 3D view.
            _coveredView = Camera.Main;
            if (_coveredView is not null)
            {
                _coveredView.Enabled = false;
            }
        }

        _SceneManager.Instance.LoadNewSceneAsychronous(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, Key.None, activateSceneAfterLoading: true);
        StartRoutine(BackFromAnAbandonedLoad(_SceneManager.Instance));
    }

    // A load that ends with the menu still playing was abandoned (its build threw, and the log says so):
    // the loading picture goes and the garage is back, so START can be pressed again.
    private IEnumerator BackFromAnAbandonedLoad(_SceneManager loader)
    {
        while (loader.IsLoading)
        {
            yield return Wait.Frame;
        }

        if (Loading_Image.IsAlive())
        {
            Loading_Image.SceneObject.SetActive(false);
        }

        if (_coveredView.IsAlive())
        {
            _coveredView.Enabled = true;
        }

        ShowPanel(_vehicleSelection_panel, nameof(_vehicleSelection_panel), true);
    }

    /// <summary>Unlocks paints, then trucks, then levels, then records that everything is unlocked.</summary>
    public void UnlockEveryThing()
    {
        if (MissingReference.Check(skinSelection, this, nameof(skinSelection)))
        {
            skinSelection.UnlockAllSkins();
        }

        if (MissingReference.Check(truckSelection, this, nameof(truckSelection)))
        {
            truckSelection.UnlockAllTrucks();
        }

        if (MissingReference.Check(levelSelection, this, nameof(levelSelection)))
        {
            levelSelection.UnlockAllLevels();
        }

        Storage.SetInt(GlobalStringContainerOstrel.EVERYTHINGUNLOCKED, 1);
    }

    /// <summary>Activates or deactivates a panel's object, warning once when the panel is not set.</summary>
    public void ShowPanel(Behaviour? panel, string field, bool active)
    {
        if (MissingReference.Check(panel, this, field))
        {
            panel.SceneObject.SetActive(active);
        }
    }

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        if (canDeletePrefs)
        {
            Storage.DeleteAll();
        }

        Log.Info("MenuManager start");
        ShowPanel(_mainMenu_Panel, nameof(_mainMenu_Panel), true);
        ShowPanel(_levelSelection_Panel, nameof(_levelSelection_Panel), false);
        ShowPanel(_vehicleSelection_panel, nameof(_vehicleSelection_panel), false);
        if (MissingReference.Check(Loading_Image, this, nameof(Loading_Image)))
        {
            Loading_Image.SceneObject.SetActive(false);
        }

        Time.TimeScale = 1f;
        if (mDataManager is { } data)
        {
            data.Selectedvehicle = (int)eVehicleSelect.Pickup;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }
    }

    private bool TruckIsFree(int index) =>
        index == 0 || (index < trucks.Length && Storage.GetInt(GlobalStringContainerOstrel.TRUCKUNLOCKED + index.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0);

    private void Show(SceneObject? target, string field, bool active)
    {
        if (MissingReference.Check(target, this, field))
        {
            target.SetActive(active);
        }
    }
}
