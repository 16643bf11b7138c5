using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>The arrow on a vehicle that points at the checkpoint the player is heading for.</summary>
public sealed class ArrowLookAt : Behaviour
{
    private _GameplayManager? _gameplayManager;

    /// <summary>What the arrow points at; empty at start unless set in the editor.</summary>
    public Transform? target;

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.First(ref _gameplayManager);

    /// <summary>Points the arrow at <paramref name="newTarget"/>; nothing in the game calls it.</summary>
    public void Change_Target(Transform newTarget) => target = newTarget;

    protected override void Start()
    {
        if (target is null && CurrentCheckpoint() is { } current && current.Transform.ChildCount > 0)
        {
            target = current.Transform.GetChild(0);
        }
    }

    protected override void FixedUpdate()
    {
        if (target is null && CurrentCheckpoint() is { isActivated: true } current)
        {
            target = current.Transform;
        }

        if (target is not null)
        {
            Transform.LookAt(target.Position);
        }
    }

    private Checkpoint? CurrentCheckpoint() =>
        mGameplayManager?.levelManagerViewPresenter?._active_Level?.checkpointManager_ViewPresenter?._current_active_checkpoint;
}
