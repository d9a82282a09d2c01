namespace GlassRange.Game;

/// <summary>Waits before ads, in seconds of game time.</summary>
public sealed class AdsDelay
{
    /// <summary>Read from the document; no rule of the game uses it.</summary>
    public float AdToAdDelay;

    /// <summary>Wait before the level-complete and pause-to-home interstitials.</summary>
    public float LevelCompletedDelay;

    /// <summary>Wait before the level-failed interstitial.</summary>
    public float LevelFailedDelay;
}
