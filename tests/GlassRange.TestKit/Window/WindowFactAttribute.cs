namespace GlassRange.Tests.Window;

/// <summary>
/// A test that opens the real game window; skipped, with the reason, where no X screen can exist, or, for a test
/// that drives the game with real pointer events, where the tools for that are missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _realPointer;

    public WindowFactAttribute()
    {
        if (VirtualScreen.Unavailable is { } why)
        {
            Skip = why;
        }
    }

    /// <summary>The test runs its own plain Xvfb and moves its pointer with xdotool.</summary>
    public bool RealPointer
    {
        get => _realPointer;
        set
        {
            _realPointer = value;
            if (value && VirtualScreen.PointerUnavailable is { } why)
            {
                Skip = why;
            }
        }
    }
}
