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

    /// <summary>
    /// The first and last samples of <paramref name="route"/> within <paramref name="length"/> / 2 metres
    /// along it either side of sample <paramref name="middle"/>, stopping at its ends.
    /// </summary>
    public static (int From, int To) Span(IReadOnlyList<Vector2> route, int middle, float length)
    {
        ArgumentNullException.ThrowIfNull(route);
        return (Along(route, middle, -length * 0.5f), Along(route, middle, length * 0.5f));
    }

    /// <summary>The sample about <paramref name="metres"/> along <paramref name="route"/> from sample <paramref name="index"/>, forward or, when negative, back.</summary>
    public static int Along(IReadOnlyList<Vector2> route, int index, float metres)
    {
        ArgumentNullException.ThrowIfNull(route);
        var step = metres >= 0f ? 1 : -1;
        var left = MathF.Abs(metres);
        var i = index;
        while (left > 0f && i + step >= 0 && i + step < route.Count)
        {
            left -= Vector2.Distance(route[i], route[i + step]);
            i += step;
        }

        return i;
    }

    /// <summary>Sample <paramref name="i"/> of <paramref name="route"/>, the way the road runs there, and the way to its right.</summary>
    public static (Vector2 Centre, Vector2 Direction, Vector2 Side) Frame(IReadOnlyList<Vector2> route, int i)
    {
        ArgumentNullException.ThrowIfNull(route);
        var ahead = route[Math.Min(i + 1, route.Count - 1)] - route[Math.Max(i - 1, 0)];
        var dir = ahead.LengthSquared() > 0f ? Vector2.Normalize(ahead) : new Vector2(0f, 1f);
        return (route[i], dir, new Vector2(dir.Y, -dir.X));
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
