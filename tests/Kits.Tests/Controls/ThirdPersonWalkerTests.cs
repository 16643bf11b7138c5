/*
 * Checks that a walking character moves relative to its view, turns to face its way and stays on
 * whatever is beneath it, be it ground, a drop or a moving lift. Each test builds box colliders
 * and a walker in a headless scene, steps 0.05 s frames and compares the walker's position with
 * the surface height. The walker's position is at its feet, so on level ground its height equals
 * the top of the box.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Controls;
using WildHaul.TestSupport;

namespace WildHaul.Kits.Tests.Controls;

public sealed class ThirdPersonWalkerTests
{
    [Theory]
    // The view looks along −X, so forward is −X and its right is +Z; looking straight down, the top of the
    // screen is −X. A walker with a body of its own must not take it for the ground.
    [InlineData(Key.W, -1f, 0f, false, false)]
    [InlineData(Key.D, 0f, 1f, false, false)]
    [InlineData(Key.W, -1f, 0f, true, false)]
    [InlineData(Key.W, -1f, 0f, false, true)]
    [InlineData(Key.D, 0f, 1f, true, true)]
    public void The_walker_goes_where_its_view_points_faces_its_way_and_keeps_to_the_ground(Key key, float x, float z, bool body, bool viewDown)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithKits().WithTestBindings();
        ThirdPersonWalker walker = null!;
        host.Load("Walk", b =>
        {
            var ground = b.Create("Ground");
            // A box 1 m high centred at -0.5 has its top at 0, the height the walker must end on.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var view = b.Create("View");
            view.Transform.Rotation = EulerMath.FromEuler(viewDown ? 90f : 0f, -90f, 0f);
            walker = b.Add<ThirdPersonWalker>("Walker");
            if (body)
            {
                var capsule = walker.SceneObject.AddComponent<CapsuleCollider>();
                capsule.Height = 1.8f;
                // Centred at half its height, the capsule reaches from the feet to 1.8 m and so
                // lies in the way of a search for ground below.
                capsule.Center = new Vector3(0f, 0.9f, 0f);
            }

            walker.Transform.Position = new Vector3(0f, 2f, 0f);
            walker.View = view.Transform;
        });
        host.Step();

        host.Input.Press(key);
        host.StepSeconds(1f);

        var p = walker.Transform.Position;
        // One second at full speed covers Speed metres; the 0.6 m tolerance allows for a gradual
        // start.
        Assert.True(Vector2.Distance(new Vector2(x, z) * walker.Speed, new Vector2(p.X, p.Z)) < 0.6f, $"After a second the walker should be about {walker.Speed} m along the view's {key}, not at {p}.");
        Assert.Equal(0f, p.Y, 3);
        // A dot product above 0.95 allows about 18 degrees between the facing and the walking
        // direction.
        Assert.True(Vector3.Dot(walker.Transform.Forward, new Vector3(x, 0f, z)) > 0.95f, "The walker faces its way.");
    }

    [Fact]
    public void Off_the_edge_of_a_deck_the_walker_drops_to_the_ground_even_standing_still()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithKits();
        ThirdPersonWalker walker = null!;
        host.Load("Drop", b =>
        {
            var ground = b.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            walker = b.Add<ThirdPersonWalker>("Walker");
            walker.Transform.Position = new Vector3(0f, 6f, 0f);
        });

        // No key is pressed and no view is set, so the 6 m drop has to happen without any walking
        // input.
        host.StepSeconds(1f);

        Assert.Equal(0f, walker.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_walker_standing_still_rides_a_lifts_floor_up_and_down()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithKits();
        ThirdPersonWalker walker = null!;
        SceneObject floor = null!;
        host.Load("Lift", b =>
        {
            floor = b.Create("Lift Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
            walker = b.Add<ThirdPersonWalker>("Walker");
            // The floor is 0.2 m thick and centred on its object, so its top lies 0.1 m above the
            // object's position. The same 0.1 returns in the final check.
            walker.Transform.Position = new Vector3(0f, 0.1f, 0f);
        });
        host.Step();

        // Up at 1.5 m/s to 6 m, then down to 4.5 m.
        var height = 0f;
        // 1.5 m/s times 0.05 s is 0.075 m a frame: 80 frames up to 6 m, then 20 down to 4.5 m.
        foreach (var (to, step) in (ReadOnlySpan<(float, float)>)[(6f, 0.075f), (4.5f, -0.075f)])
        {
            // Repeated float additions need not land exactly on the target, so the loop ends
            // within 1 cm of it.
            while (MathF.Abs(to - height) > 0.01f)
            {
                height += step;
                floor.Transform.Position = new Vector3(0f, height, 0f);
                host.Step();
            }

            // One frame without movement lets the walker settle on the floor's last position
            // before the comparison.
            host.Step();
            Assert.True(MathF.Abs(walker.Transform.Position.Y - (height + 0.1f)) < 0.01f, $"Standing on the floor at {height} m, the walker should ride it, not stand at {walker.Transform.Position.Y} m.");
        }
    }
}
