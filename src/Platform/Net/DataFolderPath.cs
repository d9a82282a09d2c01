namespace GlassRange.Platform;

/// <summary>Keeps files the game writes from outside addresses inside the downloads subfolder of its data folder.</summary>
internal static class DataFolderPath
{
    /// <summary>
    /// The full path of <paramref name="path"/> (relative paths count from the downloads folder) when it names a file
    /// under "downloads" in <paramref name="dataPath"/>; false for anything that climbs out of it, names a store or
    /// a folder, or passes through a symbolic link on the way (the path is checked as the file system will follow it,
    /// not only as text).
    /// </summary>
    public static bool TryResolveDownload(string dataPath, string? path, out string fullPath, out string error)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "no destination file was given";
            return false;
        }
        string downloads;
        string candidate;
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath));
            downloads = Path.Combine(root, DataFolder.DownloadsFolderName);
            candidate = Path.GetFullPath(path, downloads);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"'{path}' is not a valid file path";
            return false;
        }
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        var prefix = downloads + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(prefix, comparison) || candidate.Length == prefix.Length || Path.EndsInDirectorySeparator(candidate))
        {
            error = $"'{path}' lies outside the game's downloads folder";
            return false;
        }
        if (FirstLinkOrFile(downloads, candidate[prefix.Length..]) is { } problem)
        {
            error = $"'{path}' {problem}";
            return false;
        }
        fullPath = candidate;
        error = string.Empty;
        return true;
    }

    /// <summary>Walks the path as the file system would: every existing step must be a real folder, the last a real file or nothing.</summary>
    private static string? FirstLinkOrFile(string downloads, string relative)
    {
        var current = downloads;
        if (IsLink(current))
        {
            return "leads through a link (the downloads folder is one)";
        }
        if (File.Exists(current))
        {
            return "cannot be written: the downloads folder is a file";
        }
        var parts = relative.Split(Path.DirectorySeparatorChar);
        for (var i = 0; i < parts.Length; i++)
        {
            current = Path.Combine(current, parts[i]);
            var last = i == parts.Length - 1;
            if (IsLink(current))
            {
                return last ? "is a link; downloads never write through one" : $"leads through the link '{parts[i]}'";
            }
            if (last ? Directory.Exists(current) : File.Exists(current))
            {
                return last ? "is a folder" : $"leads through the file '{parts[i]}'";
            }
        }
        return null;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
