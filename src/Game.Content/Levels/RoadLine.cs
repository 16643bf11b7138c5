using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>
/// A level's road as the truck drives it: a smooth curve through the road's points, sampled every
/// few metres. The land is shaped round it, the road is drawn along it, and the bot and a respawn
/// follow it.
/// </summary>
public static class RoadLine
{
    /// <summary>Metres between two samples of the curve.</summary>
    public const float Step = 2.5f;

    /// <summary>The curve through <paramref name="points"/> in order, sampled every <see cref="Step"/> metres or so; it passes through each point.</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var route = new List<Vector2>();
        if (points.Count == 0)
        {
            return route;
        }

        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            var steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / Step));
            for (var s = 0; s < steps; s++)
            {
                route.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }
        }

        route.Add(points[^1]);
        return route;
    }

    /// <summary>The length of the line through <paramref name="points"/>, in metres.</summary>
    public static float Length(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            length += Vector2.Distance(points[i - 1], points[i]);
        }

        return length;
    }

    /// <summary>The index of the sample of <paramref name="route"/> nearest <paramref name="p"/>, searched from <paramref name="from"/> on.</summary>
    public static int Nearest(IReadOnlyList<Vector2> route, Vector2 p, int from = 0)
    {
        ArgumentNullException.ThrowIfNull(route);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = Math.Max(0, from); i < route.Count; i++)
        {
            var d = Vector2.DistanceSquared(route[i], p);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>How far <paramref name="p"/> lies from the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
