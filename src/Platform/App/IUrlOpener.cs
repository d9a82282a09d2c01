namespace GlassRange.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address to the browser; false when no browser could be started for it.</summary>
    bool Open(Uri address);
}
