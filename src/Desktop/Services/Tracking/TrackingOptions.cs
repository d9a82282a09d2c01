using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>How the desktop tracking client runs: where it queues, where it sends, and how it waits after a failure.</summary>
public sealed class TrackingOptions
{
    public const string EnabledKey = "Tracking:Enabled";
    public const string DeveloperKeyKey = "Tracking:DeveloperKey";
    public const string AnalyticsUrlKey = "Makers:AnalyticsUrl";
    public const string BaseUrlKey = "Makers:BaseUrl";
    public const string DefaultBaseUrl = "http://127.0.0.1:47615/";
    public const string AnalyticsPath = "analytics/events";
    public const string QueueFileName = "tracking-queue.jsonl";
    public const string InstallIdFileName = "tracking-install-id.txt";

    /// <summary>The folder of the queue file and the install id: the game's data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The intake's address; null sends nothing (events wait in the queue).</summary>
    public Uri? AnalyticsUrl { get; init; }

    /// <summary>False makes the tracker drop every call (the player turned tracking off).</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The developer key used when the game starts the tracker without one. Never logged.</summary>
    public string DeveloperKey { get; init; } = "";

    public int BatchSize { get; init; } = 100;

    /// <summary>The most a batch takes encoded: below the intake's 1 MB request limit, with room to spare.</summary>
    public int MaxBatchBytes { get; init; } = 768 * 1024;

    /// <summary>The queue's bound; past it the oldest events are dropped, so a long offline spell cannot fill the disk.</summary>
    public int MaxQueued { get; init; } = 10_000;

    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(2);

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public string QueuePath => Path.Combine(DataFolder, QueueFileName);

    public string QueueLockPath => Path.Combine(DataFolder, QueueFileName + ".lock");

    public string InstallIdPath => Path.Combine(DataFolder, InstallIdFileName);

    /// <summary>
    /// Reads the settings: Tracking:Enabled (default true), Tracking:DeveloperKey, and Makers:AnalyticsUrl, which
    /// defaults to Makers:BaseUrl + "analytics/events" (the local makers' server unless set otherwise).
    /// </summary>
    public static TrackingOptions FromSettings(ISettings settings, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var enabled = new SettingsReader(settings).Bool(EnabledKey, true);
        return new TrackingOptions
        {
            DataFolder = dataFolder,
            Enabled = enabled,
            DeveloperKey = settings.Get(DeveloperKeyKey) ?? "",
            AnalyticsUrl = AnalyticsAddress(settings),
        };
    }

    private static Uri? AnalyticsAddress(ISettings settings)
    {
        var explicitUrl = settings.Get(AnalyticsUrlKey);
        if (!string.IsNullOrWhiteSpace(explicitUrl))
        {
            return HttpAddress(explicitUrl, AnalyticsUrlKey);
        }
        var baseUrl = settings.Get(BaseUrlKey);
        if (baseUrl is not null && baseUrl.Trim().Length == 0)
        {
            // An empty base address means: no makers' server.
            return null;
        }
        var root = HttpAddress(baseUrl ?? DefaultBaseUrl, BaseUrlKey);
        if (root is null)
        {
            return null;
        }
        var withSlash = root.AbsoluteUri.EndsWith('/') ? root : new Uri(root.AbsoluteUri + "/");
        return new Uri(withSlash, AnalyticsPath);
    }

    private static Uri? HttpAddress(string text, string key)
    {
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return uri;
        }
        Log.Warning($"{key} is not an http address ('{text}'); analytics events stay in the queue.");
        return null;
    }
}
