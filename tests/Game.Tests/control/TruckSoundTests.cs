/*
 * Checks that TruckSound sets the engine pitch from the body's speed, as 0.5 + speed / maxSpeed.
 * For example 10 / 20 gives 1 and 30 / 20 gives 2, while a top speed of 0 or -5 counts as 1, so a
 * speed of 2 gives 2.5.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game.control;

namespace WildHaul.Game.Tests.control;

public sealed class TruckSoundTests
{
    // A top speed of 0 or less is taken as 1 m/s, with one warning, where it made the pitch NaN.
    [Theory]
    [InlineData(0f, 20f, 0.5f)]
    [InlineData(10f, 20f, 1f)]
    [InlineData(20f, 20f, 1.5f)]
    [InlineData(30f, 20f, 2f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(2f, 0f, 2.5f)]
    [InlineData(2f, -5f, 2.5f)]
    public void The_pitch_rises_with_the_speed_unclamped(float speed, float maxSpeed, float pitch)
    {
        using var host = new HeadlessHost().WithGame();
        RigidBody? body = null;
        AudioSource? source = null;
        host.Load("Sound", b =>
        {
            var truck = b.Create("Truck");
            body = truck.AddComponent<RigidBody>();
            // Gravity and drag are off so the velocity set below is still the same when the pitch
            // is worked out.
            body.UseGravity = false;
            body.Drag = 0f;
            source = truck.AddComponent<AudioSource>();
            truck.AddComponent<TruckSound>().maxSpeed = maxSpeed;
        });
        body!.Velocity = new Vector3(0f, 0f, speed);
        host.Step(2);

        Assert.Equal(pitch, source!.Pitch, 2);
        // The rows use 20, 0 and -5, so this condition picks out the last two.
        Assert.Equal(maxSpeed < 1f ? 1 : 0, host.LogCapture.Lines.Count(l => l.Text.Contains("TruckSound.maxSpeed is", StringComparison.Ordinal)));
    }
}
