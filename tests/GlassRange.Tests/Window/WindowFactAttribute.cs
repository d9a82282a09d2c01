namespace GlassRange.Tests.Window;

/// <summary>A test that opens the real game window; skipped, with the reason, where no X screen can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Unavailable is { } why)
        {
            Skip = why;
        }
    }
}
