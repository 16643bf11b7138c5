using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A mesh triangle whose ray test includes its edges: the library's own test can let a ray through
/// the shared edge or corner of two triangles miss both, which on a height grid happens wherever a
/// ray lands exactly on the lattice. Back faces stay culled.
/// </summary>
internal sealed class MeshTriangle(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    private const float EdgeTolerance = 1e-6f;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var triangle = ref Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        return RayHit(origin, direction, vertices[triangle.IndexA], vertices[triangle.IndexB], vertices[triangle.IndexC], out normal, out lambda);
    }

    /// <summary>Where a ray meets the front of triangle (a, b, c), edges and corners included.</summary>
    public static bool RayHit(in JVector origin, in JVector direction, in JVector a, in JVector b, in JVector c, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var n = (b - a) % (c - a);
        var facing = JVector.Dot(direction, n);
        if (facing >= 0f)
        {
            return false;
        }

        var t = JVector.Dot(a - origin, n) / facing;
        if (t < 0f)
        {
            return false;
        }

        var p = origin + (t * direction);
        var slack = -EdgeTolerance * JVector.Dot(n, n);
        if (JVector.Dot((b - a) % (p - a), n) < slack || JVector.Dot((c - b) % (p - b), n) < slack || JVector.Dot((a - c) % (p - c), n) < slack)
        {
            return false;
        }

        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }

    public static void AddAll(TriangleMesh mesh, List<RigidBodyShape> into)
    {
        var count = mesh.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            into.Add(new MeshTriangle(mesh, i));
        }
    }
}
