/*
 * Returns the id stored at the given path, or makes and stores a new one, falling back to an
 * unsaved id when the disk refuses.
 */
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The random id of this installation that tracked events carry, kept in the data folder.</summary>
public static class InstallId
{
    public static string LoadOrMake(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                // "N" means 32 hex digits without dashes, so an empty, shortened or dashed id is
                // replaced.
                if (Guid.TryParseExact(text, "N", out _))
                {
                    return text;
                }
                Log.Warning($"The install id in {path} is not readable; a new one is made.");
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Writing beside the target and renaming keeps a kill mid-write from leaving half an
            // id at the path.
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The install id cannot be kept in {path} ({ex.Message}); this run uses a new one.");
            return Guid.NewGuid().ToString("N");
        }
    }
}
