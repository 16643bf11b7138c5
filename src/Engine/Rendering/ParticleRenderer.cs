using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its object as camera-facing quads tinted by the material.</summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The particle system on the same object, looked up again once it is destroyed.</summary>
    public ParticleSystem? ParticleSystem => _system.IsAlive() ? _system : _system = GetComponent<ParticleSystem>();

    public override Bounds Bounds
    {
        get
        {
            var system = ParticleSystem;
            // With no particles, indexing the first one below would throw, so the box shrinks to a
            // point.
            if (system is null || system.ParticleCount == 0)
            {
                return new Bounds(Transform.Position, default);
            }

            var particles = system.Particles;
            var min = particles[0].Position;
            var max = min;
            var reach = 0f;
            for (var i = 0; i < particles.Length; i++)
            {
                min = Vector3.Min(min, particles[i].Position);
                max = Vector3.Max(max, particles[i].Position);
                reach = MathF.Max(reach, particles[i].Size);
            }

            var b = Bounds.FromMinMax(min, max);
            // Pads each side by half the largest size: sizes 0.3 and 0.8 add 0.4.
            return b with { Extents = b.Extents + new Vector3(reach * 0.5f) };
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // Forces the clone to find the system on its own object.
        _system = null;
    }
}
