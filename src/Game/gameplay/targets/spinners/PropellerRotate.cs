using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Turns a propeller 10 degrees a frame about its own y axis.</summary>
public sealed class PropellerRotate : Component
{
    protected override void Update() => Transform.Rotate(0f, 10f, 0f);
}
