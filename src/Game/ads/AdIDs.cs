using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Ad unit, share, store and game-service identifiers kept with the ad set-up; no operation reads them.</summary>
public sealed class AdIDs : Component
{
    public string InterstitialId = string.Empty;
    public string RewardedVideoId = string.Empty;
    public string BannerId = string.Empty;
    public string ShareUrl = string.Empty;
    public string StoreUrl = string.Empty;
    public string LeaderboardId = string.Empty;
    public List<string> AchievementIds = new();
    public string NextScene = GameScreens.FirstScreen;
    public float NextSceneDelay = 0.5f;
}
