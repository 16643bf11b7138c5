using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class TerrainColliderTests
{
    /// <summary>A 3 × 3-sample grid of 2 m cells, its corner at (10, 1, 20) in the world.</summary>
    private static TerrainCollider Patch()
    {
        var o = new SceneObject("Patch");
        o.Transform.Position = new Vector3(10f, 1f, 20f);
        var terrain = o.AddComponent<TerrainCollider>();
        terrain.CellSize = 2f;
        terrain.SetHeights(new float[,] { { 0f, 1f, 2f }, { 2f, 3f, 4f }, { 4f, 4f, 4f } });
        return terrain;
    }

    [Theory]
    [InlineData(10f, 20f, 1f)]
    [InlineData(12f, 20f, 3f)]
    [InlineData(10f, 22f, 2f)]
    [InlineData(11f, 20f, 2f)]
    [InlineData(11f, 21f, 2.5f)]
    [InlineData(11.5f, 21.5f, 3.25f)]
    [InlineData(13f, 23f, 5f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(99f, 99f, 5f)]
    public void SampleHeightFollowsTheGridsTriangles(float x, float z, float expected)
    {
        using var scene = new PhysicsScene();

        Assert.Equal(expected, Patch().SampleHeight(x, z), 1e-4f);
    }

    [Fact]
    public void ShapesPreparedAheadAreTheOnesTheTerrainJoinsWithUnlessItChangesMeanwhile()
    {
        using var scene = new PhysicsScene();
        var prepared = Patch();
        var changed = Patch();
        changed.Transform.Position += new Vector3(0f, 0f, 10f);
        foreach (var terrain in new[] { prepared, changed })
        {
            terrain.SceneObject.SetActive(false);
            terrain.PrepareShapes();
        }

        changed.SetHeights(new float[,] { { 6f, 6f, 6f }, { 6f, 6f, 6f }, { 6f, 6f, 6f } });
        prepared.SceneObject.SetActive(true);
        changed.SceneObject.SetActive(true);

        Assert.True(Physics.Raycast(new Vector3(11.5f, 50f, 21.5f), -Axis.Up, out var onPrepared));
        Assert.Equal(3.25f, onPrepared.Point.Y, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(11.5f, 50f, 31.5f), -Axis.Up, out var onChanged));
        Assert.Equal(1f + 6f, onChanged.Point.Y, 1e-3f);
    }

    [Fact]
    public void RaysLandWhereSampleHeightSays()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(16, (x, z) => (0.8f * MathF.Sin(x * 0.7f)) + (0.5f * MathF.Cos(z * 0.4f)));

        for (var x = -7.5f; x <= 7.5f; x += 0.83f)
        {
            for (var z = -7.5f; z <= 7.5f; z += 1.17f)
            {
                Assert.True(Physics.Raycast(new Vector3(x, 10f, z), -Axis.Up, out var hit), $"A ray down at ({x}, {z}) should hit the terrain.");
                Assert.Equal(terrain.SampleHeight(x, z), hit.Point.Y, 1e-3f);
                Assert.True(Vector3.Distance(terrain.SampleNormal(x, z), hit.Normal) < 1e-3f, $"At ({x}, {z}) the hit normal {hit.Normal} should match {terrain.SampleNormal(x, z)}.");
            }
        }
    }

    [Fact]
    public void ABodyDroppedOnASlopeRestsOnItsSurface()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(20, (x, _) => 0.2f * x);
        var crate = PhysicsScene.Box("Crate", new Vector3(2.3f, 5f, 1.7f), Vector3.One);
        PhysicsScene.Dynamic(crate).Friction = 1f;

        scene.Steps(150);

        // It may tumble, but it ends with a face flat on the slope, its centre half a metre off it.
        var t = crate.Transform;
        var n = terrain.SampleNormal(t.Position.X, t.Position.Z);
        var flatness = MathF.Max(MathF.Abs(Vector3.Dot(t.Up, n)), MathF.Max(MathF.Abs(Vector3.Dot(t.Right, n)), MathF.Abs(Vector3.Dot(t.Forward, n))));
        Assert.True(flatness > 0.999f, $"A face of the crate should lie on the slope (best alignment {flatness}).");
        Assert.Equal(terrain.SampleHeight(t.Position.X, t.Position.Z) + (0.5f / n.Y), t.Position.Y, 0.05f);
    }

    [Fact]
    public void ATooSmallGridIsRefused()
    {
        using var scene = new PhysicsScene();
        var terrain = new SceneObject("T").AddComponent<TerrainCollider>();

        Assert.Throws<ArgumentException>(() => terrain.SetHeights(new float[1, 5]));
    }
}
