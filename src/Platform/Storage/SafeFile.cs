namespace GlassRange.Platform;

/// <summary>
/// The one way the game reads and writes its own files. A read opens without blocking, takes ordinary files only,
/// reads no more than the cap given for the kind of file (whatever length the file reports), refuses a link that
/// leads out of the file's folder, and gives all of the file or nothing. A write goes to a temporary file created
/// exclusively (never through a link planted at its name), flushed to the disk and renamed over the old file, so a
/// kill leaves the old file or the new one.
/// </summary>
public static class SafeFile
{
    /// <summary>Reads the whole file, at most <paramref name="maxBytes"/>; <paramref name="within"/> is the folder its links must stay in.</summary>
    public static StoreFileState TryRead(string path, long maxBytes, string within, out byte[] bytes, out string reason) =>
        StoreFileReader.TryRead(path, maxBytes, within, out bytes, out reason);

    /// <summary>Opens the file to be read as a stream; the caller bounds what it reads.</summary>
    public static StoreFileState TryOpenRead(string path, string within, out Stream? stream, out string reason)
    {
        var state = StoreFileReader.TryOpen(path, within, out var file, out reason);
        stream = file;
        return state;
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> in one rename; throws IOException when the disk refuses.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Replaces the file with what <paramref name="write"/> puts in the stream, through "NAME.tmp".</summary>
    public static void Write(string path, Action<Stream> write) => Write(path, path + ".tmp", write);

    /// <summary>As <see cref="Write(string, Action{Stream})"/>, with a temporary file name of the caller's.</summary>
    public static void Write(string path, string tempPath, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        try
        {
            StoreFiles.WriteNew(tempPath, write);
            StoreFiles.Replace(tempPath, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is of no use; it would only take what space is left.
            StoreFiles.TryRemove(tempPath);
            throw;
        }
    }

    /// <summary>Moves a damaged file aside as "NAME.damaged-TIME" (a few kept); the new name, or null when it would not move.</summary>
    public static string? SetAside(string path) => StoreFiles.SetAside(path, DateTime.UtcNow);

    /// <summary>Removes a file or a link (never what it points to) at the path, if it can.</summary>
    public static void TryRemove(string path) => StoreFiles.TryRemove(path);
}
