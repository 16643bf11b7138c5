using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// Emits particles from its object's position into a cone around its forward axis and moves them on the
/// scaled engine clock (so they run, and stand still at time scale 0, headless too). Each particle grows
/// from <see cref="StartSize"/> to <see cref="StartSize"/> × <see cref="EndSizeFactor"/> and fades from
/// <see cref="StartColor"/> to <see cref="EndColor"/> over its life. A <see cref="ParticleRenderer"/> on
/// the same object draws them as camera-facing quads; one is added when missing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    // Set in the scene.

    /// <summary>Seconds a particle lives, before <see cref="LifetimeVariation"/>.</summary>
    public float StartLifetime = 1f;

    /// <summary>Random extra lifetime, up to this many seconds.</summary>
    public float LifetimeVariation;

    /// <summary>Metres per second a particle leaves at, before <see cref="SpeedVariation"/>.</summary>
    public float StartSpeed = 2f;

    /// <summary>Random extra starting speed, up to this many metres per second.</summary>
    public float SpeedVariation;

    /// <summary>Edge in metres of a particle's quad when it is emitted.</summary>
    public float StartSize = 0.3f;

    /// <summary>The size at the end of a particle's life, as a multiple of <see cref="StartSize"/>.</summary>
    public float EndSizeFactor = 1f;

    /// <summary>A particle's colour when it is emitted.</summary>
    public Color StartColor = Color.White;

    /// <summary>A particle's colour at the end of its life; the default fades white to clear.</summary>
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Multiplies the world's gravity (9.81 m/s² down); negative values make smoke rise.</summary>
    public float GravityModifier;

    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis; 180 emits all around.</summary>
    public float SpreadAngle = 25f;

    /// <summary>Particles start anywhere on a disc of this radius across the forward axis; 0 starts them all at the object's position.</summary>
    public float ShapeRadius;

    /// <summary>Particles emitted per second while playing; 0 emits only on <see cref="Emit"/>.</summary>
    public float EmissionRate;

    /// <summary>Whether continuous emission starts on creation.</summary>
    public bool PlayOnAwake;

    /// <summary>The most particles alive at once; emission past it is dropped.</summary>
    public int MaxParticles = 1000;

    /// <summary>Seeds this system's own random source, so a scene's smoke and sparks look the same every run.</summary>
    public int Seed = 1;

    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private Random? _random;

    // State.

    /// <summary>Whether continuous emission is on, between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The particles alive now, in no particular order; the renderer draws from it.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits <paramref name="count"/> particles at once (fewer when <see cref="MaxParticles"/> would be passed).</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var room = Math.Min(count, MaxParticles - _count);
        if (room <= 0)
        {
            return;
        }

        EnsureCapacity(_count + room, MaxParticles);
        var random = _random ??= new Random(Seed);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < room; i++)
        {
            var direction = Vector3.Transform(ConeDirection(random), rotation);
            var speed = StartSpeed + (SpeedVariation * (float)random.NextDouble());
            var start = origin;
            if (ShapeRadius > 0f)
            {
                // Uniform over the disc: the square root keeps the middle from crowding.
                var r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
                var a = (float)random.NextDouble() * MathF.Tau;
                start += Vector3.Transform(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), rotation);
            }

            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = direction * speed,
                Lifetime = StartLifetime + (LifetimeVariation * (float)random.NextDouble()),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Makes room for <see cref="MaxParticles"/> now, so that no burst during play has to.</summary>
    public void MakeRoom() => EnsureCapacity(MaxParticles, MaxParticles);

    /// <summary>Starts continuous emission at <see cref="EmissionRate"/>.</summary>
    public void Play()
    {
        IsPlaying = true;
        ReserveForEmission();
    }

    /// <summary>Stops continuous emission; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    protected override void Awake()
    {
        if (GetComponent<ParticleRenderer>() is null)
        {
            SceneObject.AddComponent<ParticleRenderer>();
        }

        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnCloned()
    {
        _particles = [];
        _count = 0;
        _emitDebt = 0f;
        _random = null;
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            var t = p.NormalizedAge;
            p.Size = StartSize * (1f + ((EndSizeFactor - 1f) * t));
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }

        if (IsPlaying && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
    }

    private Vector3 ConeDirection(Random random)
    {
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        // Uniform over the spherical cap: cos θ uniform in [cos spread, 1].
        var cosTheta = 1f - ((float)random.NextDouble() * (1f - MathF.Cos(spread)));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = (float)random.NextDouble() * MathF.Tau;
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }

    // Room for as many particles as continuous emission keeps alive at once, so a playing system does not
    // grow its buffer frame by frame while it fills.
    private void ReserveForEmission()
    {
        var alive = EmissionRate * (StartLifetime + MathF.Max(0f, LifetimeVariation));
        if (alive > 0f && float.IsFinite(alive))
        {
            var reserve = (int)Math.Min(MaxParticles, MathF.Ceiling(alive) + 16f);
            EnsureCapacity(reserve, reserve);
        }
    }

    // Bursts cannot be foreseen: the first one that finds no room makes room for the most there may be, at
    // once, rather than doubling its way there over a stretch of play.
    private void EnsureCapacity(int needed, int size)
    {
        if (_particles.Length >= needed)
        {
            return;
        }

        var grown = new Particle[Math.Max(needed, size)];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }
}
