using System.Numerics;
using EngineColor = WildHaul.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// The boundary between the engine's left-handed space and Raylib's right-handed one: Z is negated,
/// which mirrors the world, so rotations flip the sign of their X and Y parts and matrices handed to
/// Raylib are column-vector (the transpose of System.Numerics).
/// </summary>
public static class RaylibSpace
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>An engine object-to-world matrix (row-vector) as a Raylib model matrix.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m)
    {
        // Mirror both sides (C·M·C with C = diag(1, 1, −1, 1)): every entry with exactly one index 3 flips.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static RlColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
