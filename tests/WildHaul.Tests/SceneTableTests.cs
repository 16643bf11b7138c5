/*
 * Checks that loading "MainMenu" in a headless game, after registering the scenes and running one
 * step, makes Scene_Menu active at build index 1.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Game;

namespace WildHaul.Tests;

public sealed class SceneTableTests
{
    [Fact]
    public void The_name_the_driving_panels_home_button_loads_reaches_the_menu()
    {
        using var host = new HeadlessHost().WithGame();
        SceneTable.RegisterAll(host.Scenes);

        host.Scenes.Load("MainMenu");
        host.Step();

        Assert.Equal(("Scene_Menu", 1), (host.Scenes.ActiveSceneName, host.Scenes.ActiveSceneBuildIndex));
    }
}
