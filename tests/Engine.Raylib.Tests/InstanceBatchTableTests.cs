/*
 * Checks which mesh and material pairs an InstanceBatchTable prepares for a scene, how much room
 * their arrays get, and which pairs a sweep may drop. A single table goes through prepare, get,
 * sweep and a second prepare, so every count depends on the steps before it. The Renderer helper
 * builds the scene's renderers, and the headless host stays open until the test ends.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Raylib.Rendering;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Raylib.Tests;

public sealed class InstanceBatchTableTests
{
    private static readonly Material Fallback = new("Fallback", Color.White);

    [Fact]
    public void Prepared_batches_hold_every_copy_and_outlast_sweeps_until_the_next_scene_is_prepared()
    {
        using var host = new HeadlessHost();
        var rock = Primitives.Box(1f);
        var farRock = Primitives.Box(1f);
        var stone = new Material("Stone", Color.White);
        var glass = new Material("Glass", new Color(1f, 1f, 1f, 0.5f));
        // With the nine added below, twelve of these draw rock in stone (2 + 1 + 9), two reach
        // farRock in stone through their LOD, and one falls back for its null material: 3 pairs
        // over 2 meshes. The renderer without a mesh adds none.
        var renderers = new List<Renderer>
        {
            Renderer(rock, stone, new MeshLod(farRock, 50f)),
            Renderer(rock, stone, new MeshLod(farRock, 50f)),
            Renderer(rock, stone),
            Renderer(rock, null),
            Renderer(farRock, glass),
            SceneObject.Create("Empty").AddComponent<MeshRenderer>(),
        };
        renderers.AddRange(Enumerable.Range(0, 9).Select(_ => Renderer(rock, stone)));
        var table = new InstanceBatchTable();

        table.Prepare(renderers, Fallback);

        // Opaque pairs only, the simpler mesh and the fallback material included; the glass is sorted apart.
        Assert.Equal(3, table.Count);
        Assert.Equal(2, table.PreparedMeshes);
        var near = table.Get(rock, stone);
        Assert.True(near.Transforms.Length >= 12 && near.Distances.Length >= 12);
        Assert.True(table.Get(farRock, stone).Transforms.Length >= 2);

        // A pair nobody prepared goes out of use like any other and serves the next new pair.
        var passing = table.Get(Primitives.Box(2f), stone);
        // Far more than 300 frames have passed, so only being prepared can keep a pair counted
        // here.
        table.Sweep(frame: 10_000, unusedFrames: 300);
        Assert.Equal(3, table.Count);
        Assert.Same(near, table.Get(rock, stone));
        Assert.Same(passing, table.Get(Primitives.Box(3f), stone));

        // The next scene's preparation lets the last one's batches go.
        table.Prepare([Renderer(Primitives.Box(4f), stone)], Fallback);
        table.Sweep(frame: 20_000, unusedFrames: 300);
        Assert.Equal(1, table.Count);
    }

    private static MeshRenderer Renderer(Mesh mesh, Material? material, params MeshLod[] lods)
    {
        var renderer = SceneObject.Create(mesh.Name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Lods = lods;
        return renderer;
    }
}
