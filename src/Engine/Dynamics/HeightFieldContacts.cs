using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// Makes the contacts between a <see cref="HeightField"/> and the shapes over it: the library hands
/// every pair of overlapping boxes to this filter first, and for a height field it tests the triangles
/// under the other shape's bounds itself, each keyed by its own id as a mesh triangle would be, and
/// tells the library to skip the pair. Contacts near an edge shared with a neighbouring triangle are
/// smoothed the way the library smooths mesh edges, so a body slides over the grid's seams instead of
/// catching on them; a trigger over the ground is recorded as an overlap.
/// </summary>
internal sealed class HeightFieldContacts(PhysicsWorld owner, World world) : IBroadPhaseFilter
{
    // The library's own edge filter's settings, so the ground behaves as its triangles did.
    private const float EdgeDistance = 0.01f;
    private const float LeastProjection = 0.5f;
    private const float FlatCosine = 0.999f;

    private enum EdgeVerdict
    {
        Keep,
        Discard,
        Edge,
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var fieldA = proxyA as HeightField;
        var fieldB = proxyB as HeightField;
        if (fieldA is null && fieldB is null)
        {
            return true;
        }

        if ((fieldA is null ? proxyA : fieldB is null ? proxyB : null) is RigidBodyShape other)
        {
            Collide(fieldA ?? fieldB!, other);
        }

        return false;
    }

    private void Collide(HeightField field, RigidBodyShape other)
    {
        var host = field.RigidBody;
        var body = other.RigidBody;
        if (host is null || body is null || host == body
            || (!host.IsActive && !body.IsActive)
            || (host.MotionType != MotionType.Dynamic && body.MotionType != MotionType.Dynamic))
        {
            return;
        }

        var trigger = owner.IsTriggerPair(field, other);
        foreach (var (ix, iz, half, triangle) in field.TrianglesUnder(other.WorldBoundingBox))
        {
            var id = field.FirstTriangleId + (ulong)field.TriangleIndex(ix, iz, half);
            var touched = id < other.ShapeId
                ? Touch(triangle, other, host, body, id, other.ShapeId, triangleFirst: true, trigger, field, ix, iz, half)
                : Touch(other, triangle, body, host, other.ShapeId, id, triangleFirst: false, trigger, field, ix, iz, half);
            if (touched && trigger)
            {
                owner.RecordTriggerOverlap(field, other);
                return;
            }
        }
    }

    /// <summary>Tests one triangle against the shape, the two in the order the library keys them; registers the contact unless only an overlap is wanted.</summary>
    private bool Touch<TA, TB>(in TA shapeA, in TB shapeB, JBody bodyA, JBody bodyB, ulong idA, ulong idB, bool triangleFirst, bool overlapOnly, HeightField field, int ix, int iz, int half)
        where TA : ISupportMappable
        where TB : ISupportMappable
    {
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        if (!NarrowPhase.MprEpa(shapeA, shapeB, orientationA, orientationB, positionA, positionB, out var pointA, out var pointB, out var normal, out var penetration))
        {
            return false;
        }

        if (overlapOnly)
        {
            return true;
        }

        var host = triangleFirst ? bodyA : bodyB;
        var verdict = Judge(field, host, ix, iz, half, triangleFirst ? pointA : pointB, triangleFirst ? normal : -normal, out var faceNormal, out var neighbourNormal);
        if (verdict == EdgeVerdict.Edge && penetration >= 0f)
        {
            // Near a shared edge with a real overlap: measure it exactly before judging it.
            if (!NarrowPhase.MprEpa(shapeA, shapeB, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out normal, out penetration, 0f))
            {
                return false;
            }

            verdict = Judge(field, host, ix, iz, half, triangleFirst ? pointA : pointB, triangleFirst ? normal : -normal, out faceNormal, out neighbourNormal);
        }

        if (verdict == EdgeVerdict.Discard)
        {
            return false;
        }

        if (verdict == EdgeVerdict.Edge)
        {
            var away = triangleFirst ? normal : -normal;
            if (!SmoothOverEdge(ref away, faceNormal, neighbourNormal, out var snapped))
            {
                return false;
            }

            if (snapped && penetration >= 0f)
            {
                pointA = pointB = 0.5f * (pointA + pointB);
            }

            normal = triangleFirst ? away : -away;
        }

        if (world.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(shapeA, shapeB, orientationA, orientationB, positionA, positionB, pointA, pointB, normal);
            world.RegisterContact(idA, idB, bodyA, bodyB, normal, ref manifold);
        }
        else
        {
            world.RegisterContact(idA, idB, bodyA, bodyB, pointA, pointB, normal);
        }

        return true;
    }

    /// <summary>
    /// Whether a contact pushing away from the triangle along <paramref name="away"/> is kept, dropped
    /// (it pushes into the back face) or lies on an edge shared with another triangle.
    /// </summary>
    private static EdgeVerdict Judge(HeightField field, JBody host, int ix, int iz, int half, JVector point, JVector away, out JVector faceNormal, out JVector neighbourNormal)
    {
        neighbourNormal = JVector.Zero;
        WorldTriangle(field, host, ix, iz, half, out var a, out var b, out var c);
        faceNormal = JVector.Normalize((b - a) % (c - a));
        if (JVector.Dot(away, faceNormal) < -FlatCosine)
        {
            return EdgeVerdict.Discard;
        }

        var onPlane = point - (JVector.Dot(point - a, faceNormal) * faceNormal);
        var dab = LineDistanceSquared(onPlane, a, b);
        var dbc = LineDistanceSquared(onPlane, b, c);
        var dca = LineDistanceSquared(onPlane, c, a);
        var nearest = MathF.Min(dab, MathF.Min(dbc, dca));
        if (nearest > EdgeDistance * EdgeDistance)
        {
            return EdgeVerdict.Keep;
        }

        var edge = nearest == dab ? 0 : nearest == dca ? 2 : 1;
        if (!field.Neighbour(ix, iz, half, edge, out var nx, out var nz, out var nhalf))
        {
            return EdgeVerdict.Keep;
        }

        WorldTriangle(field, host, nx, nz, nhalf, out var na, out var nb, out var nc);
        neighbourNormal = JVector.Normalize((nb - na) % (nc - na));
        return EdgeVerdict.Edge;
    }

    /// <summary>
    /// Bends a contact normal at a shared edge: onto the nearer face where the two faces are nearly flat or
    /// where the normal falls outside the wedge between them (true in <paramref name="snapped"/>); false
    /// when it points along the crease itself.
    /// </summary>
    private static bool SmoothOverEdge(ref JVector away, JVector face, JVector neighbour, out bool snapped)
    {
        snapped = false;
        if (JVector.Dot(face, neighbour) <= FlatCosine)
        {
            var crease = neighbour % face;
            var across = away - (JVector.Dot(crease, away) / crease.LengthSquared() * crease);
            if (across.LengthSquared() < LeastProjection * LeastProjection)
            {
                return false;
            }

            if (JVector.Dot(across % neighbour, crease) <= 0f && JVector.Dot(across % face, crease) >= 0f)
            {
                return true;
            }
        }

        away = JVector.Dot(away, neighbour) > JVector.Dot(away, face) ? neighbour : face;
        snapped = true;
        return true;
    }

    private static float LineDistanceSquared(JVector p, JVector from, JVector to)
    {
        var along = to - from;
        var offset = p - from;
        return (offset - (JVector.Dot(offset, along) / along.LengthSquared() * along)).LengthSquared();
    }

    private static void WorldTriangle(HeightField field, JBody host, int ix, int iz, int half, out JVector a, out JVector b, out JVector c)
    {
        field.Triangle(ix, iz, half, out a, out b, out c);
        var orientation = host.Orientation;
        var position = host.Position;
        a = JVector.Transform(a, orientation) + position;
        b = JVector.Transform(b, orientation) + position;
        c = JVector.Transform(c, orientation) + position;
    }
}
