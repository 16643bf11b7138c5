/*
 * Guards the properties that let the grey detail pictures repeat over surfaces without seams or a
 * shift in brightness. The noise is compared at opposite edges, the finished pictures are scanned
 * pixel by pixel for range, greyness and mean, and LaidFlat is checked for deriving texture
 * coordinates from position.
 */
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;

namespace WildHaul.Game.Content.Tests.Common;

public sealed class DetailTexturesTests
{
    [Theory]
    [InlineData(4, 4, 1)]
    [InlineData(6, 6, 2)]
    [InlineData(48, 8, 16)]
    [InlineData(3, 40, 7)]
    public void Tiled_noise_meets_itself_across_both_edges(int cellsU, int cellsV, int seed)
    {
        for (var i = 0; i <= 50; i++)
        {
            // 51 points run along each edge, both ends included. The cell counts differ per axis
            // in two of the cases, so mixing up U and V would show.
            var t = i / 50f;
            Assert.Equal(DetailTextures.Tiled(0f, t, cellsU, cellsV, seed), DetailTextures.Tiled(1f, t, cellsU, cellsV, seed), 4);
            Assert.Equal(DetailTextures.Tiled(t, 0f, cellsU, cellsV, seed), DetailTextures.Tiled(t, 1f, cellsU, cellsV, seed), 4);
        }
    }

    /// <summary>
    /// A name added here also needs its own arm in the switch below, because an unmatched name
    /// falls through to Plants.
    /// </summary>
    public static TheoryData<string> Pictures => ["Ground", "Road", "Rock", "Plants", "Water"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_picture_is_grey_in_range_and_averages_the_mean_the_colours_are_raised_by(string name)
    {
        var texture = name switch
        {
            "Ground" => DetailTextures.Ground,
            "Road" => DetailTextures.Road,
            "Rock" => DetailTextures.Rock,
            "Water" => DetailTextures.Water,
            _ => DetailTextures.Plants,
        };

        Assert.Equal((DetailTextures.Size, DetailTextures.Size), (texture.Width, texture.Height));
        var sum = 0f;
        var lowest = 1f;
        foreach (var c in texture.Pixels)
        {
            Assert.InRange(c.R, 0f, 1f);
            Assert.Equal(c.R, c.G);
            Assert.Equal(c.R, c.B);
            sum += c.R;
            lowest = MathF.Min(lowest, c.R);
        }

        // The mean has to match to two decimals, since the constant stands for the brightness of
        // all five pictures.
        Assert.Equal(DetailTextures.Mean, sum / texture.Pixels.Length, 2);
        Assert.True(lowest < DetailTextures.Mean - 0.1f, $"{name} should carry visible grain, not a flat shade (darkest {lowest}).");
    }

    [Fact]
    public void Laid_flat_ground_takes_its_coordinates_from_x_and_z()
    {
        var mesh = DetailTextures.LaidFlat(Primitives.Plane(14f, 7f, 2, 1), 7f);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // One repeat covers 7 units: a vertex at X = 7 gets U = 1, and one at X = 14 would get
            // U = 2.
            Assert.Equal(mesh.Vertices[i].X / 7f, mesh.Uvs[i].X, 5);
            Assert.Equal(mesh.Vertices[i].Z / 7f, mesh.Uvs[i].Y, 5);
        }
    }
}
