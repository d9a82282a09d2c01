namespace GlassRange.Tests.Packaging;

/// <summary>A table of tests of the published archives; skipped, with the reason, until tools/publish.sh has made them.</summary>
public sealed class PublishedArchiveTheoryAttribute : TheoryAttribute
{
    public PublishedArchiveTheoryAttribute()
    {
        if (PublishedArchives.Unavailable is { } why)
        {
            Skip = why;
        }
    }
}
