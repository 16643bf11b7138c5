/*
 * Answers ray, sphere-sweep and sphere-overlap questions about the world's colliders. BeginQuery
 * checks the input of the casts and stores the mask, trigger choice, origin, unit direction and
 * result list in fields, which the filter callbacks read while the library walks its tree;
 * OverlapSphere sets the first two itself. AcceptsProxy turns height fields away, and each query
 * tests them afterwards from _fields and merges their hits. Because this state and the scratch
 * lists belong to the whole world object, one query must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> s_byDistance = static (x, y) => x.Distance.CompareTo(y.Distance);

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostClosest;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPostAll;
    /// <summary>
    /// Filled by the overloads that return arrays or a single hit, which copy out what they need
    /// before the next query clears it.
    /// </summary>
    private readonly List<RaycastHit> _hitScratch = [];
    private readonly List<IDynamicTreeProxy> _proxyScratch = [];
    private readonly List<Collider> _overlapScratch = [];
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    /// <summary>
    /// The caller's list while an "all" query runs; null otherwise, so that it is not held on to
    /// afterwards.
    /// </summary>
    private List<RaycastHit>? _queryInto;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> metres (unlimited by
    /// default) on a layer in <paramref name="layerMask"/>. Colliders the ray starts inside are not hit;
    /// triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginQuery(origin, direction, maxDistance, layerMask, hitTriggers, null, out var dir))
        {
            return false;
        }

        var tree = _world.DynamicTree;
        // An infinite distance goes to the overload without a limit rather than being passed as a
        // number.
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayPre, _rayPostClosest, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPostClosest, out proxy, out normal, out lambda);
        var collider = found && proxy is RigidBodyShape shape ? ColliderOf(shape.ShapeId) : null;
        Vector3 nearestNormal = normal;
        // The tree's hit distance becomes the limit for the height fields, and each field hit
        // tightens it further. With a tree hit at 12 m, a field is searched only up to 12 m, and a
        // field hit at 9 m then replaces it.
        var nearest = collider is null ? maxDistance : lambda;
        foreach (var (field, owner) in _fields)
        {
            if (Accepts(owner) && field.CastWorldRay(origin, _queryDirection, nearest, out var fieldNormal, out var fieldLambda))
            {
                collider = owner;
                nearest = fieldLambda;
                nearestNormal = fieldNormal;
            }
        }

        if (collider is null)
        {
            return false;
        }

        // The direction has unit length, so the ray parameter is also the distance in metres.
        hit = new RaycastHit(collider, origin + (_queryDirection * nearest), FacingCaster(nearestNormal), nearest);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first; see <see cref="Raycast"/>.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        _hitScratch.Clear();
        RaycastAll(origin, direction, _hitScratch, maxDistance, layerMask, hitTriggers);
        // Returns a copy, because the scratch list is overwritten by later queries.
        return [.. _hitScratch];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        // Cleared before the input is checked, so a rejected query leaves an empty list and not
        // the last call's hits.
        results.Clear();
        if (!BeginQuery(origin, direction, maxDistance, layerMask, hitTriggers, results, out var dir))
        {
            return 0;
        }

        var tree = _world.DynamicTree;
        if (float.IsPositiveInfinity(maxDistance))
        {
            // The outputs are discarded: CollectRayHit stores each hit itself and declines it. A
            // collider made of several shapes can therefore appear more than once.
            tree.RayCast(origin, dir, _rayPre, _rayPostAll, out _, out _, out _);
        }
        else
        {
            tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        }

        foreach (var (field, owner) in _fields)
        {
            if (Accepts(owner) && field.CastWorldRay(origin, _queryDirection, maxDistance, out var normal, out var lambda))
            {
                results.Add(new RaycastHit(owner, origin + (_queryDirection * lambda), FacingCaster(normal), lambda));
            }
        }

        _queryInto = null;
        // Needed because the tree does not report hits in order of distance and the height fields
        // are appended after them.
        results.Sort(s_byDistance);
        return results.Count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving along the direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        _hitScratch.Clear();
        SphereCastAll(origin, radius, direction, _hitScratch, maxDistance, layerMask, hitTriggers);
        // The list is already sorted, so its first entry is the nearest hit.
        hit = _hitScratch.Count > 0 ? _hitScratch[0] : default;
        return _hitScratch.Count > 0;
    }

    /// <summary>
    /// Every collider a sphere of <paramref name="radius"/> meets moving up to <paramref name="maxDistance"/>
    /// along the direction, nearest first. Colliders it starts in contact with come first, at distance 0.
    /// </summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        _hitScratch.Clear();
        SphereCastAll(origin, radius, direction, _hitScratch, maxDistance, layerMask, hitTriggers);
        return [.. _hitScratch];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every sphere-cast hit, nearest first; returns the count.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (radius <= 0f || !BeginQuery(origin, direction, maxDistance, layerMask, hitTriggers, results, out var dir))
        {
            return 0;
        }

        var tree = _world.DynamicTree;
        var position = (JVector)origin;
        if (float.IsPositiveInfinity(maxDistance))
        {
            tree.SweepCastSphere(radius, position, dir, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
        }
        else
        {
            tree.SweepCastSphere(radius, position, dir, maxDistance, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
        }

        foreach (var (field, owner) in _fields)
        {
            if (Accepts(owner) && field.SweepSphere(radius, origin, _queryDirection, maxDistance, out var point, out var normal, out var lambda))
            {
                // At distance 0 the sphere already touches the field, so the reported normal
                // simply points back against the movement, as CollectSweepHit does for other
                // shapes.
                results.Add(new RaycastHit(owner, point, lambda > 0f ? FacingCaster(normal) : -_queryDirection, lambda));
            }
        }

        _queryInto = null;
        results.Sort(s_byDistance);
        return results.Count;
    }

    /// <summary>The colliders touching or inside a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        _overlapScratch.Clear();
        OverlapSphere(center, radius, _overlapScratch, layerMask, hitTriggers);
        return [.. _overlapScratch];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching a sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        // There is no direction to check here, so BeginQuery is not used; an empty, infinite or
        // NaN sphere finds nothing.
        if (radius <= 0f || !float.IsFinite(radius) || !IsFinite(center))
        {
            return 0;
        }

        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        var extent = new Vector3(radius);
        // The box around the sphere picks the candidates: centre x 10 with radius 2 spans 8 to 12.
        // Shapes near its corners may still miss the sphere, hence the exact test below.
        var box = new JBoundingBox(center - extent, center + extent);
        _proxyScratch.Clear();
        _world.DynamicTree.Query(_proxyScratch, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var position = (JVector)center;
        foreach (var proxy in _proxyScratch)
        {
            // Skips shapes that have no body to take a pose from, and colliders already found
            // through another of their shapes, so each is listed once and not tested again.
            if (proxy is HeightField || proxy is not RigidBodyShape { RigidBody: { } host } shape || ColliderOf(shape.ShapeId) is not { } collider || !Accepts(collider) || results.Contains(collider))
            {
                continue;
            }

            var hostOrientation = host.Orientation;
            var hostPosition = host.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, hostOrientation, position, hostPosition))
            {
                results.Add(collider);
            }
        }

        // Emptied so that the list does not keep removed shapes alive between queries.
        _proxyScratch.Clear();
        foreach (var (field, owner) in _fields)
        {
            if (Accepts(owner) && !results.Contains(owner) && field.OverlapsSphere(center, radius))
            {
                results.Add(owner);
            }
        }

        return results.Count;
    }

    internal bool RaycastCollider(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // Casts straight at this collider's own shapes without the tree, so neither its layer nor
        // its being a trigger matters.
        if (collider.Binding is not { } binding || !BeginQuery(origin, direction, maxDistance, Layers.AllLayers, hitTriggers: true, null, out var dir))
        {
            return false;
        }

        var o = (JVector)origin;
        var best = float.PositiveInfinity;
        var bestNormal = JVector.Zero;
        foreach (var shape in binding.Shapes)
        {
            // Keeps the nearest shape hit strictly closer than maxDistance and passes over shapes
            // the ray starts inside.
            if (shape.RayCast(o, dir, out var normal, out var lambda) && lambda < best && lambda < maxDistance && !IsInside(lambda, normal))
            {
                best = lambda;
                bestNormal = normal;
            }
        }

        // Still infinite means that no shape was hit.
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        hit = new RaycastHit(collider, origin + (_queryDirection * best), FacingCaster(bestNormal), best);
        return true;
    }

    /// <summary>
    /// A start inside a shape shows as distance 0 with a zero normal; a surface hit right at the
    /// origin still has a normal and counts.
    /// </summary>
    private static bool IsInside(float lambda, JVector normal) => lambda <= 0f && normal == JVector.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool BeginQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit>? into, out JVector unitDirection)
    {
        unitDirection = JVector.Zero;
        var length = direction.Length();
        // The comparisons are negated so that NaN fails them too. Zero or negative distances are
        // refused, while positive infinity passes as unlimited.
        if (!(length > 1e-12f) || !IsFinite(origin) || !IsFinite(direction) || !(maxDistance > 0f))
        {
            return false;
        }

        // State is written only once the input has passed, so a refused query changes none of it.
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryOrigin = origin;
        // Scaled to unit length so that distances come out in metres whatever length the caller
        // passed: (0, 0, 5) becomes (0, 0, 1).
        _queryDirection = direction / length;
        _queryInto = into;
        unitDirection = _queryDirection;
        return true;
    }

    /// <summary>
    /// The layer number picks one bit of the mask: layer 3 is bit value 8, so masks 8 and 9 accept
    /// it and mask 1 does not.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (_queryMask & (1 << collider.SceneObject.Layer)) != 0 && (_queryTriggers || !collider.IsTrigger);

    // Height fields answer queries on their own, cell by cell, after the tree.
    private bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape and not HeightField && ColliderOf(shape.ShapeId) is { } collider && Accepts(collider);

    private Vector3 FacingCaster(JVector normal)
    {
        var n = SafeNormal(normal);
        // A normal pointing along the cast is turned round: casting down with a normal of (0, -1,
        // 0) gives a dot product of 1, so (0, 1, 0) is returned.
        return Vector3.Dot(n, _queryDirection) > 0f ? -n : n;
    }

    private static bool OutsideStart(DynamicTree.RayCastResult result) => !IsInside(result.Lambda, result.Normal);

    /// <summary>Collects every ray hit and declines each, so the search goes on.</summary>
    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        // Drops shapes the ray starts inside, as the single raycast does.
        if (!IsInside(result.Lambda, result.Normal) && result.Entity is RigidBodyShape shape && ColliderOf(shape.ShapeId) is { } collider)
        {
            _queryInto!.Add(new RaycastHit(collider, _queryOrigin + (_queryDirection * result.Lambda), FacingCaster(result.Normal), result.Lambda));
        }

        return false;
    }

    /// <summary>Collects every sweep hit and declines each; a shape touched at the start has no normal of its own.</summary>
    private bool CollectSweepHit(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is RigidBodyShape shape && ColliderOf(shape.ShapeId) is { } collider)
        {
            // A shape touched at the start gets the reversed cast direction in place of a normal,
            // so the result still faces the caster.
            var normal = result.Lambda > 0f ? FacingCaster(result.Normal) : -_queryDirection;
            _queryInto!.Add(new RaycastHit(collider, result.PointB, normal, result.Lambda));
        }

        return false;
    }
}
