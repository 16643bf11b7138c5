/*
 * Drives particle systems through a headless host with a fixed frame length, so ages and distances
 * follow from the number of steps. MakeSystem creates and configures a system on a fresh object,
 * and each test then emits by hand or plays it and reads the live particles back. The host must
 * exist before the system is made, since the scene objects and the clock depend on it.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Settings are applied once the component is attached and before anything is emitted. Without
    /// a callback the system keeps its defaults.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setUp = null)
    {
        var o = SceneObject.Create("Smoke");
        var system = o.AddComponent<ParticleSystem>();
        setUp?.Invoke(system);
        return system;
    }

    [Fact]
    public void EmittedParticlesMoveAndDieOnTheEngineClock()
    {
        using var host = new HeadlessHost(0.1f);
        var system = MakeSystem(s =>
        {
            s.StartLifetime = 1f;
            s.StartSpeed = 2f;
            s.SpreadAngle = 0f;
        });

        system.Emit(5);
        // Five frames of 0.1 s at 2 m/s carry each particle 1 m along Z, as a zero spread leaves
        // no sideways motion.
        host.Step(5);

        Assert.Equal(5, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(1f, p.Position.Z, 1e-3f));

        // The total is now 1.1 s, one frame past the 1 s lifetime, so rounding in the summed frame
        // times cannot decide the result.
        host.Step(6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesStartSpreadOverTheDiscAcrossTheForwardAxisAndNeverBeyondIt()
    {
        using var host = new HeadlessHost(0.1f);
        var system = MakeSystem(s =>
        {
            s.ShapeRadius = 2f;
            s.StartSpeed = 0f;
        });

        // Turned to emit straight up, so the disc lies flat.
        system.Transform.SetPositionAndRotation(new Vector3(5f, 1f, 0f), EulerMath.FromEuler(-90f, 0f, 0f));
        // Positions are read without a step, so they are the starting points themselves.
        system.Emit(200);

        var starts = system.Particles.ToArray().Select(p => p.Position).ToArray();
        Assert.All(starts, p => Assert.Equal(1f, p.Y, 1e-4f));
        Assert.All(starts, p => Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5f, 0f)) <= 2f + 1e-4f, $"{p} lies off the disc."));
        // The upper limit alone would also pass if all particles started at the centre.
        Assert.Contains(starts, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5f, 0f)) > 1.5f);
    }

    [Fact]
    public void ParticlesStandStillWhileTimeIsFrozen()
    {
        using var host = new HeadlessHost(0.1f);
        var system = MakeSystem();
        system.Emit(3);
        // Frozen only after emitting; the 50 frames would otherwise come to 5 s of movement.
        Time.TimeScale = 0f;

        host.Step(50);

        Assert.Equal(3, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
    }

    [Fact]
    public void ContinuousEmissionKeepsItsRateAndItsCap()
    {
        using var host = new HeadlessHost(0.05f);
        var system = MakeSystem(s =>
        {
            s.EmissionRate = 10f;
            s.StartLifetime = 100f;
            s.MaxParticles = 25;
        });

        system.Play();
        host.Step(20);
        // Twenty frames of 0.05 s make 1 s, so 10 particles are due; 9 is accepted because
        // rounding may hold the last one back a frame.
        Assert.InRange(system.ParticleCount, 9, 10);

        // Five more seconds would add 50. With a lifetime of 100 s none die, so only the cap can
        // hold the count at 25.
        host.Step(100);
        Assert.Equal(25, system.ParticleCount);

        system.Stop();
        // Clearing alone would let a playing system fill up again, so emission is stopped first.
        system.Clear();
        host.Step(10);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesGrowAndFadeOverTheirLife()
    {
        using var host = new HeadlessHost(0.25f);
        var system = MakeSystem(s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 1f;
            s.EndSizeFactor = 3f;
            s.StartColor = Color.White;
            s.EndColor = Color.White.WithAlpha(0f);
        });

        system.Emit(1);
        host.Step(2);

        // At 0.5 s of a 1 s life, size is halfway from 1 to 3 and alpha halfway from 1 to 0.
        var p = system.Particles[0];
        Assert.Equal(2f, p.Size, 1e-3f);
        Assert.Equal(0.5f, p.Color.A, 1e-3f);
    }

    [Fact]
    public void ASystemBringsItsRendererAndSetsItsBounds()
    {
        using var host = new HeadlessHost(0.1f);
        // With no spread the particles stay on the forward axis, so one point can stand for them
        // in the bounds check.
        var system = MakeSystem(s => s.SpreadAngle = 0f);
        var renderer = system.GetComponent<ParticleRenderer>();
        Assert.NotNull(renderer);

        system.Emit(2);
        host.Step(5);

        Assert.Same(system, renderer.ParticleSystem);
        Assert.True(renderer.Bounds.Contains(new Vector3(0f, 0f, 1f)), $"The bounds {renderer.Bounds} should hold the particles 1 m ahead.");
    }
}
