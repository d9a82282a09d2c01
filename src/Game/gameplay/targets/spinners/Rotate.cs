using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Spins about its own x axis at Speed degrees a second.</summary>
public sealed class Rotate : Component
{
    public int Speed = 90;

    protected override void Update() => Transform.Rotate(Speed * Time.DeltaTime, 0f, 0f);
}
