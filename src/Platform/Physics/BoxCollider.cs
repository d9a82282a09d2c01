using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>A box collider; <see cref="Size"/> is the full extent along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        new BoxShape(Extent(_size.X * lossyScale.X), Extent(_size.Y * lossyScale.Y), Extent(_size.Z * lossyScale.Z));
}
