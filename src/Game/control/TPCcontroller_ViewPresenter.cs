using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>The third-person rig: a walking character beside a parked truck model.</summary>
public sealed class TPCcontroller_ViewPresenter : Behaviour
{
    // Level 5's parked truck stands turned: its model's raw rotation y component is raised by this much.
    private const float Level5Turn = 66f;

    private _GameplayManager? _gameplayManager;

    /// <summary>The parked truck model next to the walker, taken on the first frame from the rig's truck choice.</summary>
    public SceneObject? Truck_Model { get; private set; }

    /// <summary>The walking character; the minimap's target in third person.</summary>
    public SceneObject? pilotMan;

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.First(ref _gameplayManager);

    private Vector3 _pilotRestPosition;
    private Quaternion _pilotRestRotation = Quaternion.Identity;

    /// <summary>Puts the driver back beside the parked truck, where they stand when they get out.</summary>
    public void Stand_Pilot_Beside_Truck()
    {
        if (pilotMan is not null)
        {
            pilotMan.Transform.LocalPosition = _pilotRestPosition;
            pilotMan.Transform.LocalRotation = _pilotRestRotation;
        }
    }

    protected override void Awake()
    {
        if (pilotMan is not null)
        {
            _pilotRestPosition = pilotMan.Transform.LocalPosition;
            _pilotRestRotation = pilotMan.Transform.LocalRotation;
        }
    }

    protected override void Start()
    {
        Truck_Model = GetComponent<EnableTruckBasedOnSelectedVehicle>()?.truckModel;
        var gameplay = mGameplayManager;
        Log.Info("Start of TPC Controller called");
        Log.Info("Selected vehicle : " + (gameplay?.selectVehicle.ToString() ?? "none"));
        Log.Info("Activating truckß");
        if (Truck_Model is null)
        {
            MissingReference.Warn(this, "the truckModel of its EnableTruckBasedOnSelectedVehicle");
            return;
        }

        Truck_Model.SetActive(true);
        if (gameplay?.selectLevel == eLevelSelect.Level_5)
        {
            Log.Info("Level 5, changing rotation");
            var model = Truck_Model.Transform;
            var q = model.Rotation;
            model.Rotation = Quaternion.Normalize(new Quaternion(q.X, q.Y + Level5Turn, q.Z, q.W));
            Log.Info("Local Rotation: " + model.LocalRotation);
            Log.Info("Rotation: " + model.Rotation);
        }
    }
}
