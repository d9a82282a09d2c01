using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop ad network's settings ("Ads:" section): whether ads run at all, how long a load takes, how often
/// one fills, and how long the ads on screen last. Bad values fall back to the defaults with a log line.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string Section = "Ads:";

    /// <summary>Ads at all; off, every load is answered with no fill and nothing is ever shown.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Every load is answered with no fill (for testing the game's fall-backs).</summary>
    public bool ForceNoFill { get; init; }

    /// <summary>Every load takes <see cref="SlowLoadSeconds"/> (for testing waits and the loading toast).</summary>
    public bool SlowLoads { get; init; }

    public double MinLatencySeconds { get; init; } = 0.3;

    public double MaxLatencySeconds { get; init; } = 1.2;

    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    public double SlowLoadSeconds { get; init; } = 8.0;

    /// <summary>
    /// Extra wait before answering a load after a no-fill, seconds; it doubles with each further no-fill in a row
    /// up to <see cref="MaxNoFillBackoffSeconds"/> and is gone once a load fills. 0 turns it off.
    /// </summary>
    public double NoFillBackoffSeconds { get; init; } = 1.0;

    public double MaxNoFillBackoffSeconds { get; init; } = 60.0;

    /// <summary>Seconds an interstitial stays up before its close button appears.</summary>
    public double InterstitialSeconds { get; init; } = 5.0;

    /// <summary>Length of a rewarded video, seconds; closing it before the end pays nothing.</summary>
    public double RewardedSeconds { get; init; } = 10.0;

    /// <summary>Puts a sample ad on screen at start, raising no events ("interstitial" or "rewarded"; for screenshots and the benchmark).</summary>
    public string Preview { get; init; } = string.Empty;

    public static AdNetworkSettings From(ISettings settings)
    {
        var d = new AdNetworkSettings();
        var read = new SettingsReader(settings, Section);
        var s = new AdNetworkSettings
        {
            Enabled = read.Bool("Enabled", d.Enabled),
            ForceNoFill = read.Bool("ForceNoFill", d.ForceNoFill),
            SlowLoads = read.Bool("SlowLoads", d.SlowLoads),
            MinLatencySeconds = read.Number("MinLatencySeconds", d.MinLatencySeconds, 0, 60),
            MaxLatencySeconds = read.Number("MaxLatencySeconds", d.MaxLatencySeconds, 0, 60),
            FillRate = read.Number("FillRate", d.FillRate, 0, 1),
            SlowLoadSeconds = read.Number("SlowLoadSeconds", d.SlowLoadSeconds, 0, 600),
            NoFillBackoffSeconds = read.Number("NoFillBackoffSeconds", d.NoFillBackoffSeconds, 0, 600),
            MaxNoFillBackoffSeconds = read.Number("MaxNoFillBackoffSeconds", d.MaxNoFillBackoffSeconds, 0, 3600),
            InterstitialSeconds = read.Number("InterstitialSeconds", d.InterstitialSeconds, 0, 120),
            RewardedSeconds = read.Number("RewardedSeconds", d.RewardedSeconds, 0.1, 600),
            Preview = (read.Text("Preview") ?? string.Empty).Trim().ToLowerInvariant(),
        };
        if (s.MaxLatencySeconds < s.MinLatencySeconds)
        {
            Log.Warning($"{Section}MaxLatencySeconds is below {Section}MinLatencySeconds; every load takes {s.MinLatencySeconds} s");
            s = s with { MaxLatencySeconds = s.MinLatencySeconds };
        }
        if (s.MaxNoFillBackoffSeconds < s.NoFillBackoffSeconds)
        {
            Log.Warning($"{Section}MaxNoFillBackoffSeconds is below {Section}NoFillBackoffSeconds; the wait after a no-fill stays at {s.NoFillBackoffSeconds} s");
            s = s with { MaxNoFillBackoffSeconds = s.NoFillBackoffSeconds };
        }
        return s;
    }
}
