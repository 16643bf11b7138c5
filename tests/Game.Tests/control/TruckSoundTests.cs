/*
 * Checks how TruckSound turns the speed of the truck's RigidBody into the pitch of the AudioSource
 * on the same object. Each row builds a scene with one truck, sets the body's velocity and steps
 * one frame before reading the pitch.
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
    /// <summary>
    /// The rows lie on pitch = 0.5 + speed / 20, so 30 gives 0.5 + 1.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 1.5f)]
    [InlineData(30f, 2f)]
    public void The_pitch_rises_with_the_speed_unclamped(float speed, float pitch)
    {
        using var host = new HeadlessHost();
        RigidBody? body = null;
        AudioSource? source = null;
        host.Load("Sound", b =>
        {
            var truck = b.Create("Truck");
            body = truck.AddComponent<RigidBody>();
            // Gravity and drag are off so that the step does not alter the speed the row asks for.
            body.UseGravity = false;
            body.Drag = 0f;
            source = truck.AddComponent<AudioSource>();
            truck.AddComponent<TruckSound>();
        });
        body!.Velocity = new Vector3(0f, 0f, speed);
        host.Step();

        Assert.Equal(pitch, source!.Pitch, 2);
    }
}
