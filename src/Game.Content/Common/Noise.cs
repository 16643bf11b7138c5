namespace WildHaul.Game.Content.Common;

/// <summary>Repeatable pseudo-random values for laying out the land: the same input always gives the same output.</summary>
internal static class Noise
{
    /// <summary>A value in 0..1 for a lattice point.</summary>
    public static float Hash(float x, float z)
    {
        var h = unchecked(((int)x * 374761393) + ((int)z * 668265263));
        h = unchecked((h ^ (h >> 13)) * 1274126177);
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Smoothly interpolated lattice noise in −1..1.</summary>
    public static float Value(float x, float z)
    {
        float ix = MathF.Floor(x), iz = MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        float ux = fx * fx * (3f - (2f * fx)), uz = fz * fz * (3f - (2f * fz));
        var a = Hash(ix, iz);
        var b = Hash(ix + 1f, iz);
        var c = Hash(ix, iz + 1f);
        var d = Hash(ix + 1f, iz + 1f);
        var v = a + ((b - a) * ux) + ((c - a) * uz) + ((a - b - c + d) * ux * uz);
        return (v * 2f) - 1f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
