using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine;

/// <summary>
/// Records pairs that involve a trigger and drops their contact; every other pair goes on to
/// the filter this one replaced (which keeps bodies from catching on mesh edges).
/// </summary>
sealed class TriggerFilter(PhysicsWorld owner, INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = owner.ColliderOf(shapeA);
        var b = owner.ColliderOf(shapeB);
        if (a is not null && b is not null && (a.isTrigger || b.isTrigger))
        {
            owner.RecordPair(a, b);
            return false;
        }
        return next is null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
