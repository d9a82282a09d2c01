using System.Diagnostics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Tracking;

/// <summary>Helpers of the tracking tests: a tracker on a data folder, the queue file's lines, and bounded waits.</summary>
internal static class TrackingRig
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static DesktopEventTracker Tracker(string dataFolder, Uri? server, string key = "test-key") =>
        new(new TrackingOptions
        {
            DataFolder = dataFolder,
            AnalyticsUrl = server is null ? null : new Uri(server, "analytics/events"),
            DeveloperKey = key,
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(200),
            RequestTimeout = TimeSpan.FromSeconds(5),
        });

    public static string[] QueueLines(string dataFolder)
    {
        var path = Path.Combine(dataFolder, TrackingOptions.QueueFileName);
        if (!File.Exists(path))
        {
            return [];
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Waits, by the wall clock, until the condition holds; fails the test with the description if it never does.</summary>
    public static void Eventually(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
            {
                Assert.Fail($"Not within {Patience.TotalSeconds} s: {what}");
            }
            Thread.Sleep(20);
        }
    }

    public static Dictionary<string, string> Values(string name) => new() { [name] = "Zentrik" };
}
