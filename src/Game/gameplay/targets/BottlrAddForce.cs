using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Gives its own body one impulse forward when it starts.</summary>
public sealed class BottlrAddForce : Component
{
    public int SpeedToMove;

    protected override void Start()
    {
        GetComponent<Rigidbody>()?.AddForce(Transform.Forward * SpeedToMove, ForceMode.Impulse);
    }
}
