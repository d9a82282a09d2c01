using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Where a host keeps the menus' painted pictures between runs (the desktop: a checked file in its cache folder).
/// Both calls come on the start-up's worker thread, never the main one.
/// </summary>
public interface IPaintedPictureStore
{
    /// <summary>The pictures kept by an earlier run of this same build, by name; null when there are none to use.</summary>
    IReadOnlyDictionary<string, Texture2D>? Load();

    /// <summary>Keeps the pictures for the next run; a store that cannot write lets it go.</summary>
    void Save(IReadOnlyCollection<Texture2D> pictures);
}
