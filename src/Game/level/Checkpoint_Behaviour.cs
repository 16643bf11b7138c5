using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Game.level;

/// <summary>A marker inside a checkpoint that finds the chain two levels above it.</summary>
public sealed class Checkpoint_Behaviour : Behaviour
{
    /// <summary>The checkpoint chain on this object's grandparent, taken on the first frame.</summary>
    public CheckpointManager_ViewPresenter? checkpoint_parent { get; private set; }

    protected override void Start()
    {
        // A missing ancestor or component ends the lookup in null, which is logged below.
        checkpoint_parent = Transform.Parent?.Parent?.SceneObject.GetComponent<CheckpointManager_ViewPresenter>();
        if (checkpoint_parent is null)
        {
            Log.Info("checkpoint parent is still null");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("helicopter"))
        {
            Log.Info("Deactivating switching button");
        }
    }
}
