namespace GlassRange.Game;

/// <summary>The latest published version of the game.</summary>
public sealed class Version
{
    /// <summary>Compared for equality with the running game's version text.</summary>
    public string armv7 = "";

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public string x86 = "";
}
