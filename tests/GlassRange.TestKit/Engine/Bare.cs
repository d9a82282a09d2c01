using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>A component with no behaviour, to own tasks and delayed calls started by a test.</summary>
internal sealed class Bare : Component
{
}
