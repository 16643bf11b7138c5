using System.Numerics;

namespace WildHaul.Engine;

/// <summary>The world's unit axes: +X right, +Y up, +Z forward.</summary>
public static class Axis
{
    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);
}
