using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Content.Common;

/// <summary>The ground of a scene: one height grid drawn as a coloured mesh and solid as a terrain collider.</summary>
internal static class TerrainObject
{
    /// <summary>
    /// Creates the "Terrain" object on the "Terrain" layer, centred on the origin; <paramref name="color"/>
    /// gets each vertex's position relative to the centre and its normal.
    /// </summary>
    public static SceneObject Create(SceneBuilder scene, string meshName, float[,] heights, float cellSize, float halfExtent, Func<Vector3, Vector3, Color> color)
    {
        var mesh = Primitives.Heightfield(heights, cellSize, (p, n) => color(new Vector3(p.X - halfExtent, p.Y, p.Z - halfExtent), n));
        mesh.Name = meshName;
        var terrain = scene.Create("Terrain");
        terrain.Layer = Layers.NameToLayer(GameLayers.Terrain);
        terrain.Transform.Position = new Vector3(-halfExtent, 0f, -halfExtent);
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Terrain");
        var collider = terrain.AddComponent<TerrainCollider>();
        collider.CellSize = cellSize;
        collider.SetHeights(heights);
        return terrain;
    }
}
