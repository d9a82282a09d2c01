/*
 * Judges a font's bytes by walking its structure, and answers with null or a short phrase for the
 * first problem met. The path overload limits the size and reads the file, then hands the bytes to
 * the span overload. That one works inward: collection header, table directory, required tables,
 * header fields, then LocaProblem and CmapProblem. Each step reads at positions that earlier steps
 * have bounded, so the checks can't be reordered freely. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace GlassRange.Desktop;

/// <summary>
/// Checks a TrueType or OpenType file before the native font loader sees it: that loader trusts every offset in
/// the file and crashes the process on a truncated or damaged one. Reads the table directory and the tables the
/// loader uses (head, maxp, hhea, hmtx, cmap, and loca with glyf or CFF) and checks that every offset and length
/// it will follow lies inside the file.
/// </summary>
internal static class FontFileCheck
{
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Null when the font can be handed to the loader; else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "the file does not exist";
            }
            // Tested before the read, so an oversized file is refused without being loaded;
            // exactly 64 MiB still passes.
            if (info.Length > MaxBytes)
            {
                return $"the file is larger than {MaxBytes / (1024 * 1024)} MiB";
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "the file cannot be read: " + ex.Message;
        }
        return Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            return "the file is too short to be a font";
        }
        var start = 0;
        if (Tag(font, 0) == "ttcf")
        {
            // A collection: the loader takes its first font.
            if (font.Length < 16)
            {
                return "the font collection header is cut off";
            }
            // Clamped before the cast, since an offset above int.MaxValue would turn negative and
            // slip past the next test.
            start = (int)Math.Min(U32(font, 12), int.MaxValue);
            if (start > font.Length - 12)
            {
                return "the collection's first font lies beyond the end of the file";
            }
        }
        var version = U32(font, start);
        var cff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !cff)
        {
            return "it is not a TrueType or OpenType font";
        }
        int count = U16(font, start + 4);
        if (start + 12 + (count * 16) > font.Length)
        {
            return "the table directory is cut off";
        }
        // Offsets count from the start of the file, also inside a collection. When a tag occurs
        // twice, the later record replaces the earlier one.
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + (i * 16);
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            // Summed as long, so two large 32-bit values can't wrap around; passing also proves
            // that both fit the int casts below.
            if (offset + (long)length > font.Length)
            {
                return $"the table '{Tag(font, record).TrimEnd()}' runs past the end of the file (the file is cut off or damaged)";
            }
            tables[Tag(font, record)] = ((int)offset, (int)length);
        }
        foreach (var needed in cff ? new[] { "cmap", "head", "hhea", "hmtx", "maxp", "CFF " } : new[] { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" })
        {
            if (!tables.ContainsKey(needed))
            {
                return $"the table '{needed.TrimEnd()}' is missing";
            }
        }
        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        // Covers the fields read below: maxp's glyph count ends at byte 6, hhea's metric count at
        // byte 36, and head's index format at byte 52.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36)
        {
            return "a header table is too short";
        }
        int glyphs = U16(font, maxp.Offset + 4);
        int metrics = U16(font, hhea.Offset + 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs)
        {
            return "the glyph counts do not agree";
        }
        // The first glyphs take 4 bytes each, the others 2: with 100 glyphs and 40 metrics that is
        // 160 + 120 = 280 bytes. The test above keeps the second term from going negative.
        if (tables["hmtx"].Length < (4L * metrics) + (2L * (glyphs - metrics)))
        {
            return "the glyph metrics are cut off";
        }
        // The cff test must come first: such a font need not have loca or glyf, and looking them
        // up would then throw.
        if (!cff && LocaProblem(font, tables["loca"], tables["glyf"], glyphs, I16(font, head.Offset + 50)) is { } loca)
        {
            return loca;
        }
        return CmapProblem(font, tables["cmap"]);
    }

    /// <summary>
    /// Walks glyphs + 1 offsets, because each glyph ends where the next begins and the last needs
    /// an end too. Format 0 stores half the offset in 16 bits, so a stored 50 means byte 100;
    /// format 1 stores it whole in 32 bits.
    /// </summary>
    private static string? LocaProblem(ReadOnlySpan<byte> font, (int Offset, int Length) loca, (int Offset, int Length) glyf, int glyphs, int format)
    {
        if (format is not (0 or 1))
        {
            return "the glyph index format is unknown";
        }
        var entry = format == 0 ? 2 : 4;
        if (loca.Length < (long)(glyphs + 1) * entry)
        {
            return "the glyph index is cut off";
        }
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? U16(font, loca.Offset + (i * 2)) * 2L : U32(font, loca.Offset + (i * 4));
            if (at < previous || at > glyf.Length)
            {
                return "the glyph index points outside the glyphs";
            }
            // Equal neighbours mean an empty glyph, which is allowed; any other needs its 10-byte
            // header. Offsets 0, 0, 8 give an empty glyph, then one of 8 bytes that is refused.
            // The first offset ends no glyph, so it is exempt.
            if (i > 0 && at > previous && at - previous < 10)
            {
                return "a glyph is cut off";
            }
            previous = at;
        }
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
        {
            return "the character map is too short";
        }
        int subtables = U16(font, cmap.Offset + 2);
        if (4 + (subtables * 8) > cmap.Length)
        {
            return "the character map is cut off";
        }
        var usable = false;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap.Offset + 4 + (i * 8);
            var offset = U32(font, record + 4);
            // Leaves room for the format and the 16-bit field after it.
            if (offset + 4L > cmap.Length)
            {
                return "a character map points outside its table";
            }
            var at = cmap.Offset + (int)offset;
            int format = U16(font, at);
            long length = format is 8 or 10 or 12 or 13 ? (at + 8L <= cmap.Offset + cmap.Length ? U32(font, at + 4) : long.MaxValue) : U16(font, at + 2);
            if (at + length > cmap.Offset + cmap.Length)
            {
                return "a character map runs past its table";
            }
            // One subtable in a listed format is enough; other formats don't reject the font by
            // themselves. With no subtables at all the flag stays false.
            usable |= format is 0 or 4 or 6 or 12 or 13;
        }
        return usable ? null : "no character map the loader can read";
    }

    private static string Tag(ReadOnlySpan<byte> data, int at) => System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));

    /// <summary>
    /// Font files store numbers big-endian. Slice throws when out of range, so callers check bounds
    /// first.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));
}
