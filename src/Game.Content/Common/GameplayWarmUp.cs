using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.sceneflow;

namespace WildHaul.Game.Content.Common;

/// <summary>The splash's and the menu's preparation for the first level load: the outdoor clips and the level files.</summary>
internal static class GameplayWarmUp
{
    public static WarmUp Add(SceneBuilder scene)
    {
        var warm = scene.Add<WarmUp>("WarmUp");
        warm.steps.AddRange(OutdoorSounds.WarmUpSteps());
        warm.steps.Add(static () => _ = LevelFiles.Shipped);
        return warm;
    }
}
