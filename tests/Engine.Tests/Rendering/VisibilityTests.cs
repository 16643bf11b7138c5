/*
 * Checks when a renderer reports itself visible and that the scene's list of renderers stays right
 * as objects come and go. Visibility needs an enabled renderer, and a camera whose frustum touches
 * its box and whose culling mask includes its layer. Cube supplies a renderer with a 1 m box, and
 * a test steps the host after changing a camera or destroying an object, so that the change has a
 * frame to take effect.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    private static MeshRenderer Cube(string name, Vector3 position)
    {
        var o = SceneObject.Create(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(1f);
        return renderer;
    }

    /// <summary>
    /// The boxes reach 0.5 m from their centres, so the one at 6.2 covers x from 5.7 to 6.7. The
    /// one at 1200 is straight ahead and can only be ruled out by its distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(6.2f, 0f, 10f, true)]
    [InlineData(0f, 0f, 1200f, false)]
    public void ARendererIsVisibleWhenItsBoxTouchesACameraFrustum(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Camera").AddComponent<Camera>();
        var cube = Cube("Cube", new Vector3(x, y, z));

        Assert.Equal(visible, cube.IsVisible);
    }

    [Fact]
    public void NothingIsVisibleWhenTheRendererOrEveryCameraIsOff()
    {
        using var host = new HeadlessHost();
        var cube = Cube("Cube", new Vector3(0f, 0f, 10f));
        Assert.False(cube.IsVisible, "With no camera nothing is visible.");

        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        host.Step();
        Assert.True(cube.IsVisible, "The cube is straight ahead of the camera.");

        cube.Enabled = false;
        Assert.False(cube.IsVisible, "A disabled renderer is not visible.");

        // Switched back on first, so that the mask alone can explain the last result.
        cube.Enabled = true;
        // Clears bit 8 and leaves the other bits set, so this camera sees every layer except 8,
        // the one the cube moves to.
        camera.CullingMask = ~(1 << 8);
        cube.SceneObject.Layer = 8;
        host.Step();
        Assert.False(cube.IsVisible, "A camera does not see layers outside its culling mask.");
    }

    [Fact]
    public void VisibilityFollowsTheCameraFromFrameToFrame()
    {
        using var host = new HeadlessHost();
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        var cube = Cube("Cube", new Vector3(0f, 0f, 10f));
        Assert.True(cube.IsVisible, "The cube starts in view.");

        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.Step();

        Assert.False(cube.IsVisible, "Once the camera has turned around, the cube is behind it.");
    }

    [Fact]
    public void ACopiedRendererDrawsOnItsOwnAfterTheOriginalGoes()
    {
        using var host = new HeadlessHost();
        var original = Cube("Original", Vector3.Zero);
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        var others = new[] { Cube("A", Vector3.One), Cube("B", Vector3.One) };
        var scene = host.Runtime.RenderScene;
        // The original, its copy, A and B: instantiating must register the copy as a renderer of
        // its own.
        Assert.Equal(4, scene.Renderers.Count);

        SceneObject.Destroy(original.SceneObject);
        host.Step();

        Assert.Equal(3, scene.Renderers.Count);
        // The count alone would also be right if the wrong renderer had been dropped, so the three
        // survivors are checked one by one.
        Assert.Contains(copy, scene.Renderers);
        Assert.All(others, r => Assert.Contains(r, scene.Renderers));
    }
}
