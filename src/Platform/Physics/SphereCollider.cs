using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        new SphereShape(Extent(_radius * MathF.Max(MaxAbs(lossyScale.X, lossyScale.Y), MathF.Abs(lossyScale.Z))));
}
