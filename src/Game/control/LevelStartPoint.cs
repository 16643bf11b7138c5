using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// Puts this object (the vehicle rig) at the starting point of the level the roster activated, once,
/// on its first frame: the level's first child. It must come after the roster in the scene, so the
/// roster has chosen by then.
/// </summary>
public sealed class LevelStartPoint : Behaviour
{
    public LevelManager_ViewPresenter? levels;

    protected override void Start()
    {
        if (levels is null)
        {
            MissingReference.Warn(this, nameof(levels));
            return;
        }

        var level = levels._active_Level;
        if (level is null || level.Transform.ChildCount == 0)
        {
            Log.Warning($"'{SceneObject.Name}' stays where it was built: the roster has no active level with a starting point.");
            return;
        }

        var start = level.Transform.GetChild(0);
        Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }
}
