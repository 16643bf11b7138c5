namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// The proving ground's land: a level driving field in the middle, a long even slope to the north, a
/// rolling hill field to the east, a pond hollow to the west, rising banks at the edges.
/// </summary>
public static class ProvingGroundTerrain
{
    /// <summary>Height samples along each side.</summary>
    public const int Samples = 111;

    /// <summary>Metres between two samples.</summary>
    public const float CellSize = 2f;

    /// <summary>Metres from the middle to each edge.</summary>
    public const float HalfExtent = (Samples - 1) * CellSize * 0.5f;

    /// <summary>The pond's middle, x and z.</summary>
    public static readonly System.Numerics.Vector2 PondCentre = new(-55f, 10f);

    /// <summary>The pond's radius in metres.</summary>
    public const float PondRadius = 16f;

    /// <summary>The pond's surface height.</summary>
    public const float WaterLevel = -0.6f;

    public static float HeightAt(float x, float z)
    {
        var h = 0f;

        // A 10 % grade climbing north from z = 40 to z = 90.
        h += Math.Clamp(z - 40f, 0f, 50f) * 0.1f;

        // Rolling hills to the east.
        var east = Smooth(30f, 50f, x);
        h += east * ((1.4f * MathF.Sin(x * 0.18f)) + (1.1f * MathF.Cos(z * 0.15f)) + 1.2f);

        // The pond: a bowl under the water level.
        var dx = x - PondCentre.X;
        var dz = z - PondCentre.Y;
        var r = MathF.Sqrt((dx * dx) + (dz * dz));
        h -= 2.4f * (1f - Smooth(PondRadius * 0.4f, PondRadius * 1.25f, r));

        // Banks at the edge keep everything in.
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        h += MathF.Max(0f, edge - (HalfExtent - 14f)) * 0.6f;
        return h;
    }

    public static float[,] Heights()
    {
        var heights = new float[Samples, Samples];
        for (var x = 0; x < Samples; x++)
        {
            for (var z = 0; z < Samples; z++)
            {
                heights[x, z] = HeightAt((x * CellSize) - HalfExtent, (z * CellSize) - HalfExtent);
            }
        }

        return heights;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
