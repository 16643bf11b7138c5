using System.Numerics;
using WildHaul.Engine;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.combat;

/// <summary>
/// Scatters a herd a little when one of it is darted: every other animal of the herd within
/// <see cref="hearing"/> metres runs a few metres away from the one hit, then walks its loop again
/// round the spot it ran to. The herd is the animals under the same parent as this animal's root.
/// </summary>
public sealed class HerdStartle : Behaviour
{
    /// <summary>How far from the darted animal the others take fright, in metres.</summary>
    public float hearing = 30f;

    /// <summary>How far a frightened animal runs, in metres.</summary>
    public float bolt = 8f;

    /// <summary>How much faster than its walk it runs.</summary>
    public float runFactor = 3f;

    /// <summary>Layers the ground its loop is laid on belongs to.</summary>
    public int groundMask = Layers.AllLayers;

    private const float GroundProbe = 60f;

    private readonly List<HerdStartle> _herd = [];
    private float _walkSpeed = float.NaN;
    private float _calmAt = float.NaN;

    /// <summary>Frightens the rest of the herd away from this animal.</summary>
    public void Alarm()
    {
        var herd = Transform.Parent?.Parent;
        if (herd is null)
        {
            return;
        }

        herd.SceneObject.GetComponentsInChildren(_herd);
        foreach (var mate in _herd)
        {
            if (mate != this && Vector3.Distance(mate.Transform.Position, Transform.Position) <= hearing)
            {
                mate.RunFrom(Transform.Position);
            }
        }
    }

    /// <summary>Moves this animal's loop <see cref="bolt"/> metres away from <paramref name="danger"/> and runs to it.</summary>
    public void RunFrom(Vector3 danger)
    {
        var mover = GetComponent<WaypointMover>();
        if (mover is null || mover.IsStopped || mover.Points.Length == 0)
        {
            return;
        }

        var away = Transform.Position - danger;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward with { Y = 0f };
        var shift = away * bolt;
        var points = mover.Points;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = OnGround(points[i] + shift);
        }

        if (float.IsNaN(_walkSpeed))
        {
            _walkSpeed = mover.Speed;
        }

        mover.Speed = _walkSpeed * runFactor;
        mover.Resume();
        _calmAt = Time.ElapsedTime + (bolt / MathF.Max(0.01f, mover.Speed));
    }

    protected override void Update()
    {
        if (float.IsNaN(_calmAt) || Time.ElapsedTime < _calmAt)
        {
            return;
        }

        _calmAt = float.NaN;
        if (GetComponent<WaypointMover>() is { } mover)
        {
            mover.Speed = _walkSpeed;
        }
    }

    private Vector3 OnGround(Vector3 p)
    {
        var top = p with { Y = p.Y + GroundProbe };
        return Physics.Raycast(top, -Axis.Up, out var ground, GroundProbe * 2f, groundMask) ? ground.Point : p;
    }
}
