using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GlassRange.Platform;

/// <summary>
/// Sits between collision detection and the solver: a pair with a trigger is recorded as an overlap and never
/// pushes; a pair of two bodies that cannot move is dropped; every other pair goes on to the library's own filter.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _next;

    public ContactFilter(PhysicsWorld world, INarrowPhaseFilter? next)
    {
        _world = world;
        _next = next;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (PhysicsBody.ColliderOf(shapeA) is { } a && PhysicsBody.ColliderOf(shapeB) is { } b)
        {
            if (a.IsTrigger || b.IsTrigger)
            {
                // A negative depth is a predicted contact of a fast body, not an overlap yet.
                if (penetration >= 0f)
                {
                    _world.RecordOverlap(a, b, PhysicsConvert.ToNumerics((pointA + pointB) * 0.5f), PhysicsConvert.ToNumerics(normal));
                }
                return false;
            }
            if (shapeA.RigidBody.MotionType != MotionType.Dynamic && shapeB.RigidBody.MotionType != MotionType.Dynamic)
            {
                return false;
            }
        }
        return _next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
