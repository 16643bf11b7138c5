/*
 * Drives a bare transform past two bushes and checks how the near one bends, recovers or breaks.
 * Build places the bushes at x = 0 and x = 20, both at z = 10, and runs one frame; DriveThrough
 * then moves the pusher a little per frame and records the strongest bend. The pusher is given no
 * body or velocity, so its speed can only show in how far it moves between frames.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.props;

namespace WildHaul.Game.Tests.props;

public sealed class BendingBushesTests
{
    private const float Frame = 1f / 60f;

    private static (HeadlessHost Host, BendingBushes Bushes, Transform Pusher) Build()
    {
        var host = new HeadlessHost(frameTime: Frame).WithGame();
        BendingBushes bushes = null!;
        Transform pusher = null!;
        host.Load("Bushes", b =>
        {
            bushes = b.Add<BendingBushes>("Bushes");
            foreach (var x in new[] { 0f, 20f })
            {
                var bush = b.Create("Bush", bushes.SceneObject);
                bush.Transform.Position = new Vector3(x, 0f, 10f);
                bushes.bushes.Add(bush.Transform);
            }

            pusher = b.Create("Truck").Transform;
            bushes.pushers.Add(pusher);
        });
        host.Step();
        // The host is handed over still running, so the caller has to dispose it.
        return (host, bushes, pusher);
    }

    // Moves the pusher along +Z from z = 0 to z = 20 at the given speed, half a metre to the side of
    // the first bush; returns how far that bush bent at most, and which way its top pointed then.
    private static (float Most, Vector3 Up) DriveThrough(HeadlessHost host, Transform pusher, float metresPerSecond, BendingBushes bushes)
    {
        var most = 0f;
        var up = Axis.Up;
        // The increment sets the speed: 3 m/s moves 0.05 m a frame, 15 m/s moves 0.25 m.
        for (var z = 0f; z < 20f; z += metresPerSecond * Frame)
        {
            pusher.Position = new Vector3(0.5f, 0f, z);
            host.Step();
            if (bushes.BendOf(0) > most)
            {
                most = bushes.BendOf(0);
                up = bushes.bushes[0].Up;
            }
        }

        return (most, up);
    }

    [Fact]
    public void A_bush_pushed_slowly_bends_away_and_stands_up_again_once_the_pusher_has_gone()
    {
        var (host, bushes, pusher) = Build();
        using var _ = host;
        var bush = bushes.bushes[0];
        var rest = bush.Rotation;

        var (most, up) = DriveThrough(host, pusher, 3f, bushes);
        // The pusher now stands almost 10 m beyond the bush, which gets two seconds to straighten.
        host.StepSeconds(2f);

        Assert.True(most > 0.6f, $"A bush the truck drives through should bend well over; it bent {most:F2}.");
        Assert.True(up.X < -0.4f, $"The bush should lean away from the truck passing on its right; its top pointed {up}.");
        Assert.False(bushes.IsBroken(0), "A slow push should not break the bush.");
        Assert.Equal(0f, bushes.BendOf(0));
        // A dot product of 0.9999 allows a difference of about 1.6 degrees from the rest rotation.
        Assert.True(Quaternion.Dot(rest, bush.Rotation) > 0.9999f, "Two seconds later the bush should stand as it was laid out.");
        Assert.Equal(0f, bushes.BendOf(1));
    }

    [Fact]
    public void A_bush_hit_fast_breaks_and_stays_flattened()
    {
        var (host, bushes, pusher) = Build();
        using var _ = host;
        var bush = bushes.bushes[0];
        // Read before the drive, since breaking changes the scale.
        var height = bush.LocalScale.Y;

        DriveThrough(host, pusher, 15f, bushes);
        host.StepSeconds(5f);

        Assert.True(bushes.IsBroken(0), "A bush hit at speed should break.");
        Assert.True(bush.LocalScale.Y < height * 0.5f, "A broken bush should lie flattened.");
        // A dot product below 0.5 means a tilt of more than 60 degrees.
        Assert.True(Vector3.Dot(bush.Up, Axis.Up) < 0.5f, "A broken bush should lie over, not stand.");
        Assert.False(bushes.IsBroken(1), "A bush the truck never reached should stand.");
    }
}
