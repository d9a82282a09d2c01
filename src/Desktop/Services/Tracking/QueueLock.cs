using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// A lock file held open for as long as one copy of the game owns the tracking queue, so two copies never rewrite
/// the same queue file under each other. The system frees it when the process ends, also after a kill.
/// </summary>
public static class QueueLock
{
    /// <summary>The open lock file, or null when another process holds it (or it cannot be made).</summary>
    public static FileStream? TryTake(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (new FileInfo(path).LinkTarget is not null)
            {
                // A link planted at the lock's name is removed, never opened (or created) through.
                SafeFile.TryRemove(path);
            }
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
