using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Turns a fan 3 degrees a frame about its own z axis.</summary>
public sealed class FanRotate : Component
{
    protected override void Update() => Transform.Rotate(0f, 0f, 3f);
}
