using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.ui;

/// <summary>
/// The caught animals riding on a vehicle: groups of animal models under this object, one of which is
/// shown when the vehicle comes back after the hunt (the checkpoint kind is then still
/// <see cref="eCheckpoints.Rendezvous_Point"/>), and all of which are hidden when the vehicle goes.
/// </summary>
public abstract class CaughtAnimalsPresenter : Behaviour
{
    /// <summary>The caught-animal groups.</summary>
    public SceneObject[] animals = [];

    private _GameplayManager? _gameplayManager;

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => _gameplayManager ??= SceneObject.FindFirst<_GameplayManager>();

    /// <summary>The index into <see cref="animals"/> of the group for the level with <paramref name="levelId"/>, or -1 for none.</summary>
    protected abstract int GroupOf(int levelId);

    protected override void OnEnable()
    {
        var gameplay = mGameplayManager;
        var level = gameplay?.levelManagerViewPresenter?._active_Level;
        if (level is null || gameplay!.currentCheckpoint != eCheckpoints.Rendezvous_Point)
        {
            return;
        }

        var group = GroupOf(level.ID);
        if (group >= 0 && group < animals.Length)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(animals[group], true);
        }
    }

    // Indexed by child position: entries beyond the array are not touched.
    protected override void OnDisable()
    {
        var count = Math.Min(Transform.ChildCount, animals.Length);
        for (var i = 0; i < count; i++)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(animals[i], false);
        }
    }
}
