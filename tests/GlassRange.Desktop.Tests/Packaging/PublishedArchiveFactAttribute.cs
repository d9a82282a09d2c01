namespace GlassRange.Tests.Packaging;

/// <summary>
/// A test of the published archives; skipped, with the reason, until tools/publish.sh has made them, or, for a test
/// that starts the published game, where no X screen can exist.
/// </summary>
public sealed class PublishedArchiveFactAttribute : FactAttribute
{
    private bool _opensWindow;

    public PublishedArchiveFactAttribute()
    {
        if (PublishedArchives.Unavailable is { } why)
        {
            Skip = why;
        }
    }

    /// <summary>The test starts the published game in a window.</summary>
    public bool OpensWindow
    {
        get => _opensWindow;
        set
        {
            _opensWindow = value;
            if (value && Skip is null && Window.VirtualScreen.Unavailable is { } why)
            {
                Skip = why;
            }
        }
    }
}
