using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// Triangles on the CPU side. A triangle's front face is the side from which its corners run
/// clockwise, so its outward normal is (b − a) × (c − a) in the engine's left-handed space — the
/// winding the physics terrain expects too. The backend uploads a copy the first time the mesh is
/// drawn and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Name = name;
        Assign(vertices, indices, normals, uvs, colors);
        Bounds = Bounds.FromPoints(Vertices);
    }

    /// <summary>The mesh's name, for logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices { get; private set; }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] Uvs { get; private set; }

    /// <summary>Per-vertex colours, multiplied with the material colour; null draws the material colour alone.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three vertex indices per triangle, fronts clockwise (see the type's remarks).</summary>
    public int[] Indices { get; private set; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> and <see cref="SetData"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>How many vertices.</summary>
    public int VertexCount => Vertices.Length;

    /// <summary>How many triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the whole mesh; normals are computed when none are given.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Assign(vertices, indices, normals, uvs, colors);
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: the bounds follow and the backend uploads again.</summary>
    [MemberNotNull(nameof(Vertices), nameof(Indices), nameof(Normals), nameof(Uvs))]
    private void Assign(Vector3[] vertices, int[] indices, Vector3[]? normals, Vector2[]? uvs, Color[]? colors)
    {
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        Validate();
        if (normals is null)
        {
            RecalculateNormals();
        }
    }

    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            var n = Normals[i];
            Normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Axis.Up;
        }
    }

    /// <summary>The same geometry with every vertex coloured <paramref name="color"/>.</summary>
    public Mesh Tinted(Color color)
    {
        var colors = new Color[Vertices.Length];
        Array.Fill(colors, color);
        return new Mesh(Name, [.. Vertices], [.. Indices], [.. Normals], [.. Uvs], colors);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void Validate()
    {
        if (Indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' has {Indices.Length} indices, which is not a whole number of triangles.");
        }

        foreach (var i in Indices)
        {
            if ((uint)i >= (uint)Vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {i} but has only {Vertices.Length}.");
            }
        }

        CheckLength(Normals.Length, "normals");
        CheckLength(Uvs.Length, "texture coordinates");
        if (Colors is not null)
        {
            CheckLength(Colors.Length, "colours");
        }
    }

    private void CheckLength(int length, string what)
    {
        if (length != Vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}' has {Vertices.Length} vertices but {length} {what}.");
        }
    }
}
