using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A triangle list in the object's frame (scale applied). A triangle collides on the side its
/// normal (b−a)×(c−a) points to, so wind faces outward. Triangles carry no mass: a mesh under a
/// dynamic body shapes its contacts but not its inertia.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            GeometryChanged();
        }
    }

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            GeometryChanged();
        }
    }

    internal override bool HasVolume => false;

    /// <summary>Replaces both arrays with a single rebuild.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        GeometryChanged();
    }

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        if (_indices.Length < 3)
        {
            return;
        }

        var placed = new Vector3[_vertices.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = offset + Vector3.Transform(_vertices[i] * scale, rotation);
        }

        AddTriangles(placed, _indices, into);
    }

    internal static void AddTriangles(Vector3[] vertices, int[] indices, List<RigidBodyShape> into)
    {
        var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
        MeshTriangle.AddAll(mesh, into);
    }
}
