/*
 * Counts each Update before throwing, so a test can tell whether calls continue after a failure.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Fails in every Update.</summary>
internal sealed class Thrower : Component
{
    public int Updates { get; private set; }

    protected internal override void Update()
    {
        Updates++;
        throw new InvalidOperationException("broken update");
    }
}
