/*
 * Checks which mesh a renderer draws for a given eye position: its own, a simpler one from Lods,
 * or none beyond DrawDistance. MeshFor measures from the eye to the nearest point of the bounds,
 * multiplies that by the distance scale and compares the result with the thresholds. The tests
 * call it directly with the renderer's own bounds, so no camera is needed.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class MeshLodTests
{
    [Theory]
    [InlineData(0f, "Full")]
    [InlineData(59f, "Full")]
    [InlineData(61f, "Half")]
    [InlineData(150f, "Quarter")]
    [InlineData(299f, "Quarter")]
    [InlineData(301f, null)]
    public void The_mesh_drawn_is_picked_by_the_distance_from_the_eye_to_the_nearest_point_of_the_bounds(float gap, string? expected)
    {
        using var host = new HeadlessHost();
        var renderer = SceneObject.Create("Chunk").AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(10f);
        renderer.Mesh.Name = "Full";
        var half = Primitives.Box(10f);
        half.Name = "Half";
        var quarter = Primitives.Box(10f);
        quarter.Name = "Quarter";
        // Each entry takes over from its distance on, nearest first: below 60 m the full mesh,
        // then Half, and from 120 m Quarter, until 300 m, past which MeshFor returns null.
        renderer.Lods = [new MeshLod(half, 60f), new MeshLod(quarter, 120f)];
        renderer.DrawDistance = 300f;

        // The box reaches 5 m out from its centre, so the eye stands the gap beyond that face.
        var mesh = renderer.MeshFor(new Vector3(5f + gap, 0f, 0f), renderer.Bounds);

        Assert.Equal(expected, mesh?.Name);
    }

    [Fact]
    public void A_small_view_simplifies_and_drops_things_nearer()
    {
        using var host = new HeadlessHost();
        var renderer = SceneObject.Create("Tree").AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(1f);
        var far = Primitives.Box(1f);
        renderer.Lods = [new MeshLod(far, 60f)];
        renderer.DrawDistance = 200f;
        var eye = new Vector3(40.5f, 0f, 0f);

        // The box reaches 0.5 m, so the eye is 40 m from it. Unscaled that is under 60; doubled it
        // is 80, which picks the simpler mesh; times 6 it is 240, past the 200 m limit.
        Assert.Same(renderer.Mesh, renderer.MeshFor(eye, renderer.Bounds));
        Assert.Same(far, renderer.MeshFor(eye, renderer.Bounds, distanceScale: 2f));
        Assert.Null(renderer.MeshFor(eye, renderer.Bounds, distanceScale: 6f));
    }

    [Fact]
    public void A_renderer_without_simpler_meshes_or_a_draw_distance_draws_its_mesh_at_any_distance()
    {
        using var host = new HeadlessHost();
        var renderer = SceneObject.Create("Rock").AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(1f);

        Assert.Same(renderer.Mesh, renderer.MeshFor(new Vector3(5000f, 0f, 0f), renderer.Bounds));
    }
}
