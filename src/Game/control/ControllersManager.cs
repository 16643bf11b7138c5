using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Scheduling;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Vehicles;
using MinimapWidget = WildHaul.Kits.Minimap.Minimap;

namespace WildHaul.Game.control;

/// <summary>
/// Switches the player between the three rigs of the gameplay scene — the vehicle rig, the third-person
/// walker and the first-person shooter — so that exactly one is active. Which switch happens depends on
/// the current mode and on the kind of checkpoint last reached; the rig that becomes active is placed at
/// its spot in the active level, and <see cref="RigSwitch"/> turns it on, the others off, and points the
/// minimap at it.
/// </summary>
public sealed class ControllersManager : Behaviour
{
    private const int StartingPointChild = 0;
    private const int TruckDestinationChild = 2;
    private const float NoticeSeconds = 4f;

    private static readonly object InstanceKey = new();

    private _GameManager? _gameManager;
    private _GameplayManager? _gameplayManager;
    private _UIController? _uiController;
    private int _lastSwitchFrame = -1;
    private Routine? _haul;
    private readonly List<LookoutPost> _lookouts = [];

    /// <summary>The first one created in the current runtime.</summary>
    public static ControllersManager? instance
    {
        get => Runtime.Current.GetSlot<ControllersManager?>(InstanceKey, static () => null);
        private set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    /// <summary>The on-screen steering wheel whose angle is reset with the inputs.</summary>
    public SteeringWheel? steeringWheel;

    /// <summary>The truck input forwarders whose pedals are released with the inputs.</summary>
    public TruckControls[] truckControls = [];

    /// <summary>The truck physics vehicles whose inputs are reset.</summary>
    public TruckVehicle[] truckVehicles = [];

    /// <summary>The spot where the first-person rig was last placed.</summary>
    public Transform? _checkpoint_behaviour { get; private set; }

    /// <summary>The level roster, taken on the first frame.</summary>
    public LevelManager_ViewPresenter? _levelsParent { get; private set; }

    /// <summary>Where the walker is told why getting back in must wait.</summary>
    public TextBanner? walkerNotice;

    /// <summary>The bar on the walker's panel that fills while a task is held, such as clearing a fallen tree; shown only then.</summary>
    public Image? walkerProgress;

    /// <summary>The vehicle rig.</summary>
    public VehicleController_ViewPresenter? Vehicle_Controller;

    /// <summary>The first-person rig; looked up as the child "_FPS_Controller" on the first frame when not set.</summary>
    public SceneObject? Fps_controller;

    /// <summary>The third-person rig.</summary>
    public TPCcontroller_ViewPresenter? Tpc_controller;

    /// <summary>The minimap's target while on foot in first person.</summary>
    public SceneObject? fpsMapTarget;

    /// <summary>Child 0 of the active level, recorded on the first frame in third-person mode.</summary>
    public Transform? starting_point { get; private set; }

    /// <summary>Child 2 of the active level, recorded when leaving first person.</summary>
    public Transform? truckDestinationPoint { get; private set; }

    /// <summary>The first-person player; looked up under the first-person rig on the first frame when not set.</summary>
    public Player? fps_player;

    /// <summary>The minimap, pointed at the rig in control on every switch.</summary>
    public MinimapWidget? miniMap;

    /// <summary>Seconds the player stays on foot after the last catch before the truck comes round for the load.</summary>
    public float haulBeat = 0.5f;

    /// <summary>Whether the player sits in the braked truck, watching the caught animals loaded, until the wheel is handed over.</summary>
    public bool IsLoadingHaul { get; private set; }

    /// <summary>The first active <see cref="_GameManager"/> in the scene, kept once found.</summary>
    public _GameManager? _Game_Manager => SceneLookup.First(ref _gameManager);

    /// <summary>The game manager's <see cref="_GameManager.mGameplayManager"/>, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.Through(ref _gameplayManager, _Game_Manager, static gm => gm.mGameplayManager);

    /// <summary>The game manager's <see cref="_GameManager.mUIController"/>, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.Through(ref _uiController, _Game_Manager, static gm => gm.mUIController);

    private TruckManager_ViewPresenter? Truck => Vehicle_Controller?.Truck_Vehicle;

    /// <summary>Performs one switch, chosen by the current mode and the kind of checkpoint last reached.</summary>
    public void Toggle_Controller()
    {
        // A second request in the frame of a switch would undo it, or send the player straight back out.
        if (_lastSwitchFrame == Time.FrameCount)
        {
            Log.Info("Switch already made this frame; request ignored");
            return;
        }

        _lastSwitchFrame = Time.FrameCount;

        // The truck came round for the load already: this switch only hands the player the wheel.
        if (IsLoadingHaul)
        {
            HoldTruck(false);
            return;
        }

        Switch();
    }

    /// <summary>
    /// Called as the last animal is caught: a moment later the player is put in the truck, which stands
    /// braked while the caught animals are winched in, until the next switch hands over the wheel.
    /// </summary>
    public void Load_Haul()
    {
        if (_haul?.IsRunning != true)
        {
            _haul = StartRoutine(BringTruckForHaul());
        }
    }

    private void Switch()
    {
        var gameplay = mGameplayManager;
        if (gameplay is null)
        {
            MissingReference.Warn(this, "the _GameplayManager of the scene");
            return;
        }

        var mode = gameplay.selectController;
        var kind = gameplay.currentCheckpoint;
        switch (mode)
        {
            case eControllerState.FirstPersonController:
                IntoTruckAfterHunt(gameplay);
                break;
            case eControllerState.ThirdPersonController or eControllerState.VehicleController when kind == eCheckpoints.Rendezvous_Point:
                OutToHunt(gameplay);
                break;
            case eControllerState.VehicleController when kind == eCheckpoints.Vantage_Point:
                OutToLook(gameplay);
                break;
            case eControllerState.ThirdPersonController when LookoutStillToReach() is { } post:
                // A look-out stop is for spotting the herd from its top: the truck waits until it is done.
                Log.Info("Getting back in refused: the herd is not yet spotted from " + post.Name);
                walkerNotice?.Show(post.reachFirst, NoticeSeconds);
                break;
            case eControllerState.ThirdPersonController or eControllerState.VehicleController:
                IntoTruckFromWalker(gameplay);
                break;
        }
    }

    /// <summary>
    /// Puts the truck back, upright and at rest: on the level's road a little behind where it left it,
    /// or, on a level without a road, at the place that belongs to the current checkpoint kind.
    /// </summary>
    public void Respawn()
    {
        HostBridge.Instance.ClickSelectBtn("RestratSHijiao");
        ResetControllerInput();
        var body = Truck?.truckTransform?.Position;
        ResetTruckPositions();
        var road = mGameplayManager?.levelManagerViewPresenter?._active_Level?.GetComponentInChildren<LevelRoad>();
        if (road is not null && body is { } left && Vehicle_Controller is not null && road.RespawnPose(left, out var at, out var facing))
        {
            Vehicle_Controller.Transform.SetPositionAndRotation(at, facing);
            return;
        }

        var place = mGameplayManager?.currentCheckpoint switch
        {
            eCheckpoints.Point_of_Interest => starting_point,
            eCheckpoints.Rendezvous_Point => truckDestinationPoint,
            _ => null,
        };
        if (place is not null && Vehicle_Controller is not null)
        {
            Vehicle_Controller.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        }
    }

    /// <summary>Puts every truck and trailer of the vehicle rig back into its rest pose under the rig, at rest.</summary>
    public void ResetTruckPositions()
    {
        if (Vehicle_Controller is null)
        {
            MissingReference.Warn(this, nameof(Vehicle_Controller));
            return;
        }

        foreach (var truck in Vehicle_Controller.truckVehicles)
        {
            if (truck?.truckTransform is not { } body)
            {
                continue;
            }

            Log.Info(truck.Name + "'s position: " + body.LocalPosition + "set to :" + truck.originalTrucPosition);
            body.LocalPosition = truck.originalTrucPosition;
            body.LocalRotation = truck.originalTruckRotation;
            if (truck.trailerTransform is { } trailer)
            {
                trailer.LocalPosition = truck.originalTrailerPosition;
                trailer.LocalRotation = truck.originalTrailerRotation;
            }

            // Put back in place with its old speed, a truck would roll on or fly off from where it was set.
            foreach (var rb in truck.truckRBs)
            {
                if (rb is not null && !rb.IsKinematic)
                {
                    rb.Velocity = default;
                    rb.AngularVelocity = default;
                }
            }
        }
    }

    /// <summary>Centres the steering wheel and releases every pedal and steering input.</summary>
    public void ResetControllerInput()
    {
        if (steeringWheel is not null)
        {
            steeringWheel.Angle = 0f;
        }

        foreach (var controls in truckControls)
        {
            controls?.CarAccelForward(0f);
            controls?.CarAccelBack(0f);
        }

        foreach (var vehicle in truckVehicles)
        {
            if (vehicle is not null)
            {
                vehicle.ThrottleInput = 0f;
                vehicle.BrakeInput = 0f;
                vehicle.SteerInput = 0f;
            }
        }
    }

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        Log.Info("Start of ControllersManager called");
        if (Fps_controller is null)
        {
            Log.Error("FPS controller in ControllersManager was null");
            Fps_controller = Transform.Find("_FPS_Controller")?.SceneObject;
        }

        if (fps_player is null)
        {
            Log.Error("FPS Player in ControllersManager was null");
            fps_player = FindFpsPlayer();
        }

        var gameplay = mGameplayManager;
        if (gameplay is null)
        {
            Log.Error("GamemManager.GameplayManager is null");
        }
        else if (gameplay.levelManagerViewPresenter is null)
        {
            Log.Error("GamemManager.GameplayManager.LEVELS_PARENT is null");
        }

        _levelsParent = gameplay?.levelManagerViewPresenter;
        mUIController?.Toggle_Button_Switch();
        switch (gameplay?.selectController)
        {
            case eControllerState.ThirdPersonController:
                starting_point = LevelChild(StartingPointChild);
                if (starting_point is not null && Tpc_controller is not null)
                {
                    Tpc_controller.Transform.SetPositionAndRotation(starting_point.Position, starting_point.Rotation);
                }

                Activate(Tpc_controller?.SceneObject, Tpc_controller?.pilotMan);
                break;
            case eControllerState.VehicleController:
                Log.Info("Activating the helicopter person controller and UI");
                Activate(Vehicle_Controller?.SceneObject, Truck?.mapTarget);
                break;
            case eControllerState.FirstPersonController:
                Log.Info("Activating the first person controller and UI");
                Activate(Fps_controller, fpsMapTarget);
                break;
        }

        // The first frame's own switch does not count against a request later in the same frame.
        Switch();
    }

    private void IntoTruckAfterHunt(_GameplayManager gameplay)
    {
        gameplay.selectController = eControllerState.VehicleController;
        mUIController?.Toggle_Button_Switch();
        truckDestinationPoint = LevelChild(TruckDestinationChild);
        if (truckDestinationPoint is not null && Vehicle_Controller is not null)
        {
            Log.Info("VIS:" + (Truck?.Name ?? "(no truck)"));
            ResetTruckPositions();
            Vehicle_Controller.Transform.SetPositionAndRotation(truckDestinationPoint.Position, truckDestinationPoint.Rotation);
        }

        Activate(Vehicle_Controller?.SceneObject, Truck?.mapTarget);
    }

    private IEnumerator BringTruckForHaul()
    {
        yield return new WaitSeconds(haulBeat);
        var gameplay = mGameplayManager;
        if (gameplay?.selectController != eControllerState.FirstPersonController || LevelResult.IsDecided)
        {
            yield break;
        }

        _lastSwitchFrame = Time.FrameCount;
        IntoTruckAfterHunt(gameplay);
        HoldTruck(true);
    }

    private void HoldTruck(bool held)
    {
        IsLoadingHaul = held;
        foreach (var controls in truckControls)
        {
            if (controls is not null)
            {
                controls.Held = held;
            }
        }
    }

    private void OutToHunt(_GameplayManager gameplay)
    {
        Log.Info("Switching from ThirdPersonController to FPS Controller");
        var reached = ReachedCheckpoint();
        if (reached is null)
        {
            Log.Error("No checkpoint reached before this one: the first-person rig has no spot, and control stays as it is");
            return;
        }

        _checkpoint_behaviour = reached.Transform.ChildCount > 0 ? reached.Transform.GetChild(reached.Transform.ChildCount - 1) : reached.Transform;
        gameplay.selectController = eControllerState.FirstPersonController;
        mUIController?.Toggle_Button_Switch();
        if (Fps_controller is not null)
        {
            Fps_controller.Transform.Position = _checkpoint_behaviour.Position;
        }

        Activate(Fps_controller, fpsMapTarget);
        reached.GetComponent<MinimapItem>()?.Hide();
    }

    // Out of the truck on foot at a look-out stop: the parked model stands where the truck stopped,
    // upright, and the driver beside it; getting back in sets the truck down on the model.
    private void OutToLook(_GameplayManager gameplay)
    {
        Log.Info("Switching from VehicleController to ThirdPersonController");
        var truck = Truck;
        if (truck?.truckTransform is not { } body || Tpc_controller is null)
        {
            MissingReference.Warn(this, truck is null ? "Vehicle_Controller.Truck_Vehicle" : Tpc_controller is null ? nameof(Tpc_controller) : "Truck_Vehicle.truckTransform");
            return;
        }

        gameplay.selectController = eControllerState.ThirdPersonController;
        mUIController?.Toggle_Button_Switch();
        // The parked model takes the pose the truck's rest pose would have where the body stands,
        // turned only about the vertical.
        var forward = body.Forward;
        var upright = EulerMath.FromEuler(0f, MathF.Atan2(forward.X, forward.Z) * EulerMath.Rad2Deg, 0f) * Quaternion.Inverse(truck.originalTruckRotation);
        var parkedAt = body.Position - Vector3.Transform(truck.originalTrucPosition, upright);
        var model = Tpc_controller.Truck_Model?.Transform;
        var rotation = model is null ? upright : upright * Quaternion.Inverse(model.LocalRotation);
        var position = model is null ? parkedAt : parkedAt - Vector3.Transform(model.LocalPosition, rotation);
        Tpc_controller.Transform.SetPositionAndRotation(position, rotation);
        Tpc_controller.Stand_Pilot_Beside_Truck();
        Activate(Tpc_controller.SceneObject, Tpc_controller.pilotMan);
        Tpc_controller.Truck_Model?.SetActive(true);
    }

    private void IntoTruckFromWalker(_GameplayManager gameplay)
    {
        Log.Info("Switching from ThirdPersonController to VehicleController");
        walkerNotice?.Show(string.Empty, 0f);
        gameplay.selectController = eControllerState.VehicleController;
        mUIController?.Toggle_Button_Switch();
        var parked = Tpc_controller?.Truck_Model;

        // Every rig off while the truck is set down on the parked model, the vehicle rig included.
        Activate(null, null);
        parked?.SetActive(false);
        if (parked is not null && Vehicle_Controller is not null)
        {
            Vehicle_Controller.Transform.SetPositionAndRotation(parked.Transform.Position, parked.Transform.Rotation);
        }

        foreach (var rb in Truck?.truckRBs ?? [])
        {
            if (rb is not null)
            {
                rb.IsKinematic = false;
            }
        }

        // The truck's body and trailer have moved under the rig since it was last set down; without
        // their rest poses they would come back wherever they were, far from the parked model.
        ResetTruckPositions();
        Activate(Vehicle_Controller?.SceneObject, Truck?.mapTarget);
    }

    // The chain has moved on when this runs, so the checkpoint just reached is the one before the current.
    private Checkpoint? ReachedCheckpoint()
    {
        var chain = _levelsParent?._active_Level?.checkpointManager_ViewPresenter;
        var index = ReachedIndex();
        return chain is not null && index >= 0 && index < chain.checkpoints.Count ? chain.checkpoints[index] : null;
    }

    private int ReachedIndex() => _levelsParent?._active_Level?.checkpointManager_ViewPresenter?._current_active_checkpoint is { } current ? current.ID - 1 : -1;

    // The look-out of the stop just reached, while its herd is still to be spotted.
    private LookoutPost? LookoutStillToReach()
    {
        var level = _levelsParent?._active_Level;
        var reached = ReachedIndex();
        if (level is null || reached < 0)
        {
            return null;
        }

        level.GetComponentsInChildren(_lookouts);
        return _lookouts.Find(post => post.stopIndex == reached && !post.spotted);
    }

    private Transform? LevelChild(int index)
    {
        var level = mGameplayManager?.levelManagerViewPresenter?._active_Level;
        return level is not null && index < level.Transform.ChildCount ? level.Transform.GetChild(index) : null;
    }

    private Player? FindFpsPlayer()
    {
        var t = Fps_controller?.Transform;
        foreach (var index in (ReadOnlySpan<int>)[0, 5, 2])
        {
            if (t is null || index >= t.ChildCount)
            {
                return null;
            }

            t = t.GetChild(index);
        }

        return t?.SceneObject.GetComponent<Player>();
    }

    // Exactly one of the three rigs on, and the minimap on it.
    private void Activate(SceneObject? rig, SceneObject? mapTarget) =>
        RigSwitch.Activate(rig, [Vehicle_Controller?.SceneObject, Tpc_controller?.SceneObject, Fps_controller], miniMap, mapTarget);
}
