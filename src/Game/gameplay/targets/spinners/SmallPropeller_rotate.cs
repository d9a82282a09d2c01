using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Turns a small propeller 5 degrees a frame about its own x axis.</summary>
public sealed class SmallPropeller_rotate : Component
{
    protected override void Update() => Transform.Rotate(5f, 0f, 0f);
}
