/*
 * Tests the three modes of KestoVehicleCamera: fixed to a mount, smoothly following, and orbiting
 * under the mouse. Build lays out a truck, a mount on it and the camera. The tests then move the
 * truck by hand through Drive or feed virtual axes, scroll and keys, and step enough frames for
 * the smoothing to settle before they measure. Further cases cover a missing target, ground rising
 * behind the truck and a wall in the line of sight.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game.camera;

namespace WildHaul.Game.Tests.camera;

public sealed class KestoVehicleCameraTests
{
    /// <summary>
    /// The mount is a child of the truck, so it moves and turns with it. The camera starts 10 m
    /// behind the truck and 5 m up, which is also where following settles, so a standing truck
    /// gives it nowhere to go. Without a target the truck and the mount still exist; only the
    /// camera's reference is null. The locals are filled by the build callback, which must have run
    /// by the time Load returns.
    /// </summary>
    private static (KestoVehicleCamera Camera, Transform Truck, Transform Mount) Build(HeadlessHost host, Mode mode, bool withTarget = true)
    {
        KestoVehicleCamera? camera = null;
        Transform? truck = null, mount = null;
        host.Load("Driving", b =>
        {
            truck = b.Create("Truck").Transform;
            mount = b.Create("Mount", truck.SceneObject).Transform;
            mount.LocalPosition = new Vector3(0f, 2.5f, -4f);
            mount.LocalEulerAngles = new Vector3(10f, 0f, 0f);
            var o = b.Create("Camera");
            o.Transform.Position = new Vector3(0f, 5f, -10f);
            camera = o.AddComponent<KestoVehicleCamera>();
            camera.mode = mode;
            camera.target = withTarget ? truck : null;
            camera.targetFixedPosition = mount;
        });
        return (camera!, truck!, mount!);
    }

    /// <summary>
    /// The truck has no body, so its position is written directly, in metres per second times the
    /// frame time. It moves before each step, so the camera sees the new place in that same frame.
    /// </summary>
    private static void Drive(HeadlessHost host, Transform truck, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            truck.Position += velocity * host.FrameTime;
            host.Step();
        }
    }

    [Fact]
    public void Fixed_sits_exactly_on_the_mount()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, mount) = Build(host, Mode.Fixed);
        // Turning the truck makes the mount's world position depend on its parent's rotation. The
        // position is then compared without any tolerance, so this mode may not lag behind the
        // moving truck.
        truck.EulerAngles = new Vector3(0f, 40f, 0f);

        Drive(host, truck, new Vector3(3f, 0f, 2f), 30);

        Assert.Equal(mount.Position, camera.Transform.Position);
        Assert.True(EulerMath.Angle(mount.Rotation, camera.Transform.Rotation) < 1e-3f, "The camera takes the mount's rotation.");
    }

    [Fact]
    public void Follow_settles_behind_the_direction_of_travel_at_its_height_and_distance()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, _) = Build(host, Mode.SmoothFollow);

        // Driving along +X while the truck's nose still points along +Z: the camera follows the travel.
        Drive(host, truck, new Vector3(8f, 0f, 0f), 240);

        // Behind a truck travelling along +X means 10 m towards -X, plus 5 m of height. The 0.6 m
        // of tolerance leaves room for smoothing that trails a truck at 8 m/s.
        var expected = truck.Position + new Vector3(-10f, 5f, 0f);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.6f, $"Expected near {expected}, was {camera.Transform.Position}.");
        // The point looked at is 2.5 m up, half of the 5 m height. A dot product above 0.999
        // allows an error of about 2.5 degrees.
        var look = Vector3.Normalize(truck.Position + new Vector3(0f, 2.5f, 0f) - camera.Transform.Position);
        Assert.True(Vector3.Dot(look, camera.Transform.Forward) > 0.999f, "It looks at a point half its height above the truck.");
    }

    /// <summary>
    /// The two speeds lie on either side of the speed at which travel begins to steer the heading.
    /// Full alignment with +X would be 90°; the moving case only has to pass 30° in its 180 frames,
    /// while the creeping one must stay within 1° of its start.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(2f, true)]
    public void A_creeping_truck_keeps_the_heading_and_a_moving_one_turns_it(float speed, bool turns)
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, _) = Build(host, Mode.SmoothFollow);

        Drive(host, truck, new Vector3(speed, 0f, 0f), 180);

        var yaw = EulerMath.Wrap180(camera.Transform.EulerAngles.Y);
        Assert.True(turns ? yaw > 30f : MathF.Abs(yaw) < 1f, $"At {speed} m/s the camera's heading was {yaw}°.");
    }

    [Fact]
    public void Without_following_the_travel_the_camera_keeps_behind_the_nose_when_reversing()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, _) = Build(host, Mode.SmoothFollow);
        // With followVelocity on, backing up along -Z would count as the direction of travel and
        // bring the camera round to the nose. With it off, the camera must keep more than 9 of its
        // 10 m behind.
        camera.smoothFollowSettings.followVelocity = false;

        Drive(host, truck, new Vector3(0f, 0f, -4f), 240);

        Assert.True(camera.Transform.Position.Z < truck.Position.Z - 9f, "The camera stays behind the truck's nose while it backs up.");
    }

    [Fact]
    public void The_orbit_turns_under_a_drag_and_its_zoom_and_pitch_stop_at_their_limits()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, _) = Build(host, Mode.MouseOrbit);
        host.Step();

        // A virtual axis keeps its value until it is set again, so the drag lasts exactly the 20
        // frames stepped here. At 5° per unit that is 20 × 3 × 5 = 300°, which Wrap180 turns into
        // -60°. The 120 frames afterwards let the smoothed orbit catch up.
        Input.SetVirtualAxis("Mouse X", 3f);
        host.Step(20);
        Input.SetVirtualAxis("Mouse X", 0f);
        host.Step(120);
        var yaw = EulerMath.Wrap180(camera.Transform.EulerAngles.Y);
        Assert.True(MathF.Abs(yaw - EulerMath.Wrap180(20f * 3f * 5f)) < 1f, $"Twenty frames of drag turn the orbit 300°; it stood at {yaw}°.");
        Assert.Equal(10f, Vector3.Distance(truck.Position, camera.Transform.Position), 1);

        // Thirty scrolls go well past what the range needs, and the distance must then equal the
        // limit exactly: 50 outwards, 5 inwards.
        for (var i = 0; i < 30; i++)
        {
            host.Input.Scroll(-10f);
            host.Step();
        }

        Assert.Equal(50f, camera.orbitSettings.distance);
        for (var i = 0; i < 30; i++)
        {
            host.Input.Scroll(10f);
            host.Step();
        }

        Assert.Equal(5f, camera.orbitSettings.distance);
        Input.SetVirtualAxis("Mouse Y", -10f);
        host.Step(180);
        Assert.Equal(80f, EulerMath.Wrap180(camera.Transform.EulerAngles.X), 0);
        // An equal drag back reaches -20° only because the pitch stopped at 80° and did not build
        // up beyond it. Wrap180 is needed here, as -20° may be read back as 340°.
        Input.SetVirtualAxis("Mouse Y", 10f);
        host.Step(180);
        Assert.Equal(-20f, EulerMath.Wrap180(camera.Transform.EulerAngles.X), 0);
    }

    [Fact]
    public void The_C_key_cycles_the_three_modes_back_to_the_first()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, _, _) = Build(host, Mode.SmoothFollow);
        var seen = new List<Mode>();

        for (var i = 0; i < 3; i++)
        {
            // Press and release each get their own frame, so every pass of the loop is a separate
            // key press and moves on by one mode.
            host.Input.Press(Key.C);
            host.Step();
            host.Input.Release(Key.C);
            host.Step();
            seen.Add(camera.mode);
        }

        Assert.Equal([Mode.MouseOrbit, Mode.Fixed, Mode.SmoothFollow], seen);
    }

    [Fact]
    public void Without_a_target_the_moving_modes_leave_the_camera_and_say_so_once()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, _, _) = Build(host, Mode.SmoothFollow, withTarget: false);
        var at = camera.Transform.Position;

        host.Step(10);
        // Changing the mode must not bring the message back: the 20 frames in two modes may log
        // one line between them.
        camera.mode = Mode.MouseOrbit;
        host.Step(10);

        Assert.Equal(at, camera.Transform.Position);
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("target", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bank_rising_behind_the_truck_keeps_the_camera_above_the_ground()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, _, _) = Build(host, Mode.SmoothFollow);
        var ground = SceneObject.Create("Ground");
        ground.Layer = Layers.NameToLayer("Terrain");
        var terrain = ground.AddComponent<TerrainCollider>();
        var heights = new float[21, 21];
        for (var x = 0; x < 21; x++)
        {
            for (var z = 0; z < 21; z++)
            {
                // Flat where the truck stands, climbing to 9 m ten metres behind it.
                heights[x, z] = z < 9 ? (9 - z) * 1.3f : -1f;
            }
        }

        // The 21 samples, 1.5 m apart from -15, span -15 to 15. The truck at z 0 falls on index
        // 10, at height -1. The camera's usual place at z -10 falls between index 3 (7.8 m) and
        // index 4 (6.5 m), above its usual height of 5 m, so it has to be lifted.
        terrain.CellSize = 1.5f;
        terrain.Origin = new Vector3(-15f, 0f, -15f);
        terrain.SetHeights(heights);
        host.Step(120);

        var p = camera.Transform.Position;
        // The ground is sampled under the camera's final position, since avoiding the bank may
        // also have moved it sideways or forwards.
        Assert.True(p.Y > terrain.SampleHeight(p.X, p.Z) + 0.5f, $"The camera at {p} should stand above the ground there ({terrain.SampleHeight(p.X, p.Z):F1} m).");
    }

    [Fact]
    public void A_wall_between_truck_and_camera_pulls_the_camera_in_front_of_it_and_it_eases_back_out()
    {
        using var host = new HeadlessHost().WithGame();
        var (camera, truck, _) = Build(host, Mode.SmoothFollow);
        var wall = SceneObject.Create("Wall");
        // The wall is 0.5 m thick around z -6, so its face towards the truck lies at -5.75, the
        // limit checked below. It reaches from y -2 to 8 and so blocks the view to the camera's
        // usual place at height 5 and z -10.
        wall.Transform.Position = new Vector3(0f, 3f, -6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        host.Step(60);

        Assert.True(camera.Transform.Position.Z > -5.75f, $"The camera should stand in front of the wall, was at z {camera.Transform.Position.Z}.");

        SceneObject.Destroy(wall);
        // The return is eased, so it gets 240 frames before the camera is compared with its usual
        // offset.
        host.Step(240);
        Assert.True(Vector3.Distance(truck.Position + new Vector3(0f, 5f, -10f), camera.Transform.Position) < 0.3f, "With the way clear it is back at its distance.");
    }
}
