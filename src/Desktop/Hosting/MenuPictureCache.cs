using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The menus' painted pictures (backdrop, stars, icons) kept in one file of the cache folder, so a start after the
/// first reads them in place of painting them. The file is keyed by the game's build (the painting code is in it)
/// and carries a checksum; a file that fails any check is not used, with one log line, and is written over once the
/// pictures are painted again. A folder that refuses the write only means the next start paints them too.
/// </summary>
internal sealed class MenuPictureCache : IPaintedPictureStore
{
    public const string FileName = "menu-pictures.bin";

    /// <summary>"GRMP" as it lies in the file.</summary>
    private const uint Magic = 0x504D5247;

    private const int FormatVersion = 1;
    private const int KeyBytes = 16;
    private const int HeaderBytes = 4 + 4 + KeyBytes + 4;
    private const int ChecksumBytes = 8;
    private const long MaxBytes = 64L * 1024 * 1024;
    private const int MaxPictures = 256;
    private const int MaxSide = 4096;
    private const int MaxNameBytes = 256;

    private readonly string _folder;
    private readonly string _path;
    private readonly Task _writeAfter;
    private volatile Task _written = Task.CompletedTask;

    /// <param name="folder">The cache folder.</param>
    /// <param name="writeAfter">Saving waits for it (the host's start to be over), so the start's own small writes never queue behind this one on the disk.</param>
    public MenuPictureCache(string folder, Task? writeAfter = null)
    {
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _writeAfter = writeAfter ?? Task.CompletedTask;
    }

    /// <summary>The game's build, which holds the painting code: a new build never shows an old build's pictures.</summary>
    internal static byte[] Key()
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes($"glassrange menu pictures {FormatVersion} {typeof(PaintedPictures).Assembly.ManifestModule.ModuleVersionId}"));
        return hash.GetCurrentHash();
    }

    public IReadOnlyDictionary<string, Texture2D>? Load()
    {
        var state = SafeFile.TryRead(_path, MaxBytes, _folder, out var bytes, out var reason);
        if (state == StoreFileState.Missing)
        {
            return null;
        }
        Dictionary<string, Texture2D>? pictures = null;
        var problem = state == StoreFileState.Ok ? Parse(bytes, out pictures) : Describe(reason);
        if (problem is null)
        {
            return pictures;
        }
        Log.Info($"The menu pictures' cache {_path} is not used ({problem}); painting them anew");
        return null;
    }

    /// <summary>Encodes the pictures at once and writes them when the start is over (at once without a start to wait for).</summary>
    public void Save(IReadOnlyCollection<Texture2D> pictures)
    {
        var file = Encode(pictures);
        _written = _writeAfter.IsCompleted
            ? Task.FromResult(Write(file))
            : _writeAfter.ContinueWith(_ => Write(file), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits, at most <paramref name="limit"/>, for a save to reach the disk; true when none is left.</summary>
    public bool FinishSaving(TimeSpan limit) => _written.Wait(limit);

    private bool Write(byte[] file)
    {
        try
        {
            SafeFile.Write(_path, $"{_path}.{Environment.ProcessId}.tmp", stream => stream.Write(file));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The menu pictures are not kept for the next start ({ex.Message})");
            return false;
        }
    }

    /// <summary>The file's bytes: header, each picture (name, size, RGBA pixels), then the checksum of all before it.</summary>
    internal static byte[] Encode(IReadOnlyCollection<Texture2D> pictures)
    {
        var kept = pictures.Where(p => p.Pixels is not null).ToList();
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, Magic);
        body.Write(word);
        BinaryPrimitives.WriteInt32LittleEndian(word, FormatVersion);
        body.Write(word);
        body.Write(Key());
        BinaryPrimitives.WriteInt32LittleEndian(word, kept.Count);
        body.Write(word);
        foreach (var picture in kept)
        {
            var name = Encoding.UTF8.GetBytes(picture.Name);
            BinaryPrimitives.WriteInt32LittleEndian(word, name.Length);
            body.Write(word);
            body.Write(name);
            BinaryPrimitives.WriteInt32LittleEndian(word, picture.Width);
            body.Write(word);
            BinaryPrimitives.WriteInt32LittleEndian(word, picture.Height);
            body.Write(word);
            body.Write(picture.Pixels);
        }
        var checksum = new byte[ChecksumBytes];
        BinaryPrimitives.WriteUInt64LittleEndian(checksum, XxHash64.HashToUInt64(body.GetBuffer().AsSpan(0, (int)body.Length)));
        body.Write(checksum);
        return body.ToArray();
    }

    /// <summary>Null when the file is good (the pictures are then set); else what is wrong with it.</summary>
    internal static string? Parse(byte[] bytes, out Dictionary<string, Texture2D> pictures)
    {
        pictures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        if (bytes.Length < HeaderBytes + ChecksumBytes)
        {
            return bytes.Length == 0 ? "it is empty" : $"it is too short ({bytes.Length} bytes)";
        }
        var span = bytes.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic)
        {
            return "it is not a pictures file";
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion)
        {
            return "it was written in another layout";
        }
        if (!span.Slice(8, KeyBytes).SequenceEqual(Key()))
        {
            return "it was made by another build";
        }
        var body = span[..^ChecksumBytes];
        if (XxHash64.HashToUInt64(body) != BinaryPrimitives.ReadUInt64LittleEndian(span[^ChecksumBytes..]))
        {
            return "its checksum does not match";
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[(8 + KeyBytes)..]);
        if (count is < 0 or > MaxPictures)
        {
            return "its header is damaged";
        }
        var at = HeaderBytes;
        for (var i = 0; i < count; i++)
        {
            if (body.Length - at < 4 || BinaryPrimitives.ReadInt32LittleEndian(body[at..]) is not (> 0 and <= MaxNameBytes and var nameLength) ||
                body.Length - at - 4 < nameLength + 8)
            {
                return $"picture {i + 1} of {count} is cut off";
            }
            var name = Encoding.UTF8.GetString(body.Slice(at + 4, nameLength));
            at += 4 + nameLength;
            var width = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]);
            at += 8;
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide || body.Length - at < (long)width * height * 4)
            {
                return $"the picture '{name}' is damaged";
            }
            var length = width * height * 4;
            pictures[name] = Texture2D.FromPixels(name, width, height, body.Slice(at, length).ToArray());
            at += length;
        }
        return at == body.Length ? null : "it goes on past its last picture";
    }

    private static string Describe(string reason) => reason.Length > 0 ? reason : "it cannot be read";
}
