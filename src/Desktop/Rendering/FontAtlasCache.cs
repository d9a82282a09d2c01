using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using GlassRange.Platform;
using Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The UI font's finished atlas (every letter's metrics and place, the picture with all its mipmap levels) kept in
/// the data folder between runs, so a start after the first reads it back in place of rasterising and packing some
/// 1,900 letters. The file carries the key of what it was made from (<see cref="Key"/>) and a checksum of itself;
/// a file that is short, long, foreign, damaged, unreadable or made from other inputs is not used, and the atlas is
/// made anew with one log line and written over it. Reading and writing go through <see cref="SafeFile"/>, on the
/// font's worker thread, never the window's; a folder that cannot be written to only means the next start makes it
/// again.
/// </summary>
internal static unsafe class FontAtlasCache
{
    public const string FileName = "font-atlas.bin";

    /// <summary>"GRFA" as it lies in the file.</summary>
    private const uint Magic = 0x41465247;

    /// <summary>Raised whenever the layout of the file or what goes into the key changes.</summary>
    private const int FormatVersion = 1;

    /// <summary>Magic, version, key, glyph count, width, height, pixel format, chain length.</summary>
    private const int HeaderBytes = 4 + 4 + KeyBytes + 4 + 4 + 4 + 4 + 8;

    /// <summary>Codepoint, three offsets, then the atlas rectangle.</summary>
    private const int GlyphBytes = 4 * 4 + 4 * 4;

    private const int ChecksumBytes = 8;

    public const int KeyBytes = 16;

    private const int MaxGlyphs = 1 << 16;
    private const int MaxSide = 8192;

    /// <summary>
    /// What the atlas depends on: both font files (path, length and time; a missing one counts as missing), the
    /// size, the packing, and the code that makes it: this program's build, the game's (which holds the language
    /// table, and so the letters asked for) and the raylib binding's. A new build, another font or a changed table
    /// never reads an old atlas, and a start that finds its atlas need not list the letters at all.
    /// </summary>
    public static byte[] Key(string primaryPath, string? fallbackPath, int size)
    {
        var hash = new XxHash128();
        Add(hash, $"glassrange font atlas {FormatVersion} size {size} padding {FontComposer.Padding}");
        Add(hash, typeof(FontAtlasCache).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, typeof(Game.Localization.TextReader).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, typeof(Raylib).Assembly.ManifestModule.ModuleVersionId.ToString());
        AddFile(hash, primaryPath);
        AddFile(hash, fallbackPath);
        return hash.GetCurrentHash();
    }

    /// <summary>
    /// The cached atlas when <paramref name="folder"/> holds one for <paramref name="key"/> that passes every check;
    /// the glyphs and rectangles are then raylib's memory, the caller's to free as a freshly made font's are. A
    /// missing file returns false quietly; any other failure returns false after one log line.
    /// </summary>
    public static bool TryLoad(string folder, byte[] key, out MipmappedPicture? atlas, out GlyphInfo* glyphs, out Rectangle* recs, out int count)
    {
        atlas = null;
        glyphs = null;
        recs = null;
        count = 0;
        var path = System.IO.Path.Combine(folder, FileName);
        string? problem;
        try
        {
            problem = Read(path, folder, key, out atlas, out var records, out count);
            if (problem is null && records is not null)
            {
                Unpack(records, count, out glyphs, out recs);
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + ex.Message;
        }
        atlas = null;
        count = 0;
        problem ??= "it could not be read";
        if (problem.Length > 0)
        {
            Log.Info($"The font atlas cache {path} is not used ({problem}); making the atlas anew");
        }
        return false;
    }

    /// <summary>
    /// Copies what the file needs of the glyphs and rectangles (which the font owns once uploaded), so the file can
    /// be written afterwards on any thread with <see cref="Write"/>.
    /// </summary>
    public static byte[] Head(byte[] key, MipmappedPicture atlas, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var head = new byte[HeaderBytes + (long)count * GlyphBytes];
        var span = head.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], FormatVersion);
        key.CopyTo(span[8..]);
        var at = 8 + KeyBytes;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], count);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 8)..], atlas.Height);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 12)..], (int)atlas.Format);
        BinaryPrimitives.WriteInt64LittleEndian(span[(at + 16)..], atlas.Chain.LongLength);
        for (var i = 0; i < count; i++)
        {
            var g = span.Slice(HeaderBytes + i * GlyphBytes, GlyphBytes);
            BinaryPrimitives.WriteInt32LittleEndian(g, glyphs[i].Value);
            BinaryPrimitives.WriteInt32LittleEndian(g[4..], glyphs[i].OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(g[8..], glyphs[i].OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(g[12..], glyphs[i].AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(g[16..], recs[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(g[20..], recs[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(g[24..], recs[i].Width);
            BinaryPrimitives.WriteSingleLittleEndian(g[28..], recs[i].Height);
        }
        return head;
    }

    /// <summary>
    /// Writes the cache file (head from <see cref="Head"/>, the mipmap chain, the checksum) in one rename; a folder
    /// that refuses (read-only, full) is told in one log line and the start goes on. True when it was written.
    /// </summary>
    public static bool Write(string folder, byte[] head, byte[] chain)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var sum = new XxHash64();
            sum.Append(head);
            sum.Append(chain);
            var checksum = new byte[ChecksumBytes];
            BinaryPrimitives.WriteUInt64LittleEndian(checksum, sum.GetCurrentHashAsUInt64());
            // A temporary name of this process's own: two benchmark runs sharing a cache folder never write into one file.
            SafeFile.Write(path, $"{path}.{Environment.ProcessId}.tmp", stream =>
            {
                stream.Write(head);
                stream.Write(chain);
                stream.Write(checksum);
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The font atlas is not kept for the next start ({ex.Message})");
            return false;
        }
    }

    /// <summary>Null when the file is good (the records and the atlas are set); empty for a missing file; else why not.</summary>
    private static string? Read(string path, string folder, byte[] key, out MipmappedPicture? atlas, out byte[]? records, out int count)
    {
        atlas = null;
        records = null;
        count = 0;
        var state = SafeFile.TryOpenRead(path, folder, out var opened, out var reason);
        if (state == StoreFileState.Missing)
        {
            return string.Empty;
        }
        if (state != StoreFileState.Ok || opened is null)
        {
            opened?.Dispose();
            return reason.Length > 0 ? reason : "it cannot be opened";
        }
        using var stream = opened;
        var length = stream.Length;
        if (length < HeaderBytes + ChecksumBytes)
        {
            return length == 0 ? "it is empty" : $"it is too short ({length} bytes)";
        }
        var header = new byte[HeaderBytes];
        stream.ReadExactly(header);
        var span = header.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic)
        {
            return "it is not a font atlas file";
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != FormatVersion)
        {
            return "it was written in another layout";
        }
        if (!span.Slice(8, KeyBytes).SequenceEqual(key))
        {
            return "it was made from other font files, letters or another build";
        }
        var at = 8 + KeyBytes;
        count = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        var width = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 8)..]);
        var format = (PixelFormat)BinaryPrimitives.ReadInt32LittleEndian(span[(at + 12)..]);
        var chainLength = BinaryPrimitives.ReadInt64LittleEndian(span[(at + 16)..]);
        if (count is < 1 or > MaxGlyphs || width is < 1 or > MaxSide || height is < 1 or > MaxSide ||
            MipmappedUpload.ChannelsOf(format) is not { } channels || chainLength != MipChain.Size(width, height, channels))
        {
            return "its header is damaged";
        }
        var expected = HeaderBytes + (long)count * GlyphBytes + chainLength + ChecksumBytes;
        if (length != expected)
        {
            return $"it is {length} bytes long where {expected} were written";
        }
        records = new byte[count * GlyphBytes];
        stream.ReadExactly(records);
        // Every byte is read into it next, so it need not be cleared first.
        var chain = GC.AllocateUninitializedArray<byte>((int)chainLength);
        stream.ReadExactly(chain);
        var stored = new byte[ChecksumBytes];
        stream.ReadExactly(stored);
        var sum = new XxHash64();
        sum.Append(header);
        sum.Append(records);
        sum.Append(chain);
        if (sum.GetCurrentHashAsUInt64() != BinaryPrimitives.ReadUInt64LittleEndian(stored))
        {
            records = null;
            return "its checksum does not match";
        }
        atlas = new MipmappedPicture(chain, width, height, format);
        return null;
    }

    /// <summary>The records as raylib's own arrays (zeroed, so every glyph's picture is empty), as the loader gives them.</summary>
    private static void Unpack(byte[] records, int count, out GlyphInfo* glyphs, out Rectangle* recs)
    {
        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = records.AsSpan(i * GlyphBytes, GlyphBytes);
            glyphs[i].Value = BinaryPrimitives.ReadInt32LittleEndian(g);
            glyphs[i].OffsetX = BinaryPrimitives.ReadInt32LittleEndian(g[4..]);
            glyphs[i].OffsetY = BinaryPrimitives.ReadInt32LittleEndian(g[8..]);
            glyphs[i].AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(g[12..]);
            recs[i] = new Rectangle(
                BinaryPrimitives.ReadSingleLittleEndian(g[16..]),
                BinaryPrimitives.ReadSingleLittleEndian(g[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(g[24..]),
                BinaryPrimitives.ReadSingleLittleEndian(g[28..]));
        }
    }

    private static void Add(XxHash128 hash, string text)
    {
        hash.Append(Encoding.UTF8.GetBytes(text));
        hash.Append([0]);
    }

    private static void AddFile(XxHash128 hash, string? path)
    {
        var info = path is null ? null : new FileInfo(path);
        Add(hash, info is { Exists: true } ? $"{info.FullName} {info.Length} {info.LastWriteTimeUtc.Ticks}" : "no file");
    }
}
