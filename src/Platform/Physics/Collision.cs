namespace GlassRange.Platform;

/// <summary>What a collision callback learns about the other object.</summary>
public sealed class Collision
{
    internal Collision(Collider collider)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
