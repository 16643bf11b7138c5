using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The ghost of the best run: a pale see-through copy of the chosen truck's body, with no collider and
/// no minimap marker, on a layer the mirrors leave out; and the split over the middle of the view.
/// </summary>
internal static class GhostLayout
{
    private static readonly Color s_ghost = new(0.65f, 0.9f, 1f, 0.38f);

    public static LevelGhost Build(SceneBuilder scene, TruckModel model, Transform truckBody, SceneObject canvas)
    {
        var ghost = scene.Add<LevelGhost>("LevelGhost");
        ghost.target = truckBody;

        var layer = Layers.NameToLayer(LevelGhost.GhostLayer);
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

        // Above the middle of the view, clear of the top bar's notices and of the sights on foot.
        var split = scene.Add<Label>("GhostSplit", canvas);
        split.AnchorMin = split.AnchorMax = split.Pivot = new Vector2(0.5f, 0f);
        split.AnchoredPosition = new Vector2(0f, 190f);
        split.Size = new Vector2(200f, 40f);
        split.FontSize = 32f;
        split.Alignment = TextAlignment.Center;
        split.Bold = true;
        split.Shadow = true;
        ghost.splitText = split;
        return ghost;
    }
}
