using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Spins about its own y axis at 25 degrees a second (scenery, and the guns on the gun page).</summary>
public sealed class RotateY : Component
{
    protected override void Update() => Transform.Rotate(0f, 25f * Time.DeltaTime, 0f);
}
