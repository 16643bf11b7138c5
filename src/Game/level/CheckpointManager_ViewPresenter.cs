using WildHaul.Engine;

namespace WildHaul.Game.level;

/// <summary>A level's ordered chain of checkpoints; only the current one is active.</summary>
public sealed class CheckpointManager_ViewPresenter : Behaviour
{
    /// <summary>The checkpoints in child order; the one at index i has ID i.</summary>
    public List<Checkpoint> checkpoints { get; } = [];

    /// <summary>The checkpoint the player is heading for.</summary>
    public Checkpoint? _current_active_checkpoint { get; private set; }

    public void Update_CheckpointManager(int id) => _current_active_checkpoint = checkpoints[id];
}
