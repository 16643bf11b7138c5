/*
 * Runs the road and scenery props in a headless host, frame by frame, and reads back positions,
 * flags, active states and log lines. A scene is created in the callback given to host.Load, which
 * leaves the objects a test needs in locals; the test then steps the host and asserts. Build
 * covers the moving props, while the trigger tests park a visitor far off and set its position
 * onto the trigger. Later stages of a test start from the positions, flags and held keys the
 * earlier ones left.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.props;
using WildHaul.Game.props._CustomUtilities;
using WildHaul.Kits.Minimap;

namespace WildHaul.Game.Tests.props;

public sealed class PropsTests
{
    // 0.05 s frames: a speed factor of 0.1 moves 0.3 units per frame.
    private const float Frame = 0.05f;

    /// <summary>
    /// Loads a scene holding one T and returns it with its host, which the caller must dispose. The
    /// position is set before configure runs. The function passed to configure creates a named
    /// object at a point and returns its transform, for use as a turning point.
    /// </summary>
    private static (HeadlessHost Host, T Prop) Build<T>(Vector3 at, Action<T, Func<string, Vector3, Transform>> configure)
        where T : Behaviour, new()
    {
        var host = new HeadlessHost(frameTime: Frame).WithGame();
        T prop = null!;
        host.Load("Props", b =>
        {
            prop = b.Add<T>("Prop");
            prop.Transform.Position = at;
            configure(prop, (name, p) =>
            {
                var o = b.Create(name);
                o.Transform.Position = p;
                return o.Transform;
            });
        });
        return (host, prop);
    }

    /// <summary>
    /// The path follows from steps of 0.3: the first goes from 10 to 10.3, above the start, so the
    /// lift turns and takes eleven steps down to 7, the first height below 7.15. It turns after
    /// passing a point and is not clamped to it.
    /// </summary>
    [Fact]
    public void An_elevator_rises_one_step_turns_falls_to_its_lower_point_and_turns_again()
    {
        var (host, lift) = Build<MovingElevator>(new Vector3(0f, 10f, 0f), (e, point) =>
        {
            // 7.15 lies midway between the steps 7.3 and 7, so small float errors cannot move the
            // turn to another frame.
            e.pointB = point("Bottom", new Vector3(0f, 7.15f, 0f));
            e.speed = 0.1f;
        });
        using var _ = host;
        var heights = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            host.Step();
            heights.Add(MathF.Round(lift.Transform.Position.Y, 2));
        }

        Assert.Equal([10.3f, 10f, 9.7f, 9.4f, 9.1f, 8.8f, 8.5f, 8.2f, 7.9f, 7.6f, 7.3f, 7f, 7.3f, 7.6f], heights);
    }

    /// <summary>
    /// Both heights the lift reaches are below the point at 20. It turns at 10.3 for being above
    /// its start, at 10 for being below the point, and so stays within one step of its start.
    /// </summary>
    [Fact]
    public void An_elevator_whose_lower_point_is_above_its_start_jitters_round_its_start()
    {
        var (host, lift) = Build<MovingElevator>(new Vector3(0f, 10f, 0f), (e, point) =>
        {
            e.pointB = point("Above", new Vector3(0f, 20f, 0f));
            e.speed = 0.1f;
        });
        using var _ = host;
        var heights = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            heights.Add(MathF.Round(lift.Transform.Position.Y, 2));
        }

        Assert.Equal([10.3f, 10f, 10.3f, 10f, 10.3f, 10f], heights);
    }

    /// <summary>
    /// Z climbs to 1.2, the first step past 1, then takes eight steps down to -1.2, the first past
    /// -1. Between the two points it keeps its direction.
    /// </summary>
    [Fact]
    public void A_platform_travels_its_diagonal_keeping_its_direction_between_the_turning_points()
    {
        var (host, platform) = Build<MovingPlatform>(new Vector3(0f, 0f, 0f), (p, point) =>
        {
            p.pointA = point("Low", new Vector3(0f, 0f, -1f));
            p.pointB = point("High", new Vector3(0f, 0f, 1f));
            p.speed = 0.1f;
        });
        using var _ = host;
        var zs = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            zs.Add(MathF.Round(platform.Transform.Position.Z, 2));
        }

        Assert.Equal([0.3f, 0.6f, 0.9f, 1.2f, 0.9f, 0.6f, 0.3f, 0f, -0.3f, -0.6f, -0.9f, -1.2f], zs);
        // Z is -1.2 on this last frame while X is 1.2, so X has moved as far as Z but the opposite
        // way.
        Assert.Equal(1.2f, platform.Transform.Position.X, 3);
    }

    /// <summary>
    /// Ten frames of 0.05 s make half a second: Rotate reaches 50 degrees at 100 a second and the
    /// free RotateObject 20 at 40. The hidden one would stand at 45 if it turned.
    /// </summary>
    [Fact]
    public void Spinners_turn_at_their_rates_and_one_off_screen_stands_still()
    {
        using var host = new HeadlessHost(frameTime: Frame).WithGame();
        Rotate spin = null!;
        RotateObject free = null!;
        RotateObject hidden = null!;
        host.Load("Props", b =>
        {
            spin = b.Add<Rotate>("Spin");
            free = b.Add<RotateObject>("Free");
            free.RotationSpeedX = 40f;
            hidden = b.Add<RotateObject>("Hidden");
            // The renderer makes the difference: the scene is given no camera to see this box, so
            // it must not turn, while the object without a renderer does.
            hidden.SceneObject.AddComponent<MeshRenderer>().Mesh = Primitives.Box(1f);
            hidden.RotationSpeedY = 90f;
        });

        host.Step(10);

        Assert.Equal(100f * Frame * 10f, spin.angle.Y, 2);
        Assert.Equal(40f * Frame * 10f, free.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, hidden.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Linked_objects_follow_the_active_state_and_an_unset_target_is_harmless()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject source = null!;
        SceneObject shown = null!;
        SceneObject hidden = null!;
        host.Load("Props", b =>
        {
            // The source starts inactive so that the later SetActive(true) is a real change. One
            // target starts off and the other on, so each has to change to pass, and within the
            // SetActive call, as no frame runs before the check.
            source = b.Create("Source", active: false);
            shown = b.Create("Shown", active: false);
            hidden = b.Create("Hidden");
            source.AddComponent<EnableObjectOnEnable>().objectToEnable = shown;
            source.AddComponent<DisableObjectOnDisable>().objectToDisable = hidden;
            b.Create("Loose").AddComponent<DisableObjectOnDisable>();
        });
        host.Step();

        source.SetActive(true);
        Assert.True(shown.ActiveSelf, "Switching the source on switches its target on.");
        source.SetActive(false);
        Assert.False(hidden.ActiveSelf, "Switching the source off switches its target off.");
        SceneObject.Find("Loose")!.SetActive(false);
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// With a perspective camera the error is logged and there are no edge points. With an
    /// orthographic one there are five, the four corners and the first again to close the loop.
    /// </summary>
    [Theory]
    [InlineData(false, "Camera.main is not Orthographic, failed to create edge colliders", 0)]
    [InlineData(true, null, 5)]
    public void A_screen_fence_needs_an_orthographic_main_camera(bool orthographic, string? error, int points)
    {
        using var host = new HeadlessHost().WithGame();
        ScreenEdgeCollider fence = null!;
        host.Load("Props", b =>
        {
            var camera = b.Create("Camera");
            camera.Tag = RenderScene.MainCameraTag;
            var lens = camera.AddComponent<Camera>();
            lens.Orthographic = orthographic;
            // Half the view's height: with the camera at Y 0 the top edge is at 5, which the last
            // assertion checks on the second point.
            lens.OrthographicSize = 5f;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            fence = b.Add<ScreenEdgeCollider>("Fence");
        });
        host.Step();

        var edge = fence.GetComponent<EdgeCollider2D>();
        Assert.Equal(points, edge?.PointCount ?? 0);
        if (error is not null)
        {
            Assert.True(host.LogCapture.Contains(LogLevel.Error, error), "The error names the camera's projection.");
        }
        else
        {
            var p = edge!.Points;
            Assert.Equal(p[0], p[4]);
            Assert.True(p[0].X < p[2].X && p[0].Y < p[2].Y, "The loop runs from the bottom-left corner to the top-right one.");
            Assert.Equal(5f, p[1].Y, 3);
        }
    }

    /// <summary>
    /// Three stages: the truck at the lever, the walker joining it, and three seconds for the bar
    /// to swing. The barrier is checked before that wait, so the road has to clear within three
    /// frames of the walker's arrival, not when the bar is up.
    /// </summary>
    [Fact]
    public void A_gate_holds_the_road_shut_until_its_lever_is_walked_into_on_foot_then_swings_its_bar_up()
    {
        using var host = new HeadlessHost(frameTime: Frame).WithGame();
        RoadGate gate = null!;
        SceneObject lever = null!;
        SceneObject barrier = null!;
        // Takes a name apart from the tag, since the walker is tagged Player, and hides the
        // class's own Visitor within this test. Without gravity the body stays at the height it is
        // given.
        SceneObject Visitor(SceneBuilder b, string name, string tag)
        {
            var o = b.Create(name);
            o.Tag = tag;
            o.Transform.Position = new Vector3(50f, 0f, 0f);
            o.AddComponent<BoxCollider>().Size = Vector3.One;
            o.AddComponent<RigidBody>().UseGravity = false;
            return o;
        }

        SceneObject truck = null!;
        SceneObject walker = null!;
        host.Load("Gate", b =>
        {
            gate = b.Add<RoadGate>("Gate");
            gate.bar = b.Create("Hinge", gate.SceneObject).Transform;
            barrier = b.Create("Barrier", gate.SceneObject);
            barrier.AddComponent<BoxCollider>().Size = new Vector3(9f, 3f, 1f);
            gate.barrier = barrier;
            lever = b.Create("Lever");
            lever.Transform.Position = new Vector3(0f, 0f, 20f);
            var zone = lever.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3f, 3f, 3f);
            zone.IsTrigger = true;
            lever.AddComponent<GateLever>().gate = gate;
            truck = Visitor(b, "Truck", "Truck");
            walker = Visitor(b, "Walker", "Player");
        });
        host.Step();

        truck.Transform.Position = lever.Transform.Position;
        host.Step(3);
        Assert.False(gate.isOpen, "The truck cannot work the lever.");
        Assert.True(barrier.ActiveSelf, "The road stays shut.");

        walker.Transform.Position = lever.Transform.Position;
        host.Step(3);
        Assert.True(gate.isOpen, "The player on foot opens the gate.");
        Assert.False(barrier.ActiveSelf, "The road is clear.");
        host.Step(60);
        // The bar's right axis, turned by its local rotation, must point nearly straight up: a dot
        // product above 0.95 is within about 18 degrees of vertical.
        Assert.True(Vector3.Dot(Vector3.Transform(Axis.Right, gate.bar!.LocalRotation), Axis.Up) > 0.95f, "The bar has swung up.");
    }

    /// <summary>
    /// No talkPrompt is set, so reaching the trigger is enough and no key is pressed. The post acts
    /// on the MinimapItems under herd: hidden after the first frame, shown and pinned to the map's
    /// edge once spotted.
    /// </summary>
    [Fact]
    public void A_look_out_keeps_the_herd_off_the_map_until_the_player_on_foot_reaches_its_top()
    {
        using var host = new HeadlessHost(frameTime: Frame).WithGame();
        LookoutPost post = null!;
        SceneObject truck = null!;
        SceneObject walker = null!;
        MinimapItem[] marks = null!;
        host.Load("Lookout", b =>
        {
            var herd = b.Create("Animals");
            marks = [b.Create("Lion", herd).AddComponent<MinimapItem>(), b.Create("Lion", herd).AddComponent<MinimapItem>()];
            post = b.Add<LookoutPost>("Top");
            post.Transform.Position = new Vector3(0f, 5f, 0f);
            var zone = post.SceneObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3f, 2.4f, 3f);
            zone.IsTrigger = true;
            post.herd = herd;
            post.marker = post.SceneObject.AddComponent<MinimapItem>();
            truck = Visitor(b, "Truck");
            walker = Visitor(b, "Player");
        });
        host.Step();
        Assert.All(marks, m => Assert.True(m.Hidden, "The herd starts off the map."));

        truck.Transform.Position = post.Transform.Position;
        host.Step(3);
        Assert.False(post.spotted, "Only the player on foot spots the herd.");

        walker.Transform.Position = post.Transform.Position;
        host.Step(3);
        Assert.True(post.spotted);
        Assert.All(marks, m => Assert.True(!m.Hidden && m.PinToEdge, "The herd is marked once spotted, on the map's rim while out of range."));
        Assert.True(post.marker!.Hidden, "The look-out's own mark goes.");
        Assert.Equal(1, host.LogCapture.Count("Herd spotted from Top"));
    }

    /// <summary>
    /// The steps bracket the hold time: two seconds are too few and 2.6 are enough. The winch
    /// counts the hold in progress and then opens the RoadGate it was given, which takes the
    /// barrier away.
    /// </summary>
    [Fact]
    public void A_fallen_tree_holds_the_road_shut_until_the_player_on_foot_holds_interact_at_its_winch_unbroken()
    {
        using var host = new HeadlessHost(frameTime: Frame).WithGame();
        FallenTree winch = null!;
        SceneObject barrier = null!;
        SceneObject truck = null!;
        SceneObject walker = null!;
        host.Load("Tree", b =>
        {
            var tree = b.Add<RoadGate>("Tree");
            tree.Transform.Position = new Vector3(0f, 0f, 10f);
            tree.bar = b.Create("Roots", tree.SceneObject).Transform;
            barrier = b.Create("Barrier", tree.SceneObject);
            barrier.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 3f);
            tree.barrier = barrier;
            winch = b.Add<FallenTree>("Winch");
            var zone = winch.SceneObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3f, 3f, 3f);
            zone.IsTrigger = true;
            winch.gate = tree;
            truck = Visitor(b, "Truck");
            walker = Visitor(b, "Player");
        });
        host.Step();

        // Holding from the truck, or holding on foot but letting go short of the time, leaves it lying.
        host.Input.Press(Key.E);
        truck.Transform.Position = winch.Transform.Position;
        // Three seconds is longer than the winch needs, so a truck that counted would have cleared
        // the tree. The key stays down from here through the walker's first hold.
        host.StepSeconds(3f);
        Assert.False(winch.cleared, "Only the player on foot works the winch.");
        truck.Transform.Position = new Vector3(40f, 0f, 0f);
        walker.Transform.Position = winch.Transform.Position;
        host.StepSeconds(2f);
        host.Input.Release(Key.E);
        host.Step();
        Assert.Equal(0f, winch.progress);
        host.Input.Press(Key.E);
        // Added to the first hold this would make four seconds, so the tree still lying shows that
        // the first was dropped.
        host.StepSeconds(2f);
        Assert.False(winch.cleared, "A hold let go starts again.");
        Assert.True(barrier.ActiveSelf, "The road stays shut.");

        host.StepSeconds(0.6f);
        Assert.True(winch.cleared);
        Assert.False(barrier.ActiveSelf, "The road is clear.");
        // The key stays down for longer than another full hold, yet the opening must be logged
        // once. The logged name is that of the RoadGate's object, not the winch's.
        host.StepSeconds(3f);
        Assert.Equal(1, host.LogCapture.Count("Gate opened: Tree"));
    }

    /// <summary>
    /// Setting talkPrompt makes this LookoutPost wait for interact: being in reach only sets
    /// playerInReach and turns the face. The test tries a press without reach, reach without a
    /// press, and then both together.
    /// </summary>
    [Fact]
    public void A_ranger_marks_the_herd_only_once_the_player_on_foot_in_reach_presses_interact()
    {
        using var host = new HeadlessHost(frameTime: Frame).WithGame();
        LookoutPost ranger = null!;
        SceneObject walker = null!;
        MinimapItem mark = null!;
        host.Load("Ranger", b =>
        {
            var herd = b.Create("Animals");
            mark = b.Create("Hippo", herd).AddComponent<MinimapItem>();
            ranger = b.Add<LookoutPost>("Ranger");
            var zone = ranger.SceneObject.AddComponent<BoxCollider>();
            zone.Size = new Vector3(4f, 3f, 4f);
            zone.IsTrigger = true;
            ranger.herd = herd;
            ranger.talkPrompt = "Press {0} to talk to the ranger";
            ranger.face = b.Create("Figure", ranger.SceneObject).Transform;
            walker = Visitor(b, "Player");
        });
        host.Step();

        // Pressed out of reach, or only walked up to, the ranger says nothing.
        host.Input.Press(Key.E);
        host.Step(2);
        host.Input.Release(Key.E);
        // The zone is 4 wide, so 1.5 to the side is within its half width of 2, and the offset
        // gives the ranger a clear direction to face.
        walker.Transform.Position = ranger.Transform.Position + new Vector3(1.5f, 0f, 0f);
        host.Step(3);
        Assert.True(ranger.playerInReach);
        Assert.True(Vector3.Dot(ranger.face!.Forward, Axis.Right) > 0.99f, "The ranger turns to the player.");
        Assert.False(ranger.spotted);
        Assert.True(mark.Hidden);

        host.Input.Press(Key.E);
        host.Step(2);
        Assert.True(ranger.spotted);
        Assert.False(mark.Hidden, "The herd is marked once the ranger is met.");
        // The key has to be seen up for a frame before it can count as a new press, and that
        // second press must not spot the herd again.
        host.Input.Release(Key.E);
        host.Step();
        host.Input.Press(Key.E);
        host.Step(2);
        Assert.Equal(1, host.LogCapture.Count("Herd spotted from Ranger"));
    }

    // Someone who may walk or drive into a trigger, standing well away from it to begin with.
    private static SceneObject Visitor(SceneBuilder b, string tag)
    {
        var o = b.Create(tag);
        o.Tag = tag;
        o.Transform.Position = new Vector3(40f, 0f, 0f);
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        o.AddComponent<RigidBody>().UseGravity = false;
        return o;
    }
}
