namespace GlassRange.Platform;

/// <summary>Waits until a condition holds, testing it once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    public bool KeepWaiting => !_condition();
}
