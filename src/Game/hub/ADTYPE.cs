namespace GlassRange.Game;

/// <summary>Kinds of ad placement; kept with the configuration records, nothing in the game reads it.</summary>
public enum ADTYPE
{
    BANNER = 0,
    INTERSTITIAL = 1,
}
