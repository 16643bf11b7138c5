using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// A large ground drawn as square chunks, each culled on its own and drawn coarser with distance,
/// over one terrain collider for the whole grid. Every chunk hangs a short skirt from its edges, so
/// where a fine chunk meets a coarse one no gap shows between them. The ground's detail texture repeats
/// across the whole grid in world coordinates, so it runs on from chunk to chunk without a seam.
/// </summary>
internal static class TerrainChunks
{
    private const float SkirtDepth = 1.5f;

    /// <summary>
    /// Creates the "Terrain" object on the "Terrain" layer centred on the origin, with the collider for
    /// the whole grid; <see cref="AddChunks"/> gives it its drawn chunks.
    /// </summary>
    public static SceneObject Create(SceneBuilder scene, float[,] heights, float cellSize, float halfExtent)
    {
        var terrain = scene.Create("Terrain");
        terrain.Layer = Layers.NameToLayer(GameLayers.Terrain);
        terrain.Transform.Position = new Vector3(-halfExtent, 0f, -halfExtent);
        var collider = terrain.AddComponent<TerrainCollider>();
        collider.CellSize = cellSize;
        collider.SetHeights(heights);
        return terrain;
    }

    /// <summary>
    /// Adds one child per chunk of <paramref name="chunkCells"/> cells a side, a strip of chunks at a time
    /// in <paramref name="steps"/> steps, each yielding the share done; a chunk at least
    /// <paramref name="lodDistances"/>[i] metres away keeps every 2^(i+1)th sample.
    /// <paramref name="color"/> gets each vertex's position relative to the centre and its normal.
    /// </summary>
    public static IEnumerable<float> AddChunks(SceneBuilder scene, SceneObject terrain, string meshName, float[,] heights, float cellSize, float halfExtent, int chunkCells, float[] lodDistances, Func<Vector3, Vector3, Color> color, int steps)
    {
        var material = new Material("Terrain") { Texture = DetailTextures.Ground };
        int nx = heights.GetLength(0) - 1, nz = heights.GetLength(1) - 1;
        var columns = (nx + chunkCells - 1) / chunkCells;
        for (var column = 0; column < columns; column++)
        {
            var cx = column * chunkCells;
            for (var cz = 0; cz < nz; cz += chunkCells)
            {
                var chunk = scene.Create($"Terrain Chunk {column},{cz / chunkCells}", terrain);
                chunk.Layer = terrain.Layer;
                var sx = Math.Min(chunkCells, nx - cx);
                var sz = Math.Min(chunkCells, nz - cz);
                var renderer = chunk.AddComponent<MeshRenderer>();
                renderer.Material = material;
                renderer.Mesh = Chunk(heights, cellSize, halfExtent, cx, cz, sx, sz, 1, color, $"{meshName} {cx},{cz}");
                var lods = new List<MeshLod>();
                for (var i = 0; i < lodDistances.Length; i++)
                {
                    var step = 1 << (i + 1);
                    if (sx % step == 0 && sz % step == 0)
                    {
                        lods.Add(new MeshLod(Chunk(heights, cellSize, halfExtent, cx, cz, sx, sz, step, color, $"{meshName} {cx},{cz} /{step}"), lodDistances[i]));
                    }
                }

                renderer.Lods = [.. lods];
            }

            // The strips are as even as the columns allow: a step ends wherever the share done passes the next step's.
            if ((column + 1) * steps / columns != column * steps / columns)
            {
                yield return (column + 1) / (float)columns;
            }
        }
    }

    /// <summary>
    /// One chunk's mesh: the <paramref name="sx"/> × <paramref name="sz"/> cells from sample (<paramref name="x0"/>, <paramref name="z0"/>),
    /// every <paramref name="step"/>th sample, with its skirt, in the grid's space (sample (0, 0) at the origin).
    /// </summary>
    public static Mesh Chunk(float[,] heights, float cellSize, float halfExtent, int x0, int z0, int sx, int sz, int step, Func<Vector3, Vector3, Color> color, string name)
    {
        var b = new MeshBuilder();
        int cols = (sx / step) + 1, rows = (sz / step) + 1;
        var surface = new (Vector3 P, Vector3 N, Color C)[cols * rows];
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                int x = x0 + (i * step), z = z0 + (j * step);
                var p = new Vector3(x * cellSize, heights[x, z], z * cellSize);
                var n = Normal(heights, cellSize, x, z);
                var c = color(new Vector3(p.X - halfExtent, p.Y, p.Z - halfExtent), n).Scaled(1f / DetailTextures.Mean);
                surface[(j * cols) + i] = (p, n, c);
                b.AddVertex(p, n, new Vector2(p.X, p.Z) / DetailTextures.GroundTile, c);
            }
        }

        for (var j = 0; j < rows - 1; j++)
        {
            for (var i = 0; i < cols - 1; i++)
            {
                // Corners a (x, z), b (x, z+1), c (x+1, z+1), d (x+1, z), split along b–d as the collider is.
                int a = (j * cols) + i, bb = ((j + 1) * cols) + i, c = bb + 1, d = a + 1;
                b.AddTriangle(a, bb, d);
                b.AddTriangle(bb, c, d);
            }
        }

        Skirt(b, surface, cols, rows);
        return b.Build(name);
    }

    // Walks the chunk's rim and hangs a wall, seen from both sides, below each rim edge.
    private static void Skirt(MeshBuilder b, (Vector3 P, Vector3 N, Color C)[] surface, int cols, int rows)
    {
        var rim = new List<int>();
        for (var i = 0; i < cols; i++)
        {
            rim.Add(i);
        }

        for (var j = 1; j < rows; j++)
        {
            rim.Add((j * cols) + cols - 1);
        }

        for (var i = cols - 2; i >= 0; i--)
        {
            rim.Add(((rows - 1) * cols) + i);
        }

        for (var j = rows - 2; j >= 0; j--)
        {
            rim.Add(j * cols);
        }

        var low = new int[rim.Count];
        for (var k = 0; k < rim.Count; k++)
        {
            var (p, n, c) = surface[rim[k]];
            low[k] = b.AddVertex(p - new Vector3(0f, SkirtDepth, 0f), n, new Vector2(p.X, p.Z) / DetailTextures.GroundTile, c);
        }

        for (var k = 0; k < rim.Count - 1; k++)
        {
            int a = rim[k], c = rim[k + 1], la = low[k], lc = low[k + 1];
            b.AddTriangle(a, c, lc);
            b.AddTriangle(a, lc, la);
            b.AddTriangle(a, lc, c);
            b.AddTriangle(a, la, lc);
        }
    }

    private static Vector3 Normal(float[,] heights, float cellSize, int x, int z)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        float left = heights[Math.Max(x - 1, 0), z], right = heights[Math.Min(x + 1, nx - 1), z];
        float back = heights[x, Math.Max(z - 1, 0)], front = heights[x, Math.Min(z + 1, nz - 1)];
        var spanX = (Math.Min(x + 1, nx - 1) - Math.Max(x - 1, 0)) * cellSize;
        var spanZ = (Math.Min(z + 1, nz - 1) - Math.Max(z - 1, 0)) * cellSize;
        return Vector3.Normalize(new Vector3(-(right - left) / spanX, 1f, -(front - back) / spanZ));
    }
}
