using System.Numerics;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The land every level is played on: open rolling grassland round a lake, rising to hills and
/// mountains at the rim. Heights come from one function; <see cref="SurfaceHeight"/> follows the same
/// triangles the terrain is drawn and collided with, so whatever stands on it sits on the surface.
/// </summary>
public static class GameplayTerrain
{
    public const int Samples = 129;
    public const float CellSize = 3f;
    public const float HalfExtent = (Samples - 1) * CellSize * 0.5f;

    /// <summary>Height of the lake's surface.</summary>
    public const float WaterLevel = -1f;

    private static readonly Lazy<float[,]> s_heights = new(BuildHeights);

    /// <summary>The height grid indexed [ix, iz]; sample (0, 0) stands at world (−<see cref="HalfExtent"/>, −<see cref="HalfExtent"/>). Shared: do not change it.</summary>
    public static float[,] Heights => s_heights.Value;

    /// <summary>The smooth height at world (x, z), before it is sampled onto the grid.</summary>
    public static float HeightAt(float x, float z)
    {
        // Never below zero, so only the lake hollow holds water.
        var hills = 3.2f
            + (1.8f * MathF.Sin((x * 0.031f) + 0.4f) * MathF.Cos((z * 0.027f) - 0.8f))
            + (0.8f * MathF.Sin((x * 0.06f) + (z * 0.045f)))
            + (0.6f * Noise.Value(x * 0.05f, z * 0.05f));
        var fromLake = Vector2.Distance(new Vector2(x, z), PlayArea.LakeCentre);
        var t = Noise.SmoothStep(PlayArea.LakeRadius * 0.55f, PlayArea.LakeRadius * 1.15f, fromLake);
        var h = (hills * t) - (4f * (1f - t));
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var rim = MathF.Max(0f, edge - (PlayArea.PlayableHalfExtent + 5f));
        return h + (rim * (0.42f + (0.25f * Noise.Value(x * 0.04f, z * 0.04f))));
    }

    /// <summary>The height of the drawn surface at world (x, z); outside the grid, its nearest edge.</summary>
    public static float SurfaceHeight(float x, float z)
    {
        var heights = Heights;
        var gx = Math.Clamp((x + HalfExtent) / CellSize, 0f, Samples - 1.001f);
        var gz = Math.Clamp((z + HalfExtent) / CellSize, 0f, Samples - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        var h00 = heights[ix, iz];
        var h10 = heights[ix + 1, iz];
        var h01 = heights[ix, iz + 1];
        var h11 = heights[ix + 1, iz + 1];

        // Each cell is split along its (ix, iz+1)–(ix+1, iz) diagonal.
        return fx + fz <= 1f
            ? h00 + ((h10 - h00) * fx) + ((h01 - h00) * fz)
            : h11 + ((h01 - h11) * (1f - fx)) + ((h10 - h11) * (1f - fz));
    }

    /// <summary>A point on the surface at world (x, z), lifted by <paramref name="lift"/>.</summary>
    public static Vector3 Ground(float x, float z, float lift = 0f) => new(x, SurfaceHeight(x, z) + lift, z);

    public static Vector3 Ground(Vector2 xz, float lift = 0f) => Ground(xz.X, xz.Y, lift);

    /// <summary>How steep the land is at world (x, z): rise over run.</summary>
    public static float Slope(float x, float z)
    {
        const float d = 1.5f;
        var dx = (HeightAt(x + d, z) - HeightAt(x - d, z)) / (2f * d);
        var dz = (HeightAt(x, z + d) - HeightAt(x, z - d)) / (2f * d);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static float[,] BuildHeights()
    {
        var heights = new float[Samples, Samples];
        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                heights[ix, iz] = HeightAt((ix * CellSize) - HalfExtent, (iz * CellSize) - HalfExtent);
            }
        }

        return heights;
    }
}
