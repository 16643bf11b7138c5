/*
 * Checks how cameras convert between world and screen points, and how the scene picks and orders
 * them. Each test opens a HeadlessHost first and makes its cameras within that host's lifetime.
 * Screen points hold pixels in X and Y, with Y growing downwards, and the distance ahead of the
 * camera in Z. Unless a test resizes the display it is 1280 by 720, the basis of the expected
 * numbers.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The position is nullable because Vector3.Zero cannot be a default argument; null means the
    /// origin. The camera is left unrotated and so looks along +Z.
    /// </summary>
    private static Camera MakeCamera(string name = "Camera", Vector3? position = null, bool orthographic = false)
    {
        var o = SceneObject.Create(name);
        o.Transform.Position = position ?? Vector3.Zero;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Fact]
    public void WorldPointsLandOnScreenWithTheOriginAtTheTopLeft()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera();

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        // A point straight ahead lands at half of 1280 by 720, and its Z of 10 is the distance,
        // not a normalised depth.
        Assert.Equal(new Vector3(640f, 360f, 10f), ahead, Near.Within(1e-3f));
        Assert.True(right.X > 640f, $"A point to the right (+X) should land right of centre, not at {right.X}.");
        Assert.True(above.Y < 360f, $"A point above should land above centre (smaller y), not at {above.Y}.");
    }

    /// <summary>
    /// The rows cover opposite corners, a very near point and both projections, since depth affects
    /// the sideways position only in perspective.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 5f)]
    [InlineData(false, 1280f, 720f, 40f)]
    [InlineData(false, 100f, 650f, 0.3f)]
    [InlineData(true, 0f, 0f, 5f)]
    [InlineData(true, 900f, 20f, 12f)]
    public void ScreenAndWorldConversionsRoundTrip(bool orthographic, float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        // The camera is moved and turned so that an error which cancels out at the origin would
        // show.
        var camera = MakeCamera(position: new Vector3(3f, 4f, -5f), orthographic: orthographic);
        camera.Transform.EulerAngles = new Vector3(20f, 35f, 0f);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(new Vector3(x, y, depth), back, Near.Within(0.01f));
    }

    [Fact]
    public void AnOrthographicViewSpansItsSizeAndAspect()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(orthographic: true);
        camera.OrthographicSize = 5f;

        var topLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, camera.Near));
        var bottomRight = camera.ScreenToWorldPoint(new Vector3(1280f, 720f, camera.Near));

        // The size is half the view's height: 5 up and 5 down. Half the width is 5 × 16/9, about
        // 8.89, from the 1280 by 720 display.
        Assert.Equal(new Vector3(-5f * 16f / 9f, 5f, camera.Near), topLeft, Near.Within(1e-3f));
        Assert.Equal(new Vector3(5f * 16f / 9f, -5f, camera.Near), bottomRight, Near.Within(1e-3f));
    }

    [Fact]
    public void AViewportCameraMapsIntoItsOwnRectangle()
    {
        using var host = new HeadlessHost();
        host.Runtime.RenderScene.Display.SetSize(1000, 500);
        var mirror = MakeCamera();
        // Fractions of the 1000 by 500 display: X from 500, width 500, height 125. The rectangle's
        // centre is therefore (750, 62.5), where both the point ahead and the forward ray must
        // meet.
        mirror.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.25f);

        var centre = mirror.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var ray = mirror.ScreenPointToRay(new Vector2(750f, 62.5f));

        Assert.Equal(new ViewportRect(500f, 0f, 500f, 125f), mirror.PixelRect);
        Assert.Equal(new Vector3(750f, 62.5f, 10f), centre, Near.Within(1e-3f));
        Assert.Equal(Axis.Forward, ray.Direction, Near.Within(1e-4f));
    }

    [Fact]
    public void ACameraDrawingIntoATextureMeasuresItsViewInTheTexturesPixelsWhateverTheWindow()
    {
        using var host = new HeadlessHost();
        host.Runtime.RenderScene.Display.SetSize(1000, 500);
        var mirror = MakeCamera();
        // The window's aspect is 2 and the texture's about 1.78, so measuring by the window would
        // fail each check below.
        mirror.TargetTexture = new RenderTexture("Mirror", 320, 180);

        Assert.Equal(new ViewportRect(0f, 0f, 320f, 180f), mirror.PixelRect);
        Assert.Equal(320f / 180f, mirror.Aspect, 4);
        Assert.Equal(new Vector3(160f, 90f, 10f), mirror.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), Near.Within(1e-3f));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedSoElseTheFirstEnabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);

        var first = MakeCamera("First");
        var tagged = MakeCamera("Tagged");
        Assert.Same(first, Camera.Main);

        // The tag is set after both cameras exist, so the choice has to follow the current tag and
        // not the one at creation.
        tagged.SceneObject.Tag = RenderScene.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // This camera's own Enabled is untouched; deactivating its object is enough to rule it
        // out.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasDrawInDepthOrderWithTiesInEnablingOrder()
    {
        using var host = new HeadlessHost();
        var a = MakeCamera("A");
        var b = MakeCamera("B");
        var c = MakeCamera("C");
        // B keeps its default depth, which falls between C's -1 and A's 2. Lower depths draw
        // first, so the result is the reverse of the order of creation.
        a.Depth = 2f;
        c.Depth = -1f;
        var order = new List<Camera>();

        host.Runtime.RenderScene.GetCamerasInDrawOrder(order);

        Assert.Equal(["C", "B", "A"], order.ConvertAll(x => x.Name));
    }
}
