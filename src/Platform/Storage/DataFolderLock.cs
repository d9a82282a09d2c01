namespace GlassRange.Platform;

/// <summary>
/// An exclusive hold on a data folder for the length of a run, so two copies of the game never write one store:
/// the file "glassrange.lock" in the folder, opened without sharing (an OS lock that ends with the process, even a
/// killed one) and holding the owner's process id for the message of a second copy.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "glassrange.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder; null with a one-line reason when another copy holds it or the lock cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string error) => TryAcquire(dataFolder, out error, out _);

    /// <summary>As <see cref="TryAcquire(string, out string)"/>, telling apart a folder in use from one that cannot be locked (read-only).</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string error, out bool inUse)
    {
        inUse = false;
        var path = Path.Combine(dataFolder, FileName);
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (new FileInfo(path).LinkTarget is not null)
            {
                // Never open a planted link: the lock file is ours alone.
                File.Delete(path);
            }
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            WriteOwner(stream);
            error = string.Empty;
            return new DataFolderLock(stream, path);
        }
        catch (IOException) when (stream is null && File.Exists(path))
        {
            inUse = true;
            error = $"The data folder '{dataFolder}' is in use by another copy of the game{Owner(path)}; close it, or give this one another folder with --data-dir PATH.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            error = $"The data folder '{dataFolder}' cannot be locked for this run: {ex.Message}";
            return null;
        }
    }

    /// <summary>The process id, for the message of a second copy; the lock holds without it (on a full disk, say).</summary>
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            stream.Flush(flushToDisk: false);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static string Owner(string path)
    {
        // Read without taking a lock of our own, which the holder's lock would refuse.
        if (StoreFileReader.TryRead(path, out var bytes, out _) != StoreFileState.Ok)
        {
            return string.Empty;
        }
        var text = System.Text.Encoding.ASCII.GetString(bytes).Trim();
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ? $" (process {pid})" : string.Empty;
    }
}
