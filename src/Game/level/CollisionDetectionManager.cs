using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;

namespace WildHaul.Game.level;

/// <summary>
/// On the player's side of a contact: checkpoint triggers complete the checkpoint and switch control,
/// a "Fire" trigger fails the level, and touching the parked vehicle offers the way back into it.
/// </summary>
public sealed class CollisionDetectionManager : Behaviour
{
    private const string DeathTag = GlobalStringContainerOstrel.DEATHTAG;

    private _GameManager? _gameManager;
    private _GameplayManager? _gameplayManager;
    private ControllersManager? _controllersManager;
    private _UIController? _uiController;

    // The parked vehicle the walker last touched. The contact ends as soon as the walker stands still
    // (the physics parts them), so the way in stays offered until they walk out of reach.
    private BoxCollider? _parkedNear;

    /// <summary>How far from the parked vehicle's side the way back in stays offered, in metres.</summary>
    public float getInReach = 1.2f;

    /// <summary>The checkpoint of the last checkpoint trigger entered.</summary>
    public Checkpoint? _checkpoint { get; private set; }

    /// <summary>The first active <see cref="_GameManager"/> in the scene, looked up again once it is destroyed.</summary>
    public _GameManager? _Game_Manager => LiveLookup.First(ref _gameManager);

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.First(ref _gameplayManager);

    /// <summary>The game manager's <see cref="_GameManager.mControllersManager"/>, kept once found.</summary>
    public ControllersManager? mControllersManager => SceneLookup.Through(ref _controllersManager, _Game_Manager, static gm => gm.mControllersManager);

    /// <summary>The game manager's <see cref="_GameManager.mUIController"/>, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.Through(ref _uiController, _Game_Manager, static gm => gm.mUIController);

    /// <summary>Completes the checkpoint last entered and switches control by its kind; also the handler of the checkpoint-achieved event.</summary>
    public void Checkpoint_Achieved()
    {
        var checkpoint = _checkpoint;
        if (checkpoint is null)
        {
            Log.Error("Checkpoint is null");
            return;
        }

        checkpoint.isCompleted = true;
        checkpoint.Update_Checkpoint();
        var gameplay = _Game_Manager?.mGameplayManager;
        switch (checkpoint.waypoint_position?.SceneObject.Tag)
        {
            case GlobalStringContainerOstrel.VANTAGETAG:
                Log.Info("changing to TPS -- from CollisionDetectionManager");
                SetCheckpointKind(gameplay, eCheckpoints.Vantage_Point);
                mControllersManager?.Toggle_Controller();
                Show_Objective_Panel(ReachedObjective(gameplay));
                break;
            case GlobalStringContainerOstrel.RENDEZVOUSTAG:
                Log.Info("changing to FPS -- from CollisionDetectionManager");
                SetCheckpointKind(gameplay, eCheckpoints.Rendezvous_Point);
                mControllersManager?.Toggle_Controller();
                Show_Objective_Panel(ReachedObjective(gameplay));
                break;
            default:
                Log.Info("Last checkpoint achieved -- from CollisionDetectionManager");
                mControllersManager?.Toggle_Controller();
                break;
        }
    }

    public void Show_Objective_Panel(string objective) => mUIController?.Show_Checkpoint_Panel(objective);

    protected override void OnEnable()
    {
        _EventManager.OnCheckpointAchieved += Checkpoint_Achieved;
    }

    protected override void OnDisable()
    {
        _EventManager.OnCheckpointAchieved -= Checkpoint_Achieved;
        _parkedNear = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(GlobalStringContainerOstrel.PARKEDTRUCKTAG))
        {
            _parkedNear = null;
            SwitchToVehicleButton()?.SetActive(true);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(GlobalStringContainerOstrel.PARKEDTRUCKTAG))
        {
            return;
        }

        _parkedNear = collision.SceneObject.GetComponent<BoxCollider>();
        if (_parkedNear is null)
        {
            SwitchToVehicleButton()?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (_parkedNear is not { } box || Reach(box) <= getInReach)
        {
            return;
        }

        _parkedNear = null;
        SwitchToVehicleButton()?.SetActive(false);
    }

    // How far this object stands from the box's sides, measured in the box's own space.
    private float Reach(BoxCollider box)
    {
        var local = Vector3.Transform(Transform.Position, box.Transform.WorldToLocalMatrix) - box.Center;
        var outside = Vector3.Max(Vector3.Abs(local) - (box.Size * 0.5f), Vector3.Zero);
        return outside.Length();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == DeathTag && !LevelResult.IsDecided)
        {
            Log.Info("Game Over due to water collision");
            LevelFailure.Raise(LevelFailCause.Fire);
        }

        _checkpoint = other.GetComponentInParent<Checkpoint>(includeInactive: true);
        switch (tag)
        {
            case GlobalStringContainerOstrel.VANTAGETAG:
                Log.Info("Activating ThirdPersonController");
                if (_checkpoint is null)
                {
                    Log.Error("Checkpoint is null from trigger enter");
                    return;
                }

                Checkpoint_Achieved();
                break;
            case GlobalStringContainerOstrel.RENDEZVOUSTAG:
                Log.Info("Activating FPS controller");
                Checkpoint_Achieved();
                break;
            case GlobalStringContainerOstrel.FINISHTAG:
                Log.Info("Last checkpoint achieved");
                if (!LevelResult.IsDecided)
                {
                    _EventManager.OnLevelPassed.Invoke();
                }

                break;
        }
    }

    private static void SetCheckpointKind(_GameplayManager? gameplay, eCheckpoints kind)
    {
        if (gameplay is not null)
        {
            gameplay.currentCheckpoint = kind;
        }
    }

    // The objective of the checkpoint just completed: the chain has already moved on to the next one.
    private static string ReachedObjective(_GameplayManager? gameplay)
    {
        var chain = gameplay?.levelManagerViewPresenter?._active_Level?.checkpointManager_ViewPresenter;
        if (chain?._current_active_checkpoint is not { } current)
        {
            return string.Empty;
        }

        // IDs equal list positions, so with current ID 2 the objective comes from index 1. With
        // current ID 0 the index is -1 and the result is an empty string.
        var index = current.ID - 1;
        return index >= 0 && index < chain.checkpoints.Count ? chain.checkpoints[index]._checkpointObjective : string.Empty;
    }

    private SceneObject? SwitchToVehicleButton() => mUIController?.tps_panel?.btn_controllerSwitch_to_vehicle?.SceneObject;
}
