using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// Procedural meshes, each centred on the origin with +Y up unless its summary says otherwise.
/// Fronts face outward; combine them with <see cref="MeshBuilder"/>.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> normals = [Axis.Right, -Axis.Right, Axis.Up, -Axis.Up, Axis.Forward, -Axis.Forward];
        foreach (var n in normals)
        {
            // Two axes across the face; their order only matters for the texture coordinates.
            var u = MathF.Abs(n.Y) > 0.5f ? Axis.Right : Axis.Up;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.AddVertex(centre - du - dv, n, new Vector2(0f, 1f));
            var i1 = b.AddVertex(centre + du - dv, n, new Vector2(1f, 1f));
            var i2 = b.AddVertex(centre + du + dv, n, new Vector2(1f, 0f));
            var i3 = b.AddVertex(centre - du + dv, n, new Vector2(0f, 0f));
            b.AddFacingQuad(i0, i1, i2, i3, n);
        }

        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new MeshBuilder();
        LatLong(b, radius, segments, rings, 0f);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along Y, <paramref name="height"/> tall, with closed ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        var previousTop = -1;
        var previousBottom = -1;
        for (var s = 0; s <= segments; s++)
        {
            var u = s / (float)segments;
            var n = Around(u);
            var top = b.AddVertex((n * radius) + new Vector3(0f, half, 0f), n, new Vector2(u, 0f));
            var bottom = b.AddVertex((n * radius) - new Vector3(0f, half, 0f), n, new Vector2(u, 1f));
            if (s > 0)
            {
                b.AddFacingQuad(previousBottom, bottom, top, previousTop, Around(u - (0.5f / segments)));
            }

            previousTop = top;
            previousBottom = bottom;
        }

        Cap(b, radius, half, Axis.Up, segments);
        Cap(b, radius, -half, -Axis.Up, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A cone along Y: its base at −<paramref name="height"/>/2, its tip at +<paramref name="height"/>/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            float u0 = s / (float)segments, u1 = (s + 1) / (float)segments, um = (s + 0.5f) / (float)segments;
            var a = b.AddVertex((Around(u0) * radius) - new Vector3(0f, half, 0f), Slope(u0, radius, height), new Vector2(u0, 1f));
            var c = b.AddVertex((Around(u1) * radius) - new Vector3(0f, half, 0f), Slope(u1, radius, height), new Vector2(u1, 1f));
            var tip = b.AddVertex(new Vector3(0f, half, 0f), Slope(um, radius, height), new Vector2(um, 0f));
            b.AddFacingTriangle(a, c, tip, Slope(um, radius, height));
        }

        Cap(b, radius, -half, -Axis.Up, segments);
        return b.Build("Cone");
    }

    /// <summary>
    /// A surface of revolution about Y: <paramref name="profile"/> lists (radius, height) pairs from the
    /// bottom up, and each is turned into a ring. An end whose radius is above zero gets a flat cap; one
    /// at zero closes to a point. Tapered limbs, barrel bodies and necks are made this way.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Length, 2);
        var b = new MeshBuilder();
        var rows = new int[profile.Length][];
        for (var r = 0; r < profile.Length; r++)
        {
            // The normal at a ring leans along the profile's slope, averaged over the two spans it joins.
            var below = profile[Math.Max(0, r - 1)];
            var above = profile[Math.Min(profile.Length - 1, r + 1)];
            var rise = above.Y - below.Y;
            var shrink = below.X - above.X;
            var row = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var a = Around(u);
                var n = new Vector3(a.X * rise, shrink, a.Z * rise);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Axis.Up * MathF.Sign(shrink + 1e-6f);
                row[s] = b.AddVertex((a * profile[r].X) + new Vector3(0f, profile[r].Y, 0f), n, new Vector2(u, 1f - (r / (float)(profile.Length - 1))));
            }

            rows[r] = row;
        }

        for (var r = 0; r + 1 < rows.Length; r++)
        {
            var rise = profile[r + 1].Y - profile[r].Y;
            var shrink = profile[r].X - profile[r + 1].X;
            for (var s = 0; s < segments; s++)
            {
                var a = Around((s + 0.5f) / segments);
                var outward = new Vector3(a.X * rise, shrink, a.Z * rise);
                b.AddFacingQuad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s], outward);
            }
        }

        if (profile[0].X > 0f)
        {
            Cap(b, profile[0].X, profile[0].Y, -Axis.Up, segments);
        }

        if (profile[^1].X > 0f)
        {
            Cap(b, profile[^1].X, profile[^1].Y, Axis.Up, segments);
        }

        return b.Build("Lathe");
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall from end to end (at least 2 × <paramref name="radius"/>).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new MeshBuilder();
        LatLong(b, radius, segments, rings + (rings % 2), MathF.Max(0f, (height * 0.5f) - radius));
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in the XZ plane facing up, split into a grid of quads.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 1, int cellsZ = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsZ, 1);
        var heights = new float[cellsX + 1, cellsZ + 1];
        var mesh = Heightfield(heights, 1f);
        var matrix = Matrix4x4.CreateTranslation(-cellsX * 0.5f, 0f, -cellsZ * 0.5f) * Matrix4x4.CreateScale(width / cellsX, 1f, depth / cellsZ);
        var plane = new MeshBuilder().Add(mesh, matrix).Build("Plane");
        return new Mesh("Plane", plane.Vertices, plane.Indices, plane.Normals, plane.Uvs);
    }

    /// <summary>
    /// A terrain surface over a grid of heights indexed [x, z], as the terrain collider takes them: vertex (x, z) stands at (x × <paramref name="cellSize"/>,
    /// heights[x, z], z × <paramref name="cellSize"/>), so the grid starts at the origin and runs along +X
    /// and +Z. <paramref name="colorize"/> picks each vertex's colour from its position and normal.
    /// </summary>
    public static Mesh Heightfield(float[,] heights, float cellSize, Func<Vector3, Vector3, Color>? colorize = null)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException($"A height grid needs at least 2 × 2 samples, not {nx} × {nz}.", nameof(heights));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var count = nx * nz;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = colorize is null ? null : new Color[count];
        for (var x = 0; x < nx; x++)
        {
            for (var z = 0; z < nz; z++)
            {
                var i = (z * nx) + x;
                vertices[i] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
                float left = heights[Math.Max(x - 1, 0), z], right = heights[Math.Min(x + 1, nx - 1), z];
                float back = heights[x, Math.Max(z - 1, 0)], front = heights[x, Math.Min(z + 1, nz - 1)];
                var spanX = (Math.Min(x + 1, nx - 1) - Math.Max(x - 1, 0)) * cellSize;
                var spanZ = (Math.Min(z + 1, nz - 1) - Math.Max(z - 1, 0)) * cellSize;
                normals[i] = Vector3.Normalize(new Vector3(-(right - left) / spanX, 1f, -(front - back) / spanZ));
                uvs[i] = new Vector2(x / (float)(nx - 1), 1f - (z / (float)(nz - 1)));
                if (colors is not null)
                {
                    colors[i] = colorize!(vertices[i], normals[i]);
                }
            }
        }

        var indices = new int[(nx - 1) * (nz - 1) * 6];
        var k = 0;
        for (var z = 0; z < nz - 1; z++)
        {
            for (var x = 0; x < nx - 1; x++)
            {
                // Corners seen from above: a (x, z), b (x, z+1), c (x+1, z+1), d (x+1, z) run clockwise.
                // The cell splits along b–d, as the terrain collider's does, so the drawn and the solid surface agree.
                int a = (z * nx) + x, b = ((z + 1) * nx) + x, c = b + 1, d = a + 1;
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return new Mesh("Heightfield", vertices, indices, normals, uvs, colors);
    }

    private static Vector3 Around(float u)
    {
        var angle = u * MathF.Tau;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 Slope(float u, float radius, float height)
    {
        var a = Around(u);
        return Vector3.Normalize(new Vector3(a.X * height, radius, a.Z * height));
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = -1;
        var previous = -1;
        for (var s = 0; s < segments; s++)
        {
            var a = Around(s / (float)segments);
            var i = b.AddVertex((a * radius) + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + (a.X * 0.5f), 0.5f - (a.Z * 0.5f)));
            if (previous >= 0)
            {
                b.AddFacingTriangle(centre, previous, i, normal);
            }
            else
            {
                first = i;
            }

            previous = i;
        }

        b.AddFacingTriangle(centre, previous, first, normal);
    }

    // A latitude-longitude sphere; with a stretch, the northern half moves up and the southern half down
    // by that much and the band between them becomes the capsule's straight side.
    private static void LatLong(MeshBuilder b, float radius, int segments, int rings, float stretch)
    {
        var rows = new List<int[]>();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var polar = v * MathF.PI;
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            var shifts = stretch > 0f && r * 2 == rings ? new[] { stretch, -stretch } : [y >= 0f ? stretch : -stretch];
            foreach (var shift in shifts)
            {
                var row = new int[segments + 1];
                for (var s = 0; s <= segments; s++)
                {
                    var u = s / (float)segments;
                    var a = Around(u);
                    var n = new Vector3(a.X * ring, y, a.Z * ring);
                    row[s] = b.AddVertex((n * radius) + new Vector3(0f, shift, 0f), n, new Vector2(u, v));
                }

                rows.Add(row);
            }
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var mid = (s + 0.5f) / segments;
                var outward = Around(mid);
                var polar = (r + 0.5f) / (rows.Count - 1) * MathF.PI;
                outward = new Vector3(outward.X * MathF.Sin(polar), MathF.Cos(polar), outward.Z * MathF.Sin(polar));
                b.AddFacingQuad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s], outward);
            }
        }
    }
}
