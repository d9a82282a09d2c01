namespace GlassRange.Server;

/// <summary>
/// The folder a person edits: the two documents, the pages, the pictures and the video. Anything missing is made at
/// start; nothing present is ever overwritten, so edits survive restarts. Files are read per request, so an edited
/// document is what the game gets at its next start.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string CommonDocumentPath => Path.Combine(Root, "config", "common.json");

    public string GameDocumentPath => Path.Combine(Root, "config", "game.json");

    /// <summary>Makes every missing file; returns one line per file made, for the start-up log.</summary>
    public IReadOnlyList<string> Seed(bool videoWithFfmpeg)
    {
        var made = new List<string>();
        void Text(string relative, Func<string> content)
        {
            var path = Full(relative);
            if (!File.Exists(path))
            {
                WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(content()));
                made.Add(relative);
            }
        }
        void Picture(string relative, int width, int height, string name)
        {
            var path = Full(relative);
            if (!File.Exists(path))
            {
                WriteAtomically(path, PictureArt.Png(width, height, name));
                made.Add(relative);
            }
        }

        Directory.CreateDirectory(Root);
        Text("config/common.json", DocumentSeed.CommonDocument);
        Text("config/game.json", DocumentSeed.GameDocument);
        Text("probe.html", () => Pages.Probe);
        Text("exit/index.html", () => Pages.Exit);
        Text("privacy/index.html", () => Pages.Privacy);
        Picture("exit/picture.png", 512, 512, "exit");
        Picture("ads/menu/menuad.png", 960, 540, "menu");
        foreach (var package in DocumentSeed.MoreGamesPackages())
        {
            // The game asks for folder + last part of the package + ".jpg", "_L.jpg" or "_I.png". The pictures are
            // PNG whatever the name says; the game's picture loader reads a picture by its content.
            var name = package[(package.LastIndexOf('.') + 1)..];
            Picture($"ads/moregames/{name}.jpg", 540, 960, name);
            Picture($"ads/moregames/{name}_L.jpg", 960, 540, name);
            Picture($"ads/moregames/{name}_I.png", 192, 192, name);
        }
        var video = Full("ads/video.mp4");
        if (!File.Exists(video))
        {
            var how = SampleVideo.Write(video, videoWithFfmpeg);
            made.Add($"ads/video.mp4 ({how})");
        }
        return made;
    }

    /// <summary>
    /// The file behind a request path below the content folder, or null when the path would leave the folder, names
    /// a folder, or does not exist.
    /// </summary>
    public string? Resolve(string requestPath)
    {
        var relative = requestPath.TrimStart('/');
        if (relative.Length == 0 || relative.Contains('\\', StringComparison.Ordinal) || relative.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }
        return File.Exists(full) ? full : null;
    }

    /// <summary>Whether a resolved file lies in the documents' folder, whose files are templates served only through their own paths.</summary>
    public bool IsDocumentTemplate(string fullPath) =>
        fullPath.StartsWith(Path.Combine(Root, "config") + Path.DirectorySeparatorChar, StringComparison.OrdinalIgnoreCase);

    /// <summary>The path of a file below the content folder as the status page shows it, relative to the folder.</summary>
    public string Relative(string fullPath) => Path.GetRelativePath(Root, fullPath);

    /// <summary>A document as served: "{{host}}" replaced by the server's own base address (ending in "/").</summary>
    public static string ServeDocument(string path, Uri baseAddress) =>
        File.ReadAllText(path).Replace(MakersPaths.HostPlaceholder, baseAddress.AbsoluteUri, StringComparison.Ordinal);

    /// <summary>Writes through a temporary file and a rename, so a reader never sees half a file.</summary>
    public static void WriteAtomically(string path, byte[] content)
    {
        using var stream = new MemoryStream(content, writable: false);
        WriteAtomically(path, stream);
    }

    public static void WriteAtomically(string path, Stream content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A name of its own, so two copies of the server filling one content folder at once never share a file.
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            content.CopyTo(file);
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private string Full(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
}
