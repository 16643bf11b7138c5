using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.level;

/// <summary>
/// The road of a level as the driver sees it: its centre line on the ground, from the start past every
/// stop to the last. The bot drives along it, and a respawn puts the truck back on it a little behind
/// where it left it, so a roll costs a few seconds, not the road already driven.
/// </summary>
public sealed class LevelRoad : Behaviour
{
    /// <summary>World points on the ground along the centre line, a few metres apart, in driving order.</summary>
    public List<Vector3> points = [];

    /// <summary>How far back along the road a respawned truck is set down, in metres.</summary>
    public float respawnSetBack = 12f;

    /// <summary>How far above the road a respawned truck's rig stands, as at the level's start.</summary>
    public float respawnLift = 1.1f;

    /// <summary>The index of the point nearest <paramref name="position"/> on the ground; −1 for a road with no points.</summary>
    public int Nearest(Vector3 position)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var d = Flat(points[i] - position).LengthSquared();
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>The point about <paramref name="metres"/> along the road from point <paramref name="index"/>, forward or, when negative, back.</summary>
    public int Along(int index, float metres)
    {
        var step = metres >= 0f ? 1 : -1;
        var left = MathF.Abs(metres);
        var i = Math.Clamp(index, 0, points.Count - 1);
        while (left > 0f && i + step >= 0 && i + step < points.Count)
        {
            left -= Flat(points[i + step] - points[i]).Length();
            i += step;
        }

        return i;
    }

    /// <summary>The way the road runs at point <paramref name="index"/>, on the ground plane.</summary>
    public Vector3 Direction(int index)
    {
        var ahead = points[Math.Min(index + 1, points.Count - 1)] - points[Math.Max(index - 1, 0)];
        var flat = Flat(ahead);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(flat.X, 0f, flat.Y)) : Axis.Forward;
    }

    /// <summary>
    /// Where a truck that left the road near <paramref name="position"/> is put back: on the road
    /// <see cref="respawnSetBack"/> metres behind the nearest point, facing along it. False for a road with no points.
    /// </summary>
    public bool RespawnPose(Vector3 position, out Vector3 at, out Quaternion facing)
    {
        var nearest = Nearest(position);
        if (nearest < 0)
        {
            at = position;
            facing = Quaternion.Identity;
            return false;
        }

        var i = Along(nearest, -respawnSetBack);
        var d = Direction(i);
        at = points[i] + new Vector3(0f, respawnLift, 0f);
        facing = EulerMath.FromEuler(0f, MathF.Atan2(d.X, d.Z) * EulerMath.Rad2Deg, 0f);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
