using WildHaul.Engine;
using WildHaul.Game.control;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>
/// One stop on a level's checkpoint chain. Child 0 is its waypoint, whose tag tells the collision
/// rules what kind of stop it is; child 1 its objectives object; the last child the spot where the
/// player stands after getting out.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    private CheckpointManager_ViewPresenter? _checkpointManager_ViewPresenter;
    private ControllersManager? _controllersManager;

    /// <summary>Child 0: the tagged waypoint.</summary>
    public Transform? waypoint_position { get; private set; }

    /// <summary>Child 1, hidden on creation.</summary>
    public SceneObject? Checkpoint_Objectives_GO { get; private set; }

    /// <summary>True while the checkpoint object is active.</summary>
    public bool isActivated { get; private set; }

    /// <summary>True once the checkpoint has been reached; never cleared during a level.</summary>
    public bool isCompleted { get; set; }

    /// <summary>Index in the chain.</summary>
    public int ID { get; internal set; }

    /// <summary>Objective text shown once this checkpoint has been reached.</summary>
    public string _checkpointObjective = string.Empty;

    public CheckpointManager_ViewPresenter? mCheckpointManager
    {
        get
        {
            if (_checkpointManager_ViewPresenter.IsNull())
            {
                _checkpointManager_ViewPresenter = Transform.Parent?.SceneObject.GetComponent<CheckpointManager_ViewPresenter>();
            }

            return _checkpointManager_ViewPresenter;
        }
    }

    /// <summary>The first active <see cref="ControllersManager"/> in the scene, kept once found.</summary>
    public ControllersManager? mControllersManager => SceneLookup.First(ref _controllersManager);

    /// <summary>Completes the checkpoint if it has been reached; otherwise only logs.</summary>
    public void Update_Checkpoint()
    {
        Log.Info("Update checkpoint called");
        if (isCompleted)
        {
            Checkpoint_Completed();
        }
    }

    /// <summary>Marks the checkpoint reached and moves the chain on, or passes the level after the last one.</summary>
    public void Checkpoint_Completed()
    {
        Log.Info("Checkpoint completed called");
        isCompleted = true;
        var chain = mCheckpointManager;
        if (chain is null)
        {
            MissingReference.Warn(this, "the CheckpointManager_ViewPresenter on its parent");
            return;
        }

        if (ID + 1 >= chain.checkpoints.Count)
        {
            Log.Info("Level Completed");
            _EventManager.OnLevelPassed.Invoke();
            return;
        }

        chain.Update_CheckpointManager(ID + 1);
        var next = chain._current_active_checkpoint!;
        Log.Info("Getting Next checkopoint: " + next.Name);
        Log.Info("Next checkpoint id: " + next.ID);
        next.SceneObject.SetActive(true);
        var arrow = mControllersManager?.Vehicle_Controller?.Truck_Vehicle?.arrow;
        if (arrow is not null)
        {
            arrow.target = next.Transform;
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Sets <see cref="isActivated"/>; nothing in the game calls it.</summary>
    public void Initialize_Checkpoint() => isActivated = true;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0)
        {
            waypoint_position = Transform.GetChild(0);
        }

        if (Transform.ChildCount > 1)
        {
            Checkpoint_Objectives_GO = Transform.GetChild(1).SceneObject;
            Checkpoint_Objectives_GO.SetActive(false);
        }
    }

    protected override void OnEnable() => isActivated = true;

    protected override void OnDisable() => isActivated = false;
}
