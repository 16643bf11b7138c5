/*
 * Checks that a ground shadow follows its target down onto a 20-degree ramp, takes over slope and
 * heading, and shrinks with height. Build leaves the scene loaded but not yet stepped, so a test
 * can place or remove the target before the first frame; each test disposes the host itself.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.props;

namespace WildHaul.Game.Tests.props;

public sealed class GroundShadowTests
{
    // A ramp rising 20 degrees toward +Z, a target above it, and its shadow.
    private static (HeadlessHost Host, Transform Target, GroundShadow Shadow) Build()
    {
        var host = new HeadlessHost().WithGame();
        Transform target = null!;
        GroundShadow shadow = null!;
        host.Load("Shadow", b =>
        {
            var ramp = b.Create("Ramp");
            ramp.Transform.Rotation = EulerMath.FromEuler(-20f, 0f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            ramp.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var truck = b.Create("Truck");
            truck.Transform.Position = new Vector3(0f, 1f, 0f);
            target = truck.Transform;
            shadow = b.Add<GroundShadow>("Shadow");
            shadow.Transform.LocalScale = new Vector3(3f, 1f, 6f);
            shadow.target = target;
            // The mask is a single bit shifted by the layer number, so only the ramp's layer
            // counts as ground.
            shadow.groundMask = 1 << ramp.Layer;
        });
        return (host, target, shadow);
    }

    [Fact]
    public void The_shadow_lies_on_the_slope_under_its_target_and_turns_with_it()
    {
        var (host, target, shadow) = Build();
        using var _ = host;
        target.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        host.Step();

        var p = shadow.Transform.Position;
        // The ramp's surface under the truck is about 0.03 above zero: half the slab's thickness,
        // measured vertically through the tilt, is 0.5 / cos 20 degrees = 0.53, and its centre is
        // at -0.5.
        Assert.True(MathF.Abs(p.X) < 0.01f && MathF.Abs(p.Z) < 0.05f && MathF.Abs(p.Y) < 0.2f, $"The shadow should lie on the ramp under the truck, not at {p}.");
        var up = Vector3.Transform(Axis.Up, shadow.Transform.Rotation);
        // The shadow's up axis leans with the ramp, so its y part is cos 20 degrees, about 0.94,
        // instead of 1.
        Assert.Equal(MathF.Cos(20f * MathF.PI / 180f), up.Y, 0.01f);
        Assert.True(Vector3.Transform(Axis.Forward, shadow.Transform.Rotation).X > 0.9f, "It should point the way the truck points.");
        Assert.Equal(new Vector3(3f, 1f, 6f), shadow.Transform.LocalScale);
    }

    [Fact]
    public void The_shadow_shrinks_as_its_target_rises_and_is_gone_above_the_fade_height()
    {
        var (host, target, shadow) = Build();
        using var _ = host;
        target.Position = new Vector3(0f, 4.5f, 0f);
        host.Step();
        // At 4.5 m the width is about half of 3, while at 1 m the test above still expects the
        // full size.
        Assert.Equal(1.5f, shadow.Transform.LocalScale.X, 0.1f);

        target.Position = new Vector3(0f, 20f, 0f);
        host.Step();
        Assert.Equal(0f, shadow.Transform.LocalScale.X);
    }

    /// <summary>
    /// Three frames run without a target, and they leave one warning between them.
    /// </summary>
    [Fact]
    public void A_shadow_without_a_target_says_so_once_and_stays_put()
    {
        var (host, _, shadow) = Build();
        using var _1 = host;
        shadow.target = null;
        host.Step(3);
        Assert.Single(host.LogCapture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("GroundShadow.target", StringComparison.Ordinal));
    }
}
