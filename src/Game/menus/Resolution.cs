using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>A marker that pages may carry; it has no state and does nothing.</summary>
public sealed class Resolution : Component
{
}
