namespace GlassRange.Game;

/// <summary>The games shown in the mini more-games slider and where their pictures live.</summary>
public sealed class MiniMoreGames
{
    /// <summary>Whether the slider and its icon may show.</summary>
    public bool isEnabled;

    /// <summary>Base address of the picture folder; a game's pictures are named after the last part of its package identifier.</summary>
    public string folderLocation = "";

    /// <summary>Store package identifiers of the slider's games, in display order.</summary>
    public List<string> miniGamesPkg = new();

    /// <summary>List version; a change makes the icons download again.</summary>
    public int version;
}
