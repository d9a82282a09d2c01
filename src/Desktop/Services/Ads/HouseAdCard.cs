using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// One of the makers' other games as an ad card: its name and store package, the language-table keys of its line
/// and of its call to action, its colours and the scene of its play.
/// </summary>
public sealed record HouseAdCard(string Title, string Package, string TaglineKey, string CallKey, Color Accent, Color TitleColour, AdMotif Motif)
{
    /// <summary>The title as the game's logo sets it, in capitals: made once, not every frame.</summary>
    public string Logo { get; } = Title.ToUpperInvariant();
}
