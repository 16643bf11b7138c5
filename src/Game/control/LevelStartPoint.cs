using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// On its first frame puts the vehicle rig at the starting point of the level the roster activated
/// (the level's first child) and switches the rig on. The rig is built switched off, so its bodies
/// come into the world already standing there. It must come after the roster in the scene, so the
/// roster has chosen by then.
/// </summary>
public sealed class LevelStartPoint : Behaviour
{
    public LevelManager_ViewPresenter? levels;

    public SceneObject? rig;

    protected override void Start()
    {
        if (rig is null)
        {
            MissingReference.Warn(this, nameof(rig));
            return;
        }

        var level = levels?._active_Level;
        if (levels is null)
        {
            MissingReference.Warn(this, nameof(levels));
        }
        else if (level is null || level.Transform.ChildCount == 0)
        {
            Log.Warning($"'{rig.Name}' starts where it was built: the roster has no active level with a starting point.");
        }
        else
        {
            var start = level.Transform.GetChild(0);
            rig.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        }

        rig.SetActive(true);
    }
}
