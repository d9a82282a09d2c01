using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// What a collision callback learns about the other object and where the two met. A value, so a contact costs no
/// allocation, and one kept after the callback still says what it said then.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Rigidbody = collider.AttachedRigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other rigid body, if the other collider belongs to one.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>
    /// The object of the other collider: the part that was struck (a bottle riding on a car, not the car), so its
    /// tag says what was hit.
    /// </summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body's transform: the one carrying the other rigid body, or else the collider's own.</summary>
    public Transform Transform => (Rigidbody?.GameObject ?? Collider.GameObject).Transform;

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction at the contact pointing away from the other collider, towards the receiving object.</summary>
    public Vector3 Normal { get; }
}
