/*
 * Checks the table that maps layer numbers to names, and the range check an object makes when its
 * layer is set.
 */
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests;

public sealed class LayerTableTests
{
    [Fact]
    public void A_fresh_table_names_only_the_engines_own_layers_and_resolves_the_names_a_host_defines()
    {
        var table = new LayerTable();
        Assert.Equal([0, LayerTable.IgnoreRaycast], Enumerable.Range(0, LayerTable.Count).Where(l => table.LayerToName(l).Length > 0));
        Assert.Equal((0, LayerTable.IgnoreRaycast), (table.NameToLayer("Default"), table.NameToLayer("Ignore Raycast")));

        table.Define(8, "Herd");
        Assert.Equal(8, table.NameToLayer("Herd"));
        // A mask has one bit per layer, so layer 8 gives 256; the unknown name adds no bit and
        // does not throw.
        Assert.Equal(1 << 8, table.GetMask("Herd", "No such layer"));
        Assert.Equal((-1, -1), (table.NameToLayer("No such layer"), table.NameToLayer(string.Empty)));
    }

    /// <summary>
    /// The two values lie just outside the valid range of 0 to Count - 1, and -1 is also what a
    /// failed name lookup returns.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(LayerTable.Count)]
    public void An_object_refuses_a_layer_outside_the_table_such_as_the_lookup_of_an_unknown_name(int layer)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Stray") { Layer = 5 };
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
        // The refused assignment must leave the earlier layer in place.
        Assert.Equal(5, o.Layer);
    }
}
