/*
 * Checks generated primitives, index validation, change tracking and merging against geometry that
 * can be worked out by hand. PrimitiveCases feeds one theory with mesh factories and expected
 * sizes, while the other tests build their own input. AssertFrontsFollowNormals is the common
 * check that winding and normals agree, so a shape with the right size but inside-out faces still
 * fails. No engine host is needed, and no mesh is shared between tests.
 */
using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Sizes are full spans, not radii: a sphere of radius 0.5 spans 1 on each axis, and the
    /// capsule's height of 3 includes its caps. The 2 by 3 height grid with 2 m cells has one cell
    /// along X and two along Z, hence 2 by 4, with the tallest sample giving 2 in Y.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> PrimitiveCases => new()
    {
        { "box", () => Primitives.Box(new Vector3(2f, 1f, 3f)), new Vector3(2f, 1f, 3f) },
        { "sphere", () => Primitives.Sphere(0.5f), new Vector3(1f, 1f, 1f) },
        { "cylinder", () => Primitives.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f) },
        { "cone", () => Primitives.Cone(1f, 3f, 8), new Vector3(2f, 3f, 2f) },
        { "capsule", () => Primitives.Capsule(0.5f, 3f), new Vector3(1f, 3f, 1f) },
        { "plane", () => Primitives.Plane(4f, 6f, 3, 2), new Vector3(4f, 0f, 6f) },
        { "tapered lathe", () => Primitives.Lathe([new(0.5f, 0f), new(0.3f, 1f), new(0.1f, 2f)], 8), new Vector3(1f, 2f, 1f) },
        { "lathe pointed at both ends", () => Primitives.Lathe([new(0f, -1f), new(1f, 0f), new(0.6f, 0.8f), new(0f, 1f)], 12), new Vector3(2f, 2f, 2f) },
        { "hills", () => Primitives.Heightfield(new float[,] { { 0f, 1f, 0f }, { 2f, 0f, 1f } }, 2f), new Vector3(2f, 2f, 4f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void PrimitivesAreClosedOverTheirSizeAndFaceOutward(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();

        // The tolerance applies to the length of the difference vector, so errors on the three
        // axes count together.
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 0.02f, $"The {name} should span {size}, not {mesh.Bounds.Size}.");
        Assert.True(mesh.TriangleCount > 0, $"The {name} should have triangles.");
        AssertFrontsFollowNormals(mesh, name);
    }

    [Fact]
    public void HeightfieldVerticesStandOnTheGridAndLeanAwayFromTheSlope()
    {
        // Rising along +X: normals tip toward −X.
        var heights = new float[3, 2];
        for (var x = 0; x < 3; x++)
        {
            // Both Z rows get the same height, so the ground climbs 1 m for each 2 m cell along X
            // and is level along Z.
            heights[x, 0] = heights[x, 1] = x;
        }

        var mesh = Primitives.Heightfield(heights, 2f, static (p, _) => new Color(p.Y / 2f, 0f, 0f));

        // Vertices run along X first, so index z * 3 + x = 5 is the corner at x = 2, z = 1: 4 m
        // along, 2 m high, 2 m deep.
        Assert.Equal(new Vector3(4f, 2f, 2f), mesh.Vertices[(1 * 3) + 2]);
        // A slope of 1 in 2 has the normal (−1, 2, 0) / √5, about (−0.447, 0.894, 0), just inside
        // both limits.
        Assert.All(mesh.Normals, n => Assert.True(n.X < -0.4f && n.Y > 0.8f, $"A normal on a slope rising along +X should lean back, not {n}."));
        // Vertex 2 is x = 2 in the first row, at height 2, so the colour callback gives 2 / 2 = 1.
        Assert.Equal(1f, mesh.Colors![2].R, 1e-5f);
        AssertFrontsFollowNormals(mesh, "slope");
    }

    [Fact]
    public void HeightfieldNeedsAGridOfAtLeastTwoByTwo() =>
        Assert.Throws<ArgumentException>(() => Primitives.Heightfield(new float[1, 5], 1f));

    [Theory]
    [InlineData(new[] { 0, 1 }, "not a whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, "refers to vertex 3")]
    public void AMeshRefusesIndicesThatDoNotMakeTriangles(int[] indices, string message)
    {
        // Three vertices make 2 the highest valid index, so the second case fails on range
        // although its count is right.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Axis.Right, Axis.Forward], indices));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MarkingAChangeMovesTheBoundsAndBumpsTheVersion()
    {
        var mesh = Primitives.Box(1f);
        var version = mesh.Version;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // Writing into the vertex array goes straight to the mesh's data; MarkChanged must
            // follow for the bounds and version to catch up.
            mesh.Vertices[i] += new Vector3(10f, 0f, 0f);
        }

        mesh.MarkChanged();

        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(new Vector3(10f, 0f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void MergedPartsKeepTheirPlaceColourAndOutsideEvenWhenMirrored()
    {
        var box = Primitives.Box(1f);
        var red = new Color(1f, 0f, 0f);
        // The mirrored box lands on x from 2.5 to 3.5. A negative scale reverses the winding, so
        // the builder must turn the triangles back or the final check fails. The second part gets
        // no colour and is expected to come out white.
        var merged = new MeshBuilder()
            .Add(box, new Vector3(0f, 0.5f, 0f), red)
            .Add(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0.5f, 0f))
            .Build("pair");

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.5f, 0f, -0.5f), new Vector3(3.5f, 1f, 0.5f)), merged.Bounds);
        Assert.Equal(red, merged.Colors![0]);
        Assert.Equal(Color.White, merged.Colors![^1]);
        AssertFrontsFollowNormals(merged, "mirrored pair");
    }

    // A triangle's front is the side its corners run clockwise from, so (b − a) × (c − a) must agree with its normals.
    private static void AssertFrontsFollowNormals(Mesh mesh, string name)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The sum needs no averaging because only the sign of the dot product matters. A
            // triangle without area gives a zero cross product and fails too.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"Triangle {t / 3} of the {name} faces inward.");
        }

        Assert.All(mesh.Normals, n => Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"Normals of the {name} should be unit length, not {n.Length()}."));
    }
}
