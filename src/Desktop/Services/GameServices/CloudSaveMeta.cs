namespace GlassRange.Desktop;

/// <summary>The note beside a saved game in the cloud folder.</summary>
public sealed class CloudSaveMeta
{
    public DateTimeOffset SavedAt { get; set; }

    public bool Synced { get; set; }
}
