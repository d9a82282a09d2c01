namespace GlassRange.Game;

/// <summary>The game advertised on the in-game exit page.</summary>
public sealed class ExitGame
{
    /// <summary>Address of its picture, downloaded at start-up.</summary>
    public string gameLink = "";

    /// <summary>Store package identifier opened from the exit page.</summary>
    public string gamePackage = "";
}
