using System.Numerics;

namespace WildHaul.Engine.Tests.Rendering;

/// <summary>Equal when within <paramref name="tolerance"/> of each other.</summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
