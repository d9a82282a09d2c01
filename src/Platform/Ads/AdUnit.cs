namespace GlassRange.Platform;

/// <summary>The kinds of ad a network is started for.</summary>
public enum AdUnit
{
    RewardedVideo,
    Interstitial,
    Banner,
}
