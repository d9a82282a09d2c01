using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>A capsule along the object's own y axis; <see cref="Height"/> is the full height including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        var radius = Extent(_radius * MaxAbs(lossyScale.X, lossyScale.Z));
        var height = Extent(_height * lossyScale.Y);
        // The library measures only the straight part between the caps.
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}
