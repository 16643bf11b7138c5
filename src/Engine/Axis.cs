using System.Numerics;

namespace WildHaul.Engine;

/// <summary>The world's unit axes: +X right, +Y up, +Z forward.</summary>
public static class Axis
{
    /// <summary>+X, the world's right.</summary>
    public static Vector3 Right => new(1f, 0f, 0f);

    /// <summary>+Y, the world's up.</summary>
    public static Vector3 Up => new(0f, 1f, 0f);

    /// <summary>+Z, the world's forward.</summary>
    public static Vector3 Forward => new(0f, 0f, 1f);
}
