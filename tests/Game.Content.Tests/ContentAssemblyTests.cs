using WildHaul.Engine;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Preview;
using WildHaul.Game.Content.ProvingGround;

namespace WildHaul.Game.Content.Tests;

public sealed class ContentAssemblyTests
{
    // The development scenes' own helpers; behaviour a real scene needs lives in the game or the kits.
    private static readonly Type[] s_developmentHelpers =
    [
        typeof(PreviewHud),
        typeof(PreviewOrbit),
        typeof(ProvingGroundController),
    ];

    [Fact]
    public void No_component_lives_in_the_content_except_the_development_scenes_helpers()
    {
        var components = typeof(GameplayScene).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(s_developmentHelpers.OrderBy(t => t.FullName, StringComparer.Ordinal), components);
    }
}
