using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>A marker component with no behaviour of its own.</summary>
public sealed class b : Component
{
}
