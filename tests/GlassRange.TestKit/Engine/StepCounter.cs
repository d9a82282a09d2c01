using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Counts physics steps and remembers the frame time seen inside them.</summary>
internal sealed class StepCounter : Component
{
    public int FixedSteps { get; private set; }

    public float DeltaTimeInFixedStep { get; private set; } = float.NaN;

    protected internal override void FixedUpdate()
    {
        FixedSteps++;
        DeltaTimeInFixedStep = Time.DeltaTime;
    }
}
