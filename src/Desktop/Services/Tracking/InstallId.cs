/*
 * Reads the installation's id back from a small text file, or makes and stores a new one when the
 * file is missing or holds no valid id; a refused write still yields an id, for this run.
 */
using System.Text;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The random id of this installation that tracked events carry, kept in the data folder.</summary>
public static class InstallId
{
    /// <summary>An id is 32 characters; a file much larger is not one.</summary>
    private const long MaxFileBytes = 256;

    public static string LoadOrMake(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var state = SafeFile.TryRead(path, MaxFileBytes, folder, out var bytes, out var reason);
        if (state == StoreFileState.Ok)
        {
            var text = Encoding.UTF8.GetString(bytes).Trim();
            // "N" means 32 hex digits without hyphens or braces, the form written below; a
            // trailing newline is trimmed first.
            if (Guid.TryParseExact(text, "N", out _))
            {
                return text;
            }
            reason = "it holds no id";
        }
        // A file that was read but held no id also gets here, with state Ok; only a missing one,
        // as on a first start, skips this.
        if (state != StoreFileState.Missing)
        {
            SafeFile.SetAside(path);
            Log.Warning($"The install id in {path} is not readable ({reason}); a new one is made.");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            // Hex digits are plain ASCII, so this writes 32 bytes, within MaxFileBytes, and the
            // UTF-8 read returns the same text.
            SafeFile.Write(path, Encoding.ASCII.GetBytes(id));
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install id cannot be kept in {path} ({ex.Message}); this run uses a new one.");
            return id;
        }
    }
}
