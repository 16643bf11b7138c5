using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>The gameplay scene's settings: debug mode, control mode, vehicle, checkpoint kind and the level roster.</summary>
public sealed class _GameplayManager : Behaviour
{
    /// <summary>Play <see cref="selectLevel"/> instead of the stored level, keep the editor's vehicle, and never fail on time.</summary>
    public bool Debug_Mode;

    private _DataManager? _dataManager;

    /// <summary>The levels parent.</summary>
    public LevelManager_ViewPresenter? levelManagerViewPresenter;

    /// <summary>The level played in debug mode.</summary>
    public eLevelSelect selectLevel;

    /// <summary>The current control mode.</summary>
    public eControllerState selectController;

    /// <summary>The vehicle in use.</summary>
    public eVehicleSelect selectVehicle;

    /// <summary>The kind of checkpoint the player is at; also the index of the checkpoint a chain activates first.</summary>
    public eCheckpoints currentCheckpoint { get; set; }

    public _DataManager? mDataManager
    {
        get
        {
            if (_dataManager.IsNull())
            {
                _dataManager = GetComponent<_DataManager>();
            }

            return _dataManager;
        }
    }

    public void LevelPassed() => Log.Info("Level Passed called from _GameplayManager");

    protected override void Start()
    {
        Log.Info("Start of gameplay manager called");
        Log.Info("Start of gameplay manager called");
        if (!Debug_Mode)
        {
            selectVehicle = eVehicleSelect.Truck;
        }
    }
}
