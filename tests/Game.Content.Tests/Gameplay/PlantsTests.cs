/*
 * Checks the colour variants of each plant kind in one land setting against variant 0: they must
 * differ in colour yet match in vertex counts.
 */
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class PlantsTests
{
    [Fact]
    public void Each_colouring_keeps_the_plants_shape_stays_in_range_and_shares_the_distant_stand_in()
    {
        var plants = new Plants(LandSetting.All["savanna"]);
        foreach (var kind in Enum.GetValues<Plant>())
        {
            var plain = plants.Meshes(kind, 0);
            var colours = new HashSet<Color>();
            for (var v = 0; v < Plants.Variants; v++)
            {
                var (near, far, distant) = plants.Meshes(kind, v);
                Assert.Equal((plain.Near.VertexCount, plain.Far.VertexCount), (near.VertexCount, far.VertexCount));
                // The same object, not an equal copy: variants share one distant mesh.
                Assert.Same(plain.Distant, distant);
                Assert.All(near.Colors!, c => Assert.True(c.R <= 1f && c.G <= 1f && c.B <= 1f, $"{kind} colouring {v} has a channel above 1: {c}"));
                // The first vertex colour stands for the variant; the set drops repeats, so two
                // alike leave the count short.
                colours.Add(near.Colors![0]);
            }

            Assert.True(colours.Count == Plants.Variants, $"Each colouring of {kind} should differ from the others.");
        }
    }
}
