using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// "GameData.dat" on disk. Writes go to a temporary file beside it, are flushed to the disk and then renamed over
/// the old file, so a kill or a power cut during a save leaves either the old record or the new one, never half of
/// one. Reads go through the safe reader (ordinary files only, at most <see cref="GameDataNrbfReader.MaxFileBytes"/>)
/// and never throw.
/// </summary>
public static class GameDataFile
{
    public const string FileName = "GameData.dat";

    /// <summary>The record stored at <paramref name="path"/>; null (with the reason) when there is none wholly readable.</summary>
    public static GameData? Read(string path, out string reason)
    {
        var data = Read(path, out reason, out var damaged);
        return damaged ? null : data;
    }

    /// <summary>
    /// The record stored at <paramref name="path"/>, read through the safe reader. When the file is there but
    /// <paramref name="damaged"/>, the result holds the members that could be read before the damage, or is null
    /// when none could.
    /// </summary>
    public static GameData? Read(string path, out string reason, out bool damaged)
    {
        damaged = false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var state = SafeFile.TryRead(path, GameDataNrbfReader.MaxFileBytes, folder, out var bytes, out reason);
        if (state == StoreFileState.Missing)
        {
            reason = "there is no file";
            return null;
        }
        damaged = true;
        if (state == StoreFileState.Damaged)
        {
            reason = $"the file cannot be read: {reason}";
            return null;
        }
        if (bytes.Length == 0)
        {
            reason = "the file is empty";
            return null;
        }
        // Decoded from memory, so the reader's many small reads never touch the disk.
        using (var memory = new MemoryStream(bytes, writable: false))
        {
            if (GameDataNrbfReader.TryRead(memory, out var data, out reason))
            {
                damaged = false;
                return data;
            }
        }
        var recovered = GameDataRecovery.TryRecover(bytes, out var count);
        if (recovered is not null)
        {
            reason += $"; {count} of {GameDataMembers.All.Count} members read before the damage";
        }
        return recovered;
    }

    /// <summary>Replaces the file with <paramref name="data"/> atomically; false (logged) when the disk refuses.</summary>
    public static bool Write(string path, GameData data)
    {
        var bytes = GameDataNrbfWriter.Write(data);
        // A temporary file of its own for every save, so a second copy of the game saving at the same moment never
        // renames this one's half-written file into place; the last complete save wins.
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            // Created exclusively, never through a link planted at the temporary name, flushed, then renamed.
            SafeFile.Write(path, temp, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // A full disk or a read-only folder: the old file stays as it was, and the next save tries again.
            Log.Error($"GameDataHandler: could not save {FileName}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Removes temporary files that saves cut off by a kill left behind (older than an hour, so never a save in progress).</summary>
    public static void RemoveStaleTemporaryFiles(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is null || !Directory.Exists(folder))
            {
                return;
            }
            var cutoff = DateTime.UtcNow.AddHours(-1);
            foreach (var stale in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                if (File.GetLastWriteTimeUtc(stale) < cutoff)
                {
                    TryDelete(stale);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Left for the next start.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next save overwrites it.
        }
    }
}
