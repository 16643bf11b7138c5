using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The ghost of the best run: a pale see-through copy of the chosen truck's body, with no collider and
/// no minimap marker, on a layer the mirrors leave out; and the split on a band at the left of the view.
/// </summary>
internal static class GhostLayout
{
    private static readonly Color s_ghost = new(0.65f, 0.9f, 1f, 0.38f);

    public static LevelGhost Build(SceneBuilder scene, LevelData level, TruckModel model, Transform truckBody, SceneObject canvas)
    {
        var ghost = scene.Add<LevelGhost>("LevelGhost");
        ghost.target = truckBody;
        ghost.route = level.RoutePrint();

        var layer = Layers.NameToLayer(GameLayers.Ghost);
        var truck = scene.Create("GhostTruck");
        truck.Layer = layer;
        foreach (var (name, mesh) in new[] { ("Body", model.Look.Paint), ("Trim", model.Look.Trim) })
        {
            var part = scene.Create(name, truck);
            part.Layer = layer;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material("Ghost " + name, s_ghost);
        }

        truck.SetActive(false);
        ghost.ghostTruck = truck;

        // At the left, under the side mirror and above the driving and walking sticks: clear of the
        // notices in the middle and of the dart tags that follow the animals under the sights. On a
        // dark band, so that green and red read over any ground.
        var band = scene.Add<Image>("GhostSplit Band", canvas);
        ContentUi.Pin(band, Vector2.Zero, new Vector2(12f, 200f), new Vector2(130f, 44f));
        band.Color = GameplayPrompts.BandColor;
        band.CornerRadius = 10f;
        band.Raycast = false;
        band.Hidden = true;
        ghost.splitBacking = band;

        var split = scene.Add<Label>("GhostSplit", band.SceneObject);
        split.Stretch();
        split.FontSize = 32f;
        split.Alignment = TextAlignment.Center;
        split.Bold = true;
        split.Shadow = true;
        ghost.splitText = split;
        return ghost;
    }
}
