namespace GlassRange.Platform;

/// <summary>
/// Where the running game keeps its files. The game's own stores ("prefs.json", "GameData.dat") sit directly in the
/// data folder; everything fetched from outside addresses goes under its "downloads" subfolder, so a download can
/// never replace a store. Use <see cref="FilePath"/> for a store and <see cref="DownloadPath"/> for a download.
/// </summary>
public static class DataFolder
{
    public const string DownloadsFolderName = "downloads";

    /// <summary>The data folder of the running game (the same as <see cref="Application.PersistentDataPath"/>).</summary>
    public static string Root => GameRuntime.Current.Options.DataPath;

    /// <summary>The folder downloads are written to.</summary>
    public static string Downloads => Path.Combine(Root, DownloadsFolderName);

    /// <summary>A file of the game's own directly in the data folder, by plain name ("GameData.dat"); throws for a path.</summary>
    public static string FilePath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 ||
            string.Equals(fileName, DownloadsFolderName, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name for the data folder.", nameof(fileName));
        }
        return Path.Combine(Root, fileName);
    }

    /// <summary>Where a download of the given name goes ("zentrik_ad.jpg", or "icons/1.png" for a subfolder of the downloads).</summary>
    public static string DownloadPath(string relativePath) => Path.Combine(Downloads, relativePath);
}
