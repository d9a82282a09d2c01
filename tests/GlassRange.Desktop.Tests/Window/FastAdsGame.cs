namespace GlassRange.Tests.Window;

/// <summary>The switches of a real game online against a makers' server, with the desktop ad network filling every load at once.</summary>
internal static class FastAdsGame
{
    public static string[] Args(string dataDirectory, Uri server, double rewardedSeconds) =>
    [
        "--data-dir", dataDirectory, "--frames", "36000", "--Logging:Level=Debug",
        "--Makers:BaseUrl=" + server,
        "--Ads:FillRate=1", "--Ads:MinLatencySeconds=0.1", "--Ads:MaxLatencySeconds=0.3",
        "--Ads:InterstitialSeconds=2", "--Ads:RewardedSeconds=" + rewardedSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
    ];
}
