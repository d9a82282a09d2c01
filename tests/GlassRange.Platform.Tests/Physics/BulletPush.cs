using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>Pushes its body forward on every physics step, as a fired bullet does, until it hits something.</summary>
internal sealed class BulletPush : Component
{
    public const float ForcePerStep = 15000f;

    public bool HasHit { get; private set; }

    protected internal override void FixedUpdate()
    {
        if (!HasHit)
        {
            GetComponent<Rigidbody>()!.AddForce(Transform.Forward * ForcePerStep);
        }
    }

    protected internal override void OnCollisionEnter(Collision collision) => HasHit = true;
}
