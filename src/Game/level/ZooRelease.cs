using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>The zoo's enclosure at a level's end: the animals caught appear in it once the level is passed.</summary>
public sealed class ZooRelease : Behaviour
{
    /// <summary>The animals in the enclosure, hidden until the level is passed.</summary>
    public SceneObject? released;

    protected override void OnEnable() => _EventManager.OnLevelPassed += Release;

    protected override void OnDisable() => _EventManager.OnLevelPassed -= Release;

    private void Release()
    {
        if (released is null)
        {
            MissingReference.Warn(this, nameof(released));
            return;
        }

        released.SetActive(true);
    }
}
