using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.props;

/// <summary>
/// Bushes that give way to a vehicle instead of stopping it: pushed slowly they bend away from what
/// pushes them and spring back once it has gone; hit fast they break and lie flattened for the rest of
/// the level. The bushes carry no colliders; the pushers' positions are compared with theirs each frame
/// through a grid, so only the bushes near a pusher are looked at.
/// </summary>
public sealed class BendingBushes : Behaviour
{
    private const float CellSize = 8f;
    private const float MostBend = 55f;
    private const float BrokenTilt = 80f;
    private const float BrokenHeight = 0.35f;

    /// <summary>The bushes, standing at rest as laid out.</summary>
    public List<Transform> bushes = [];

    /// <summary>What pushes the bushes: the vehicle's body and its trailer.</summary>
    public List<Transform> pushers = [];

    /// <summary>Metres from a pusher's centre within which a bush is pushed.</summary>
    public float reach = 3.2f;

    /// <summary>A pusher at least this fast, in metres per second, breaks the bushes it meets.</summary>
    public float breakSpeed = 6f;

    /// <summary>Seconds a fully bent bush takes to stand straight again.</summary>
    public float springBack = 1.2f;

    private readonly Dictionary<(int, int), List<int>> _cells = [];
    private readonly List<int> _moving = [];
    private Quaternion[] _rest = [];
    private Vector3[] _restScale = [];
    private float[] _bend = [];
    private Vector3[] _axis = [];
    private bool[] _broken = [];
    private bool[] _isMoving = [];
    private Vector3[] _lastPusher = [];

    /// <summary>How far bush <paramref name="index"/> is bent, 0 upright to 1 fully.</summary>
    public float BendOf(int index) => _bend[index];

    /// <summary>Whether bush <paramref name="index"/> has been broken.</summary>
    public bool IsBroken(int index) => _broken[index];

    protected override void Start()
    {
        var n = bushes.Count;
        _rest = new Quaternion[n];
        _restScale = new Vector3[n];
        _bend = new float[n];
        _axis = new Vector3[n];
        _broken = new bool[n];
        _isMoving = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var t = bushes[i];
            _rest[i] = t.Rotation;
            _restScale[i] = t.LocalScale;
            var key = Cell(t.Position);
            if (!_cells.TryGetValue(key, out var list))
            {
                list = [];
                _cells[key] = list;
            }

            list.Add(i);
        }

        _lastPusher = new Vector3[pushers.Count];
        for (var i = 0; i < pushers.Count; i++)
        {
            _lastPusher[i] = pushers[i].Position;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        for (var p = 0; p < pushers.Count && p < _lastPusher.Length; p++)
        {
            var pusher = pushers[p];
            var at = pusher.Position;
            var speed = Flat(at - _lastPusher[p]).Length() / dt;
            _lastPusher[p] = at;
            if (pusher.SceneObject.ActiveInHierarchy)
            {
                Push(at, speed);
            }
        }

        Relax(dt);
    }

    private void Push(Vector3 at, float speed)
    {
        var (cx, cz) = Cell(at);
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var z = cz - 1; z <= cz + 1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list))
                {
                    continue;
                }

                for (var k = 0; k < list.Count; k++)
                {
                    var i = list[k];
                    var away = Flat(bushes[i].Position - at);
                    var distance = away.Length();
                    if (_broken[i] || distance >= reach)
                    {
                        continue;
                    }

                    var dir = distance > 1e-3f ? away / distance : Vector2.UnitX;
                    _axis[i] = Vector3.Normalize(Vector3.Cross(Axis.Up, new Vector3(dir.X, 0f, dir.Y)));
                    if (speed >= breakSpeed)
                    {
                        Break(i);
                        continue;
                    }

                    _bend[i] = MathF.Max(_bend[i], 1f - (distance / reach));
                    Pose(i);
                    if (!_isMoving[i])
                    {
                        _isMoving[i] = true;
                        _moving.Add(i);
                    }
                }
            }
        }
    }

    private void Break(int i)
    {
        _broken[i] = true;
        _bend[i] = 0f;
        var t = bushes[i];
        t.Rotation = Quaternion.CreateFromAxisAngle(_axis[i], BrokenTilt * EulerMath.Deg2Rad) * _rest[i];
        t.LocalScale = _restScale[i] with { Y = _restScale[i].Y * BrokenHeight };
    }

    // Bent bushes stand up again; a pushed one is pushed again before this runs.
    private void Relax(float dt)
    {
        var step = dt / MathF.Max(springBack, 1e-3f);
        for (var k = _moving.Count - 1; k >= 0; k--)
        {
            var i = _moving[k];
            _bend[i] = _broken[i] ? 0f : MathF.Max(0f, _bend[i] - step);
            if (_broken[i] || _bend[i] <= 0f)
            {
                _isMoving[i] = false;
                _moving.RemoveAt(k);
            }

            if (!_broken[i])
            {
                Pose(i);
            }
        }
    }

    private void Pose(int i) =>
        bushes[i].Rotation = Quaternion.CreateFromAxisAngle(_axis[i], _bend[i] * MostBend * EulerMath.Deg2Rad) * _rest[i];

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
