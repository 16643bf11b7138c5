using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Lineup;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.Content.Preview;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Game.Content.Splash;
using WildHaul.Game.control;

namespace WildHaul;

/// <summary>
/// Every scene the executable can open, in build order (the order sets build indices), and the one it
/// starts in. The game's three come first: the splash (0), the menu (1) and the gameplay scene (2); the
/// development scenes follow. Add a scene here and nowhere else.
/// </summary>
internal static class SceneTable
{
    /// <summary>The scene a run starts in unless --scene names another.</summary>
    public const string StartScene = SplashScene.Name;

    private static readonly (string Name, Func<SceneBuilder, IEnumerable<float>> Build)[] s_scenes =
    [
        (SplashScene.Name, InOneStep(SplashScene.Build)),
        (MenuScene.Name, InOneStep(MenuScene.Build)),
        (GameplayScene.Name, GameplayScene.BuildSteps),
        (PreviewScene.Name, InOneStep(PreviewScene.Build)),
        (ProvingGroundScene.Name, InOneStep(ProvingGroundScene.Build)),
        (LineupScene.Name, InOneStep(LineupScene.Build)),
    ];

    // Second names: the driving panel's home button asks for the menu as "MainMenu".
    private static readonly (string Alias, string Name)[] s_aliases =
    [
        (VehicleManager.HomeSceneName, MenuScene.Name),
    ];

    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var (name, _) in s_scenes)
            {
                yield return name;
            }
        }
    }

    public static bool Contains(string? name)
    {
        foreach (var (n, _) in s_scenes)
        {
            if (n == name)
            {
                return true;
            }
        }

        return false;
    }

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (name, build) in s_scenes)
        {
            scenes.Register(name, build);
        }

        foreach (var (alias, name) in s_aliases)
        {
            scenes.RegisterAlias(alias, name);
        }
    }

    // A build with no steps of its own reports its progress once, at the end.
    private static Func<SceneBuilder, IEnumerable<float>> InOneStep(Action<SceneBuilder> build) => b =>
    {
        build(b);
        return [1f];
    };
}
