namespace GlassRange.Platform;

/// <summary>Keeps files the game writes from outside addresses inside its data folder.</summary>
internal static class DataFolderPath
{
    /// <summary>
    /// The full path of <paramref name="path"/> (relative paths count from the data folder) when it names a file
    /// inside <paramref name="dataPath"/>; false for anything that climbs out of it or names the folder itself.
    /// </summary>
    public static bool TryResolveFile(string dataPath, string? path, out string fullPath, out string error)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "no destination file was given";
            return false;
        }
        string root;
        string candidate;
        try
        {
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath));
            candidate = Path.GetFullPath(path, root);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{path}' is not a valid file path";
            return false;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        var prefix = root + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(prefix, comparison) || candidate.Length == prefix.Length || Path.EndsInDirectorySeparator(candidate))
        {
            error = $"'{path}' lies outside the game's data folder";
            return false;
        }
        fullPath = candidate;
        error = string.Empty;
        return true;
    }
}
