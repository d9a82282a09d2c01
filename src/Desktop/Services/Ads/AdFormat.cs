namespace GlassRange.Desktop;

/// <summary>The two kinds of full-window ad.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
}
