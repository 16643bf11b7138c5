using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// Sits in front of the library's own contact filter (which keeps terrain edges smooth): a pair
/// with a trigger in it is recorded as an overlap and gets no contact response.
/// </summary>
internal sealed class TriggerFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.RecordTriggerOverlap(shapeA, shapeB))
        {
            return false;
        }

        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
