namespace GlassRange.Platform;

/// <summary>
/// A throw-away data folder in the system temp folder ("PREFIX-GUID"), locked while in use and removed afterwards.
/// A run that was killed leaves its folder behind; the first scratch folder of each kind made in a later process
/// removes those left-overs: folders of that prefix that no running copy holds locked.
/// </summary>
public sealed class ScratchDataFolder : IDisposable
{
    public const string HeadlessPrefix = "glassrange-headless-";
    public const string BenchmarkPrefix = "glassrange-benchmark-";

    /// <summary>A folder younger than this may still be on its way to being locked by its maker; it is left alone.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(2);

    private static readonly HashSet<string> Swept = new(StringComparer.Ordinal);
    private DataFolderLock? _lock;

    public ScratchDataFolder(string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        bool sweep;
        lock (Swept)
        {
            sweep = Swept.Add(prefix);
        }
        if (sweep)
        {
            RemoveStale(Path.GetTempPath(), prefix, DateTime.UtcNow - StaleAfter);
        }
        FolderPath = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FolderPath);
        _lock = DataFolderLock.TryAcquire(FolderPath, out _);
    }

    public string FolderPath { get; }

    /// <summary>Removes the folders named PREFIX… in <paramref name="tempFolder"/> last changed before <paramref name="olderThanUtc"/> that no one holds; returns how many went.</summary>
    public static int RemoveStale(string tempFolder, string prefix, DateTime olderThanUtc)
    {
        var removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateDirectories(tempFolder, prefix + "*").ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in candidates)
        {
            try
            {
                var info = new DirectoryInfo(folder);
                if (info.LinkTarget is not null || info.LastWriteTimeUtc > olderThanUtc)
                {
                    continue;
                }
                using (var held = DataFolderLock.TryAcquire(folder, out _))
                {
                    if (held is null)
                    {
                        // A running copy (a test run, a benchmark) still uses it.
                        continue;
                    }
                }
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Another user's folder or one going away under us: not ours to fight over.
            }
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary folder(s) '{prefix}…' left behind by runs that were stopped");
        }
        return removed;
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
        try
        {
            Directory.Delete(FolderPath, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
