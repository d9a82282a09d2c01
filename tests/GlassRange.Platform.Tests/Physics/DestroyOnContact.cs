using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>Removes the other object and its own object from inside the collision callback.</summary>
internal sealed class DestroyOnContact : Component
{
    public int Calls { get; private set; }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls++;
        Destroy(collision.GameObject);
        Destroy(GameObject);
    }
}
