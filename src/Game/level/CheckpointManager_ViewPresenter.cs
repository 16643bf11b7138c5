using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>
/// A level's ordered chain of checkpoints, one child object each. Only the current checkpoint is
/// active; on activation the chain starts at the checkpoint whose index is the current checkpoint kind.
/// </summary>
public sealed class CheckpointManager_ViewPresenter : Behaviour
{
    private _GameplayManager? _gameplayManager;

    /// <summary>The checkpoints in child order; the one at index i has ID i.</summary>
    public List<Checkpoint> checkpoints { get; } = [];

    /// <summary>The checkpoint the player is heading for.</summary>
    public Checkpoint? _current_active_checkpoint { get; private set; }

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.First(ref _gameplayManager);

    public void Update_CheckpointManager(int id) => _current_active_checkpoint = checkpoints[id];

    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var checkpoint = child.GetComponent<Checkpoint>();
            if (checkpoint is null)
            {
                Log.Warning($"{Name}: child {i} ({child.Name}) has no Checkpoint and is not part of the chain.");
            }
            else
            {
                checkpoint.ID = checkpoints.Count;
                checkpoints.Add(checkpoint);
            }

            child.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        var n = (int)(mGameplayManager?.currentCheckpoint ?? eCheckpoints.Point_of_Interest);
        if (n < 0 || n >= checkpoints.Count)
        {
            Log.Warning($"{Name}: no checkpoint {n} to start the chain at; the chain holds {checkpoints.Count}.");
            return;
        }

        checkpoints[n].SceneObject.SetActive(true);
        _current_active_checkpoint = checkpoints[n];
    }
}
