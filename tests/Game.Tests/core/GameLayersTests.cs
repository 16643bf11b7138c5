/*
 * Looks up the layer names that game and kit code rely on and checks that the layer table knows
 * them.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.core;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData(GameLayers.Animal)]
    [InlineData(GameLayers.Terrain)]
    [InlineData(GameLayers.Trigger)]
    [InlineData(GameLayers.Water)]
    [InlineData(VehicleRig.LayerName)]
    [InlineData(FirstPersonRig.LayerName)]
    public void Every_layer_the_scenes_use_is_named_in_the_layer_table(string name)
    {
        using var host = new HeadlessHost().WithGame();
        var layer = Layers.NameToLayer(name);
        // A negative index, or one past the table's end, fails here; the next line also rejects
        // the layer that raycasts ignore.
        Assert.InRange(layer, 0, LayerTable.Count - 1);
        Assert.NotEqual(LayerTable.IgnoreRaycast, layer);
    }
}
