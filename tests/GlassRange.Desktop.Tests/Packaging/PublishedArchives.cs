using System.Formats.Tar;
using System.IO.Compression;
using GlassRange.Platform;

namespace GlassRange.Tests.Packaging;

/// <summary>
/// The archives tools/publish.sh made for this build's version: in the folder named by GLASSRANGE_ARCHIVES, else in
/// the repository's artifacts/ folder.
/// </summary>
internal static class PublishedArchives
{
    public static string Folder =>
        Environment.GetEnvironmentVariable("GLASSRANGE_ARCHIVES") is { Length: > 0 } named ? named : Path.Combine(RepositoryRoot(), "artifacts");

    /// <summary>Why the archive tests cannot run here, or null when at least one archive of this version is there.</summary>
    public static string? Unavailable =>
        Directory.Exists(Folder) && Directory.EnumerateFiles(Folder, $"GlassRange-{BuildVersion.Current}-*").Any()
            ? null
            : $"no archives of version {BuildVersion.Current} in {Folder}: run tools/publish.sh first";

    public static string PathOf(string rid) =>
        Path.Combine(Folder, $"GlassRange-{BuildVersion.Current}-{rid}" + (rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>Every file of the archive by its path inside it, with its bytes and its Unix mode.</summary>
    public static Dictionary<string, (byte[] Bytes, UnixFileMode Mode)> Read(string rid)
    {
        var path = PathOf(rid);
        Assert.True(File.Exists(path), $"{path} was not made");
        var files = new Dictionary<string, (byte[], UnixFileMode)>(StringComparer.Ordinal);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var stream = entry.Open();
                files[entry.FullName] = (ReadAll(stream), (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF));
            }
            return files;
        }
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile && entry.DataStream is { } data)
            {
                files[entry.Name.TrimStart('.', '/')] = (ReadAll(data), entry.Mode);
            }
        }
        return files;
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GlassRange.sln")))
            {
                return folder.FullName;
            }
        }
        return AppContext.BaseDirectory;
    }
}
