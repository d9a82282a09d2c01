/*
 * Holds a radius and height, either of which marks the shape as changed when set, so that a new
 * one is made at the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>A cylinder along the object's own y axis (a bottle, a can, a barrel).</summary>
public sealed class CylinderCollider : Collider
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

    /// <summary>
    /// The cross-section stays round, so the larger of the x and z scales sets the radius: 0.5 at
    /// scale (2, 1, -3) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 lossyScale) =>
        new CylinderShape(Extent(_height * lossyScale.Y), Extent(_radius * MaxAbs(lossyScale.X, lossyScale.Z)));
}
