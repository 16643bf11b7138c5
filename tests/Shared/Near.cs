using System.Numerics;

namespace WildHaul.TestSupport;

/// <summary>Vectors within a distance of each other count as equal.</summary>
internal static class Near
{
    /// <summary>Asserts that <paramref name="actual"/> lies within <paramref name="tolerance"/> of <paramref name="expected"/>.</summary>
    public static void Assert(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, was {actual}.");

    /// <summary>A comparer for <c>Assert.Equal</c> that takes vectors within <paramref name="tolerance"/> of each other as equal.</summary>
    public static IEqualityComparer<Vector3> Within(float tolerance) => new Comparer(tolerance);

    private sealed class Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
