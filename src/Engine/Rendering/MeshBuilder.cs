using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// Gathers vertices and triangles, by hand or by merging whole meshes with a per-part transform and
/// colour, into one <see cref="Mesh"/>: how content models vehicles and animals from primitives.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    /// <summary>A triangle whose corners run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad whose corners run clockwise seen from its front, as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A triangle wound so that its front faces <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void AddFacingTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>
    /// A quad over four corners given in order around its edge (either way round), wound so that its
    /// front faces <paramref name="outward"/>. A corner pair may coincide (a sphere's pole): the
    /// collapsed triangle is left out.
    /// </summary>
    public void AddFacingQuad(int a, int b, int c, int d, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[c] - _vertices[a], _vertices[d] - _vertices[b]);
        var flip = Vector3.Dot(face, outward) < 0f;
        AddUnlessCollapsed(a, flip ? c : b, flip ? b : c);
        AddUnlessCollapsed(a, flip ? d : c, flip ? c : d);
    }

    /// <summary>
    /// Appends <paramref name="part"/> moved by <paramref name="transform"/> (row-vector convention);
    /// with <paramref name="color"/> every vertex of the part takes that colour, else its own (white if none).
    /// A mirroring transform keeps the fronts outside.
    /// </summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color? color = null) => Add(part, transform, color, null);

    /// <summary>
    /// Appends <paramref name="part"/> moved by <paramref name="transform"/>, each vertex coloured by
    /// <paramref name="colorize"/> from its placed position and normal (a belly lighter than the back).
    /// </summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Func<Vector3, Vector3, Color> colorize)
    {
        ArgumentNullException.ThrowIfNull(colorize);
        return Add(part, transform, null, colorize);
    }

    private MeshBuilder Add(Mesh part, Matrix4x4 transform, Color? color, Func<Vector3, Vector3, Color>? colorize)
    {
        ArgumentNullException.ThrowIfNull(part);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var mirrored = transform.GetDeterminant() < 0f;
        var offset = _vertices.Count;
        for (var i = 0; i < part.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Axis.Up;
            var at = Vector3.Transform(part.Vertices[i], transform);
            var c = colorize?.Invoke(at, n) ?? color ?? (part.Colors is { } colors ? colors[i] : Color.White);
            AddVertex(at, n, part.Uvs[i], c);
        }

        var indices = part.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (mirrored)
            {
                AddTriangle(offset + indices[t], offset + indices[t + 2], offset + indices[t + 1]);
            }
            else
            {
                AddTriangle(offset + indices[t], offset + indices[t + 1], offset + indices[t + 2]);
            }
        }

        return this;
    }

    /// <summary>Appends <paramref name="part"/> scaled, then rotated, then placed at <paramref name="position"/>.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder Add(Mesh part, Vector3 position, Color? color = null) => Add(part, Matrix4x4.CreateTranslation(position), color);

    public Mesh Build(string name) =>
        new(name, [.. _vertices], [.. _indices], [.. _normals], [.. _uvs], [.. _colors]);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private void AddUnlessCollapsed(int a, int b, int c)
    {
        if (Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared() > 1e-14f)
        {
            AddTriangle(a, b, c);
        }
    }
}
