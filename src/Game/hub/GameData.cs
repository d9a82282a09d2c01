namespace GlassRange.Game;

/// <summary>The structured game-data record; this game reads only whether the player has rated it.</summary>
public sealed class GameData
{
    public bool isRated;
}
