using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    // The box is kept between frames, so each of these must be seen as a change.
    [Fact]
    public void The_world_box_follows_every_change_that_moves_or_reshapes_what_is_drawn()
    {
        using var host = new HeadlessHost();
        var parent = SceneObject.Create("Parent");
        var o = SceneObject.Create("Box", parent.Transform);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(2f);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), renderer.Bounds);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 0f, 0f), renderer.Bounds.Center);

        // Read by someone else first: the world matrix is fresh again, but not the one the box came from.
        o.Transform.LocalScale = new Vector3(3f);
        _ = o.Transform.LocalToWorldMatrix;
        Assert.Equal(new Vector3(3f), renderer.Bounds.Extents);

        renderer.Mesh = Primitives.Box(4f);
        Assert.Equal(new Vector3(6f), renderer.Bounds.Extents);

        renderer.Mesh.SetData([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 2f)], [0, 1, 2]);
        Assert.Equal(new Vector3(13f, 0f, 3f), renderer.Bounds.Center);

        var copy = SceneObject.Instantiate(o, new Vector3(-50f, 0f, 0f), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.Equal(new Vector3(-47f, 0f, 3f), copy.Bounds.Center);
        Assert.Equal(new Vector3(13f, 0f, 3f), renderer.Bounds.Center);
    }
}
