using System.Globalization;

namespace GlassRange.Platform;

/// <summary>
/// The file moves the preference store makes: new files created exclusively (never opened through a link or a file
/// left by someone else), renames that replace a file in one step, and damaged files kept aside under names of
/// their own, the oldest dropped.
/// </summary>
internal static class StoreFiles
{
    /// <summary>Damaged copies kept of one store; older ones are removed.</summary>
    public const int DamagedCopiesKept = 5;

    public const string DamagedInfix = ".damaged-";

    /// <summary>Called after each step of a write with the path it changed; lets a test look at the folder as a crash at that instant would leave it.</summary>
    internal static Action<string>? AfterStep { get; set; }

    /// <summary>Writes a new file with the bytes, flushed to the disk; whatever sat at the path (a link, a stale file) is removed first.</summary>
    public static void WriteNew(string path, byte[] bytes) => WriteNew(path, stream => stream.Write(bytes));

    /// <summary>Creates a new file at the path and lets <paramref name="write"/> fill it, then flushes it to the disk.</summary>
    public static void WriteNew(string path, Action<Stream> write)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                // CreateNew fails on anything present, a symbolic link included, so no write ever follows a link.
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920);
                write(stream);
                stream.Flush(flushToDisk: true);
                stream.Dispose();
                AfterStep?.Invoke(path);
                return;
            }
            catch (IOException) when (attempt == 0 && Exists(path))
            {
                RemoveEntry(path);
            }
        }
    }

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/> in one rename; a link at the destination is replaced, not followed.</summary>
    public static void Replace(string source, string destination)
    {
        File.Move(source, destination, overwrite: true);
        AfterStep?.Invoke(destination);
    }

    /// <summary>
    /// Renames a damaged file (or whatever stands in its place) to "NAME.damaged-TIME", keeping the newest few such
    /// copies; returns the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        try
        {
            // Each new copy's name sorts after every copy kept, so name order stays age order even within a second.
            var newest = DamagedCopies(path).LastOrDefault();
            var target = path + DamagedInfix + stamp;
            // Within one second the copies are numbered on from the newest one's number, so finding a free name
            // costs one step however many copies the second already saw.
            var n = 2;
            if (newest is not null && newest.StartsWith(target + "-", StringComparison.Ordinal) &&
                int.TryParse(newest.AsSpan(target.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last < 99_999_999)
            {
                n = last + 1;
            }
            for (var tries = 0; Exists(target) || (newest is not null && string.CompareOrdinal(target, newest) <= 0); tries++)
            {
                // A name of another making in the way, or a newest copy stamped later than this clock says (the
                // clock went back, or another writer's second began first): after a hundred tries a name made
                // from the newest one's, which sorts after it, ends the search.
                target = tries < 100
                    ? path + DamagedInfix + stamp + "-" + n.ToString("D8", CultureInfo.InvariantCulture)
                    : (newest ?? path + DamagedInfix + stamp) + "-z" + Guid.NewGuid().ToString("N");
                n++;
            }
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target, overwrite: false);
            }
            DropOldCopies(path);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The damaged copies kept of a store, oldest first.</summary>
    public static List<string> DamagedCopies(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return new List<string>();
        }
        var prefix = Path.GetFileName(path) + DamagedInfix;
        return Directory.EnumerateFileSystemEntries(folder, prefix + "*")
            .Where(p => Path.GetFileName(p).StartsWith(prefix, StringComparison.Ordinal))
            // The names carry the time they were set aside, so name order is age order.
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void DropOldCopies(string path)
    {
        var copies = DamagedCopies(path);
        for (var i = 0; i < copies.Count - DamagedCopiesKept; i++)
        {
            try
            {
                RemoveEntry(copies[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An old copy that will not go only takes space.
            }
        }
    }

    /// <summary>Removes whatever stands at the path, if it can; a failure is left for the next write to meet.</summary>
    public static void TryRemove(string path)
    {
        try
        {
            if (Exists(path))
            {
                RemoveEntry(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes a file, a link (never its target) or a folder standing at the path.</summary>
    private static void RemoveEntry(string path)
    {
        var info = new DirectoryInfo(path);
        if (info.Exists && info.LinkTarget is null)
        {
            info.Delete(recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }
}
