using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop game services' settings ("GameServices:" section): on or off, the makers' server address of the
/// saved games (empty: none, the cloud folder only), the cloud folder (by default "cloud" in the data folder), and
/// the answer latency that stands in for the network.
/// </summary>
public sealed record GameServicesSettings
{
    public const string Section = "GameServices:";

    public bool Enabled { get; init; } = true;

    /// <summary>Base address of the saved games on the makers' server ("…/games/saved/"); null for none.</summary>
    public Uri? SavedGamesUrl { get; init; }

    /// <summary>The folder that keeps each account's saved games on this computer; null for "cloud" in the data folder.</summary>
    public string? CloudFolder { get; init; }

    public double MinLatencySeconds { get; init; } = 0.15;

    public double MaxLatencySeconds { get; init; } = 0.5;

    public double RequestTimeoutSeconds { get; init; } = 8;

    public static GameServicesSettings From(ISettings settings)
    {
        var baseUrl = settings.Get("Makers:BaseUrl") ?? "http://127.0.0.1:47615/";
        var saved = settings.Get(Section + "SavedGamesUrl");
        var address = !string.IsNullOrWhiteSpace(saved) ? saved.Trim()
            : string.IsNullOrWhiteSpace(baseUrl) ? null
            : baseUrl.Trim().TrimEnd('/') + "/games/saved/";
        Uri? url = null;
        if (address is not null && (!Uri.TryCreate(address, UriKind.Absolute, out url) || url.Scheme is not ("http" or "https")))
        {
            Log.Warning($"{Section}SavedGamesUrl '{address}' is not an http address; saved games stay in the cloud folder");
            url = null;
        }
        var d = new GameServicesSettings();
        var read = new SettingsReader(settings, Section);
        return new GameServicesSettings
        {
            Enabled = read.Bool("Enabled", d.Enabled),
            SavedGamesUrl = url,
            CloudFolder = read.Text("CloudFolder"),
            MinLatencySeconds = read.Number("MinLatencySeconds", d.MinLatencySeconds, 0, 30),
            MaxLatencySeconds = read.Number("MaxLatencySeconds", d.MaxLatencySeconds, 0, 30),
        };
    }
}
