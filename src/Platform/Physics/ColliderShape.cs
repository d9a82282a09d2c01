using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GlassRange.Platform;

/// <summary>The physics shape of one collider, placed within its body, and the collider it came from.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider owner)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
