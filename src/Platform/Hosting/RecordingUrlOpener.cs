namespace GlassRange.Platform;

/// <summary>Remembers the addresses it was asked to open instead of starting a browser (headless runs).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>Stands for a desktop with no browser: every open is refused.</summary>
    public bool NoBrowser { get; set; }

    public bool Open(Uri address)
    {
        if (NoBrowser)
        {
            return false;
        }
        _opened.Add(address);
        return true;
    }
}
