/*
 * Checks how SmoothFollowOld turns touch and mouse drags into angle and height offsets, and how
 * the camera then settles behind the object tagged as its view. Build loads a small scene and runs
 * one frame, Swipe plays a one-finger drag, and the tests read the offsets or the camera's
 * position. The offsets can be read as soon as the drag's frames have run, while the position
 * eases and needs seconds of frames. Input set on the host takes effect when the host steps, so
 * setting and stepping go together.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Game.camera;

namespace WildHaul.Game.Tests.camera;

public sealed class SmoothFollowOldTests
{
    /// <summary>
    /// A start point on none of the on-screen controls, so a drag begun here counts. Y grows down
    /// the screen.
    /// </summary>
    private static readonly Vector2 s_free = new(640f, 120f);

    private static SmoothFollowOld Build(HeadlessHost host, bool withView = true)
    {
        SmoothFollowOld? camera = null;
        host.Load("OnFoot", b =>
        {
            if (withView)
            {
                b.Create("Walker").Tag = SmoothFollowOld.ViewTag;
            }

            // Load runs this callback before it returns, so the variable is filled by the time
            // Build hands it back.
            camera = b.Add<SmoothFollowOld>("Camera");
        });
        host.Step();
        return camera!;
    }

    // One finger down at the first point, then through the others a frame each, then up.
    private static void Swipe(HeadlessHost host, params Vector2[] points)
    {
        foreach (var p in points)
        {
            host.Input.TouchDown(1, p);
            host.Step();
        }

        // The release needs a frame of its own: after a swipe the rotation damping and height are
        // expected to be back at 2.
        host.Input.TouchUp(1);
        host.Step();
    }

    /// <summary>
    /// Half the pixels, cut to whole degrees towards zero: 7 px gives 3.5 and so 3, -7 px gives -3,
    /// and 1 px gives 0.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f)]
    [InlineData(-7f, -3f)]
    [InlineData(1f, 0f)]
    public void A_sideways_drag_turns_the_camera_by_half_its_pixels(float dx, float degrees)
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);

        Swipe(host, s_free, s_free + new Vector2(dx, 0f));

        Assert.Equal(degrees, camera.angle_offsetX);
        Assert.Equal((2f, 2f), (camera.rotationDamping, camera.height));
    }

    [Fact]
    public void Dragging_up_raises_the_camera_to_its_limit_and_down_lowers_it_to_zero()
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);

        // Y runs from 420 to 150, nine moves of 30 px up the screen. The second swipe covers the
        // same 270 px downwards and must end at 0, not below it.
        Swipe(host, [.. Enumerable.Range(0, 10).Select(i => s_free + new Vector2(0f, 300f - (i * 30f)))]);
        Assert.Equal(4.5f, camera.height_offsetY);

        Swipe(host, [.. Enumerable.Range(0, 10).Select(i => s_free + new Vector2(0f, i * 30f))]);
        Assert.Equal(0f, camera.height_offsetY);
    }

    [Theory]
    [InlineData(100f, 600f)]
    [InlineData(1100f, 650f)]
    [InlineData(1200f, 400f)]
    public void A_drag_that_starts_on_a_control_never_moves_the_camera(float x, float y)
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);

        // The finger lands on a control and only then slides into the free area. The further 40
        // and -60 px would count in a fresh drag, so the start point decides for the whole touch.
        Swipe(host, new Vector2(x, y), s_free, s_free + new Vector2(40f, -60f));

        Assert.Equal((0f, 0f), (camera.angle_offsetX, camera.height_offsetY));
    }

    [Fact]
    public void Two_fingers_are_not_a_drag()
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);

        host.Input.TouchDown(1, s_free);
        host.Input.TouchDown(2, s_free + new Vector2(100f, 0f));
        host.Step();
        // Finger 1 moving 40 px alone would turn the camera by 20 degrees; with finger 2 still
        // down the angle has to stay 0.
        host.Input.TouchDown(1, s_free + new Vector2(40f, 0f));
        host.Step();

        Assert.Equal(0f, camera.angle_offsetX);
    }

    [Fact]
    public void The_mouse_drags_too_raising_the_camera_the_other_way_round()
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);

        host.Input.SetMouse(s_free);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // 20 px sideways gives 10 degrees, as with a finger. 40 px towards larger Y raises the
        // height offset by 2, where a finger moving that way lowers it.
        host.Input.SetMouse(s_free + new Vector2(20f, 40f));
        host.Step();
        Assert.Equal((10f, 2f, 6f, 6f), (camera.angle_offsetX, camera.height_offsetY, camera.heightDamping, camera.rotationDamping));

        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.Equal((2f, 2f), (camera.rotationDamping, camera.height));
    }

    [Fact]
    public void The_camera_eases_behind_the_target_at_the_offsets()
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);
        var walker = SceneObject.FindWithTag(SmoothFollowOld.ViewTag)!.Transform;
        walker.Position = new Vector3(5f, 1f, 5f);
        // 180 px become 90 degrees, the yaw used for the expected spot below.
        Swipe(host, s_free, s_free + new Vector2(180f, 0f));

        host.Step(600);

        // The goal is 10 units back from the walker along the turned forward axis. X and Z are
        // compared apart from Y, which has its own goal of 3 above the walker.
        var behind = walker.Position - (Vector3.Transform(Axis.Forward, EulerMath.FromEuler(0f, 90f, 0f)) * 10f);
        Assert.True(Vector2.Distance(new Vector2(behind.X, behind.Z), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z)) < 0.05f, $"Expected behind at {behind}, was {camera.Transform.Position}.");
        Assert.Equal(walker.Position.Y + 3f, camera.Transform.Position.Y, 2);
    }

    [Theory]
    // Starting at the walker's feet, or with the walker leaning on a box that holds the camera's pivot.
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_that_starts_low_or_beside_a_box_still_comes_out_behind_the_walker(bool besideBox)
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host);
        var ground = SceneObject.Create("Ground");
        ground.Layer = Layers.NameToLayer("Terrain");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Engine.Dynamics.BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        if (besideBox)
        {
            var box = SceneObject.Create("Parked");
            // The box spans Y 0 to 2.6 and 0.5 to each side, so the camera's start at Y 0.6 lies
            // inside it.
            box.Transform.Position = new Vector3(0f, 1.3f, 0f);
            box.AddComponent<Engine.Dynamics.BoxCollider>().Size = new Vector3(1f, 2.6f, 1f);
        }

        var walker = SceneObject.FindWithTag(SmoothFollowOld.ViewTag)!.Transform;
        walker.Position = Vector3.Zero;
        camera.Transform.Position = new Vector3(0f, 0.6f, 0f);

        host.StepSeconds(10f);

        var p = camera.Transform.Position;
        Assert.True(new Vector2(p.X, p.Z).Length() > 5f, $"The camera should have drawn back from the walker, not stay over it at {p}.");
        // A forward Y of -0.7 is a downward look of about 44 degrees; a camera hanging straight
        // over the walker would be near -1.
        Assert.True(camera.Transform.Forward.Y > -0.7f, $"The camera should look at the walker from behind, not down on it ({camera.Transform.Forward}).");
    }

    [Fact]
    public void Without_a_target_the_camera_stays_while_drags_still_count()
    {
        using var host = new HeadlessHost().WithGame();
        var camera = Build(host, withView: false);
        var at = camera.Transform.Position;

        // The 10 px still give 5 degrees, so reading the input does not depend on having something
        // to follow.
        Swipe(host, s_free, s_free + new Vector2(10f, 0f));

        Assert.Equal(at, camera.Transform.Position);
        Assert.Equal(5f, camera.angle_offsetX);
    }
}
