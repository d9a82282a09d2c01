using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>
/// A collision shape on an object. Without a <see cref="Rigidbody"/> on the object or a parent it is a static
/// body that follows its transform; with one it is part of that body. Switching it off (or its object) takes it
/// out of collisions and ray casts. Sizes are scaled by the object's scale when the shape is made.
/// </summary>
public abstract class Collider : Component
{
    // Smallest size of a shape, so a flat or zero-scaled object still makes a valid shape.
    internal const float MinimumExtent = 1e-3f;

    private static int s_nextSerial;

    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider()
    {
        Serial = Interlocked.Increment(ref s_nextSerial);
    }

    /// <summary>A trigger never pushes; it reports <see cref="Component.OnTriggerEnter"/> when another collider starts overlapping it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's own coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The nearest enabled rigid body on this object or a parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindRigidbody(GameObject?.Transform);

    /// <summary>Stable number of this collider, used to key pairs of colliders.</summary>
    internal int Serial { get; }

    /// <summary>The physics body this collider's shape is in, or null while it is not in the world.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Its shape in the library's body: placed within the body, or its own shape where it needs no placing.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Its size or centre changed since its shape was made.</summary>
    internal bool ShapeChanged { get; set; }

    /// <summary>Waiting in the physics world's list of changed components.</summary>
    internal bool PhysicsQueued { get; set; }

    /// <summary>Makes the library shape at the object's scale, centred on the collider's centre.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    protected internal override void OnEnable() => QueueForPhysics();

    protected internal override void OnDisable() => QueueForPhysics();

    private protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        QueueForPhysics();
    }

    private void QueueForPhysics() => GameObject?.Runtime.Physics.Enqueue(this);

    internal static float Extent(float value)
    {
        var size = MathF.Abs(value);
        return float.IsFinite(size) && size > MinimumExtent ? size : MinimumExtent;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static Rigidbody? FindRigidbody(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            // An index loop over the concrete list: this runs per contact and per body change.
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }
        return null;
    }
}
