using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.ui;

namespace WildHaul.Game.Content.Tests.Gameplay;

internal static class GameplayStart
{
    /// <summary>The gameplay scene, its objective read: the level is being played.</summary>
    public static _UIController Playing(HeadlessHost host)
    {
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.StepSeconds(1f);
        var ui = SceneObject.FindFirst<_UIController>()!;
        ui.OK_Objective_Panel();
        host.StepSeconds(0.5f);
        return ui;
    }
}
