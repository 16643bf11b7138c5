using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits;

/// <summary>Physics queries that look past the caster's own colliders, without allocating.</summary>
internal static class KitCasts
{
    [ThreadStatic]
    private static List<RaycastHit>? t_hits;

    private static List<RaycastHit> Hits => t_hits ??= new List<RaycastHit>(16);

    /// <summary>The nearest ray hit that is not on <paramref name="self"/> (a body, or an object and its children).</summary>
    public static bool Ray(Vector3 origin, Vector3 direction, float maxDistance, int mask, Transform self, out RaycastHit hit)
    {
        var hits = Hits;
        Runtime.Current.Physics.RaycastAll(origin, direction, hits, maxDistance, mask);
        return FirstNotSelf(hits, self, out hit);
    }

    /// <summary>The nearest sphere-cast hit that is not on <paramref name="self"/>.</summary>
    public static bool Sphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, Transform self, out RaycastHit hit)
    {
        var hits = Hits;
        Runtime.Current.Physics.SphereCastAll(origin, radius, direction, hits, maxDistance, mask);
        return FirstNotSelf(hits, self, out hit);
    }

    private static bool FirstNotSelf(List<RaycastHit> hits, Transform self, out RaycastHit hit)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            var t = hits[i].Transform;
            if (t != self && !t.IsChildOf(self))
            {
                hit = hits[i];
                return true;
            }
        }

        hit = default;
        return false;
    }
}
