using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GlassRange.Platform;

/// <summary>
/// A collider's shape moved and turned within its body. Rays are tested on the shape itself, in its own frame:
/// the library's placed shape hands them to its general search, which runs out of steps on a box's flat faces and
/// then reports a hit for a ray that passed it by (one ray in thirty that pass near a bottle-sized box from 20 units).
/// </summary>
internal sealed class PlacedShape : TransformedShape
{
    public PlacedShape(RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The placement is a turn and a move, so distances along the ray are the same in both frames.
        var rotation = Transformation;
        JVector.TransposedTransform(origin - Translation, rotation, out var localOrigin);
        JVector.TransposedTransform(direction, rotation, out var localDirection);
        var hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        JVector.Transform(localNormal, rotation, out normal);
        return hit;
    }
}
