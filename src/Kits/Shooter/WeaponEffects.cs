using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// What a shot leaves behind that the eye can see: a puff where it struck, a dark mark on the surface,
/// and a bright tracer streaking out from the muzzle. Marks and tracers are pooled, so a long burst
/// creates nothing new once the pools are full.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    /// <summary>Tag of surfaces that bleed rather than throw dust when struck.</summary>
    public const string FleshTag = "Flesh";

    // Set in the scene.

    /// <summary>The most marks left in the world at once; the oldest is moved to the newest hit.</summary>
    public int MaxBulletMarks = 40;

    /// <summary>The most tracers in flight at once; a shot past it gets none.</summary>
    public int MaxTracers = 12;

    /// <summary>Metres per second the tracer flies.</summary>
    public float TracerSpeed = 160f;

    /// <summary>Metres from a tracer's head to its tail.</summary>
    public float TracerLength = 2.2f;

    /// <summary>Metres across a tracer.</summary>
    public float TracerWidth = 0.045f;

    /// <summary>Metres a tracer flies before it is put away.</summary>
    public float TracerRange = 250f;

    /// <summary>The tracer's glow.</summary>
    public Color TracerColor = new(1f, 0.92f, 0.55f);

    /// <summary>Metres between the wisps of the thin trail a tracer leaves hanging behind it; 0 leaves none.</summary>
    public float TrailSpacing;

    /// <summary>The trail's wisps, with their opacity.</summary>
    public Color TrailColor = new(0.92f, 0.92f, 0.9f, 0.4f);

    /// <summary>Seconds a wisp of trail hangs in the air.</summary>
    public float TrailLifetime = 0.7f;

    /// <summary>Colour of the puff on every other surface.</summary>
    public Color DustColor = new(0.62f, 0.55f, 0.45f);

    /// <summary>Colour of the puff on surfaces tagged <see cref="FleshTag"/>.</summary>
    public Color FleshColor = new(0.75f, 0.12f, 0.1f);

    /// <summary>The mark a shot leaves on the surface.</summary>
    public Color MarkColor = new(0.08f, 0.07f, 0.06f);

    private readonly List<SceneObject> _marks = [];
    private readonly Stack<SceneObject> _spareMarks = new();
    private readonly List<TracerStreak> _tracers = [];
    private int _nextMark;
    private ParticleSystem? _puffs;
    private ParticleSystem? _trail;
    private Mesh? _markMesh;
    private Material? _markMaterial;
    private Mesh? _tracerMesh;
    private Material? _tracerMaterial;

    // State.

    /// <summary>Tracers in flight now.</summary>
    public int TracersInFlight
    {
        get
        {
            var n = 0;
            foreach (var t in _tracers)
            {
                n += t.Live ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Bullet marks in the world now.</summary>
    public int BulletMarkCount => _marks.Count;

    /// <summary>
    /// Makes ahead what the first <paramref name="shots"/> shots would otherwise make in the middle of the
    /// hunt: the puffs and the trail with room for all their particles, and a tracer and a mark for each
    /// shot (up to <see cref="MaxTracers"/> and <see cref="MaxBulletMarks"/>), put away until used.
    /// </summary>
    public void Prepare(int shots)
    {
        Puffs().MakeRoom();
        if (TrailSpacing > 0f)
        {
            Trail().MakeRoom();
        }

        while (_tracers.Count < Math.Min(shots, MaxTracers))
        {
            var tracer = NewTracer();
            tracer.Streak.SetActive(false);
            _tracers.Add(tracer);
        }

        while (_marks.Count + _spareMarks.Count < Math.Min(shots, MaxBulletMarks))
        {
            var mark = NewMark();
            mark.SetActive(false);
            _spareMarks.Push(mark);
        }
    }

    /// <summary>A puff of dust (or blood on flesh) at the hit; <paramref name="npcAttack"/> marks a shot by someone other than the player, which throws less.</summary>
    public void ImpactEffects(RaycastHit hit, bool npcAttack)
    {
        var puffs = Puffs();
        puffs.Transform.Position = hit.Point + (hit.Normal * 0.05f);
        puffs.Transform.Forward = hit.Normal;
        var flesh = hit.SceneObject.Tag == FleshTag;
        puffs.StartColor = flesh ? FleshColor : DustColor;
        puffs.EndColor = (flesh ? FleshColor : DustColor).WithAlpha(0f);
        puffs.Emit(npcAttack ? 4 : 10);
    }

    /// <summary>A dark mark on the struck surface, carried along if the surface moves.</summary>
    public void BulletMarks(RaycastHit hit)
    {
        if (MaxBulletMarks <= 0)
        {
            return;
        }

        SceneObject mark;
        if (_marks.Count < MaxBulletMarks)
        {
            mark = _spareMarks.TryPop(out var spare) && spare.IsAlive() ? spare : NewMark();
            _marks.Add(mark);
        }
        else
        {
            // The oldest mark is reused; one that went with the object it sat on is made again.
            mark = _marks[_nextMark];
            if (!mark.IsAlive())
            {
                mark = _marks[_nextMark] = NewMark();
            }

            _nextMark = (_nextMark + 1) % _marks.Count;
        }

        mark.Transform.SetParent(null);
        mark.Transform.Position = hit.Point + (hit.Normal * 0.004f);
        mark.Transform.Forward = -hit.Normal;
        mark.Transform.SetParent(hit.Transform, worldPositionStays: true);
        mark.SetActive(true);
    }

    /// <summary>A tracer from the muzzle along <paramref name="direction"/>, out to <see cref="TracerRange"/>.</summary>
    public void Tracer(Vector3 direction, Transform muzzle) => Tracer(direction, muzzle, TracerRange);

    /// <summary>A tracer from the muzzle along <paramref name="direction"/> that stops <paramref name="reach"/> metres out, where the shot landed.</summary>
    public void Tracer(Vector3 direction, Transform muzzle, float reach)
    {
        if (direction.LengthSquared() < 1e-8f || MaxTracers <= 0)
        {
            return;
        }

        TracerStreak? free = null;
        foreach (var t in _tracers)
        {
            if (!t.Live)
            {
                free = t;
                break;
            }
        }

        if (free is null)
        {
            if (_tracers.Count >= MaxTracers)
            {
                return;
            }

            free = NewTracer();
            _tracers.Add(free);
        }

        free.Launch(muzzle.Position, Vector3.Normalize(direction), MathF.Min(reach, TracerRange));
    }

    protected override void Update()
    {
        var step = TracerSpeed * Time.DeltaTime;
        foreach (var t in _tracers)
        {
            t.Advance(step, this);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var t in _tracers)
        {
            SceneObject.Destroy(t.Streak);
        }

        foreach (var m in _marks)
        {
            SceneObject.Destroy(m);
        }

        foreach (var m in _spareMarks)
        {
            SceneObject.Destroy(m);
        }

        if (_puffs is not null)
        {
            SceneObject.Destroy(_puffs.SceneObject);
        }

        if (_trail is not null)
        {
            SceneObject.Destroy(_trail.SceneObject);
        }
    }

    private TracerStreak NewTracer()
    {
        var streak = SceneObject.Create("Tracer");
        var renderer = streak.AddComponent<MeshRenderer>();
        renderer.Mesh = _tracerMesh ??= Primitives.Box(new Vector3(1f, 1f, 1f));
        renderer.Material = _tracerMaterial ??= new Material("Tracer", TracerColor) { Unlit = true };
        streak.Transform.LocalScale = new Vector3(TracerWidth, TracerWidth, TracerLength);
        return new TracerStreak(streak);
    }

    private SceneObject NewMark()
    {
        var mark = SceneObject.Create("BulletMark");
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = _markMesh ??= Primitives.Box(new Vector3(0.09f, 0.09f, 0.004f));
        renderer.Material = _markMaterial ??= new Material("BulletMark", MarkColor) { Unlit = true };
        return mark;
    }

    private ParticleSystem Puffs()
    {
        if (_puffs.IsAlive())
        {
            return _puffs;
        }

        var holder = SceneObject.Create("ImpactPuffs");
        _puffs = holder.AddComponent<ParticleSystem>();
        _puffs.StartLifetime = 0.5f;
        _puffs.LifetimeVariation = 0.2f;
        _puffs.StartSpeed = 2.5f;
        _puffs.SpeedVariation = 1f;
        _puffs.StartSize = 0.12f;
        _puffs.EndSizeFactor = 2.5f;
        _puffs.SpreadAngle = 40f;
        _puffs.GravityModifier = 0.3f;
        _puffs.Drag = 2f;
        return _puffs;
    }

    // Wisps along the stretch a tracer has just flown, one every TrailSpacing metres of its whole flight.
    private void LayTrail(Vector3 from, Vector3 direction, float start, float end)
    {
        if (TrailSpacing <= 0f)
        {
            return;
        }

        var trail = Trail();
        for (var at = MathF.Ceiling(start / TrailSpacing) * TrailSpacing; at < end; at += TrailSpacing)
        {
            trail.Transform.Position = from + (direction * at);
            trail.Emit(1);
        }
    }

    private ParticleSystem Trail()
    {
        if (_trail.IsAlive())
        {
            return _trail;
        }

        var holder = SceneObject.Create("TracerTrail");
        _trail = holder.AddComponent<ParticleSystem>();
        _trail.StartLifetime = TrailLifetime;
        _trail.StartSpeed = 0.05f;
        _trail.SpreadAngle = 180f;
        _trail.StartSize = TracerWidth * 1.5f;
        _trail.EndSizeFactor = 4f;
        _trail.StartColor = TrailColor;
        _trail.EndColor = TrailColor.WithAlpha(0f);
        _trail.MaxParticles = 600;
        return _trail;
    }

    private sealed class TracerStreak(SceneObject streak)
    {
        private Vector3 _from;
        private Vector3 _direction;
        private float _travelled;
        private float _reach;

        /// <summary>The tracer's pooled object.</summary>
        public SceneObject Streak { get; } = streak;

        /// <summary>In flight: launched and not yet past its reach.</summary>
        public bool Live { get; private set; }

        public void Launch(Vector3 from, Vector3 direction, float reach)
        {
            _from = from;
            _direction = direction;
            _travelled = 0f;
            _reach = reach;
            Live = true;
            Streak.Transform.Position = from + (direction * 0.5f);
            Streak.Transform.Forward = direction;
            Streak.SetActive(true);
        }

        public void Advance(float step, WeaponEffects owner)
        {
            if (!Live || !Streak.IsAlive())
            {
                return;
            }

            var before = _travelled;
            _travelled += step;
            owner.LayTrail(_from, _direction, before, MathF.Min(_travelled, _reach));
            if (_travelled > _reach)
            {
                Live = false;
                Streak.SetActive(false);
                return;
            }

            Streak.Transform.Position += _direction * step;
        }
    }
}
