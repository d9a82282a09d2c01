/*
 * Turns the bytes of a TrueType font into glyph numbers, advances and polygon outlines. The
 * constructor finds the tables and fills the character map, so a font lacking a needed table or a
 * usable map fails there. A caller maps a character with GlyphOf and passes the number to Advance
 * and Outline. Outline reads a glyph on first request: ReadGlyph sends it to ReadSimple, which
 * decodes points and has Flatten cut the curves, or to ReadComposite, which calls ReadGlyph again
 * for each part with a combined transform. Finished outlines are cached under a lock.
 */
using System.Buffers.Binary;

namespace GlassRange.Server.Art;

/// <summary>
/// Reads the outlines of a TrueType font (the "glyf" flavour): the character map, advances and the quadratic
/// contours, flattened into polygons. Enough to set the titles of the house-ad pictures; no hinting, no kerning.
/// </summary>
public sealed class TrueTypeFont
{
    /// <summary>
    /// Lines per quadratic curve. More steps give smoother letters and longer polygons.
    /// </summary>
    private const int CurveSteps = 6;

    /// <summary>
    /// The caller's array itself, not a copy. Outlines are read from it long after construction, so
    /// it must not change while the font is in use.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _glyf;
    private readonly int _loca;
    private readonly bool _longLoca;
    private readonly int _hmtx;
    private readonly int _metricCount;
    private readonly int _glyphCount;
    /// <summary>
    /// Written only during construction, so GlyphOf reads it without the lock that guards
    /// _outlines.
    /// </summary>
    private readonly Dictionary<int, int> _cmap = [];
    private readonly Dictionary<int, List<float[]>> _outlines = [];
    private readonly Lock _gate = new();

    public TrueTypeFont(byte[] data)
    {
        _data = data;
        var tables = ReadTables();
        // Gives a table's position from the start of the data, or throws so that a font missing a
        // required table is refused at once.
        int Table(string tag) => tables.TryGetValue(tag, out var at) ? at : throw new InvalidDataException($"The font has no {tag} table.");
        var head = Table("head");
        UnitsPerEm = U16(head + 18);
        _longLoca = I16(head + 50) != 0;
        _glyphCount = U16(Table("maxp") + 4);
        var hhea = Table("hhea");
        Ascent = I16(hhea + 4);
        Descent = I16(hhea + 6);
        _metricCount = U16(hhea + 34);
        _hmtx = Table("hmtx");
        _loca = Table("loca");
        _glyf = Table("glyf");
        ReadCharacterMap(Table("cmap"));
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>
    /// A character without an entry gives glyph 0, by TrueType convention the "missing character"
    /// shape, so text with unknown letters still has something to draw.
    /// </summary>
    public int GlyphOf(char c) => _cmap.TryGetValue(c, out var g) ? g : 0;

    public int Advance(int glyph)
    {
        // Only the first _metricCount glyphs have a 4-byte record of their own; later ones share
        // the last advance. With 3 records, glyph 10 uses index 2 and reads at _hmtx + 8.
        var index = Math.Min(glyph, _metricCount - 1);
        return U16(_hmtx + index * 4);
    }

    /// <summary>The glyph's contours as closed polygons (x, y pairs in font units, y up).</summary>
    public IReadOnlyList<float[]> Outline(int glyph)
    {
        // Covers lookup, reading and storing, so two threads cannot change the dictionary at once.
        // The list returned is the cached one, so callers must treat its arrays as read-only.
        lock (_gate)
        {
            if (!_outlines.TryGetValue(glyph, out var contours))
            {
                contours = [];
                // Starts with the identity transform, leaving points in font units. A glyph with
                // no shape, such as a space, gives an empty list, which is cached too. If reading
                // throws, nothing is stored and the next call tries again.
                ReadGlyph(glyph, contours, 1f, 0f, 0f, 1f, 0f, 0f, depth: 0);
                _outlines[glyph] = contours;
            }
            return contours;
        }
    }

    private Dictionary<string, int> ReadTables()
    {
        var count = U16(4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // Records are 16 bytes each, after a 12-byte header: the tag comes first and the
            // table's position 8 bytes in. If a tag occurs twice, the later record wins.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(_data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 8));
        }
        return tables;
    }

    private void ReadCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 4));
            // Accepts only a Windows Unicode map in format 4, the one layout ReadFormat4
            // understands. The first match is used and the rest are ignored.
            if (platform == 3 && encoding == 1 && U16(sub) == 4)
            {
                ReadFormat4(sub);
                return;
            }
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private void ReadFormat4(int sub)
    {
        // The stored number is twice the segment count. Four arrays of 2-byte entries follow, one
        // entry per segment; the extra 2 after the end codes skips a padding field.
        var segments = U16(sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(ends + s * 2);
            var start = U16(starts + s * 2);
            var delta = I16(deltas + s * 2);
            var rangeOffset = U16(offsets + s * 2);
            // Only the letters a picture may need: the Basic Multilingual Plane below the private use area.
            for (var c = start; c <= end && c < 0xE000; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The mask makes the sum wrap at 65536, as the format requires. With a delta
                    // of -29, character 65 becomes glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot in the offsets array, hence
                    // the slot's position in the sum. With an offset of 8 and the third character
                    // of the segment, the glyph is read 8 + 4 = 12 bytes past the slot.
                    var at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 1 < _data.Length ? U16(at) : 0;
                    // Zero means no glyph, so the delta must not be added: it would turn a missing
                    // character into some unrelated glyph.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    _cmap[c] = glyph;
                }
            }
        }
    }

    /// <summary>
    /// Finds a glyph's bytes from two neighbouring entries of the location table, its own and the
    /// next one's. Equal entries give length 0, an empty glyph, and a number outside the font is
    /// reported the same way.
    /// </summary>
    private (int start, int length) GlyphRange(int glyph)
    {
        if (glyph < 0 || glyph >= _glyphCount)
        {
            return (0, 0);
        }
        int a, b;
        if (_longLoca)
        {
            a = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_loca + glyph * 4));
            b = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(_loca + glyph * 4 + 4));
        }
        else
        {
            // The short form stores half the real offset. Entries 50 and 80 mean bytes 100 to 160,
            // a length of 60.
            a = U16(_loca + glyph * 2) * 2;
            b = U16(_loca + glyph * 2 + 2) * 2;
        }
        return (_glyf + a, b - a);
    }

    /// <summary>
    /// Appends one glyph's contours to the list, with x' = x * xx + y * yx + dx and y' = x * xy + y
    /// * yy + dy applied.
    /// </summary>
    private void ReadGlyph(int glyph, List<float[]> into, float xx, float xy, float yx, float yy, float dx, float dy, int depth)
    {
        var (at, length) = GlyphRange(glyph);
        // The depth limit ends the recursion when parts refer to each other in a circle. Parts
        // nested more than four levels below the requested glyph are left out.
        if (length <= 0 || depth > 4)
        {
            return;
        }
        // A negative count marks a glyph built from other glyphs. Its part list begins after the
        // 10-byte header, which ReadSimple skips for itself.
        var contourCount = I16(at);
        if (contourCount >= 0)
        {
            ReadSimple(at, contourCount, into, xx, xy, yx, yy, dx, dy);
        }
        else
        {
            ReadComposite(at + 10, into, xx, xy, yx, yy, dx, dy, depth);
        }
    }

    private void ReadSimple(int at, int contourCount, List<float[]> into, float xx, float xy, float yx, float yy, float dx, float dy)
    {
        var endPoints = new int[contourCount];
        for (var i = 0; i < contourCount; i++)
        {
            endPoints[i] = U16(at + 10 + i * 2);
        }
        // The entries are the last point index of each contour, so the final one plus 1 is the
        // total. Ends of 3 and 7 mean 8 points, in contours 0 to 3 and 4 to 7.
        var pointCount = contourCount == 0 ? 0 : endPoints[^1] + 1;
        var p = at + 10 + contourCount * 2;
        p += 2 + U16(p); // instructions
        var flags = new byte[pointCount];
        for (var i = 0; i < pointCount;)
        {
            var flag = _data[p++];
            flags[i++] = flag;
            // This bit says that the next byte counts further copies of the flag. The check
            // against pointCount keeps a count that is too large from running past the array.
            if ((flag & 8) != 0)
            {
                var repeat = _data[p++];
                for (var r = 0; r < repeat && i < pointCount; r++)
                {
                    flags[i++] = flag;
                }
            }
        }
        var xs = new int[pointCount];
        var ys = new int[pointCount];
        // All x values are stored before the first y, and their byte length depends on the flags,
        // so the y values can only be found from the position this call returns.
        p = ReadCoordinates(p, flags, xs, shortBit: 2, sameBit: 16);
        ReadCoordinates(p, flags, ys, shortBit: 4, sameBit: 32);

        var first = 0;
        foreach (var last in endPoints)
        {
            var polygon = Flatten(xs, ys, flags, first, last);
            for (var k = 0; k < polygon.Count; k += 2)
            {
                var x = polygon[k];
                var y = polygon[k + 1];
                polygon[k] = x * xx + y * yx + dx;
                polygon[k + 1] = x * xy + y * yy + dy;
            }
            // Six floats are three points. Anything smaller encloses no area and is dropped.
            if (polygon.Count >= 6)
            {
                into.Add([.. polygon]);
            }
            first = last + 1;
        }
    }

    /// <summary>
    /// Decodes one axis into absolute positions and returns the position after its last byte. Each
    /// point stores only its difference from the one before, hence the running value.
    /// </summary>
    private int ReadCoordinates(int p, byte[] flags, int[] values, int shortBit, int sameBit)
    {
        var value = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            var flag = flags[i];
            if ((flag & shortBit) != 0)
            {
                var d = _data[p++];
                // For a one-byte difference the second bit is the sign: set means plus. Without
                // the short bit, the same bit means "unchanged" and takes no bytes. Bytes 10
                // (plus) and 4 (minus), then an unchanged point, give 10, 6, 6.
                value += (flag & sameBit) != 0 ? d : -d;
            }
            else if ((flag & sameBit) == 0)
            {
                value += I16(p);
                p += 2;
            }
            values[i] = value;
        }
        return p;
    }

    /// <summary>One contour of on- and off-curve points as a polygon: each quadratic piece cut into short lines.</summary>
    private static List<float> Flatten(int[] xs, int[] ys, byte[] flags, int first, int last)
    {
        var count = last - first + 1;
        var result = new List<float>(count * 4);
        if (count <= 0)
        {
            return result;
        }
        // Both helpers wrap the index round the contour, so the loop below can look past the last
        // point and meet the first again.
        bool On(int i) => (flags[first + ((i % count + count) % count)] & 1) != 0;
        (float x, float y) P(int i)
        {
            var k = first + ((i % count + count) % count);
            return (xs[k], ys[k]);
        }
        // Start on an on-curve point; a contour of only off-curve points starts between its first two.
        var start = -1;
        for (var i = 0; i < count; i++)
        {
            if (On(i))
            {
                start = i;
                break;
            }
        }
        (float x, float y) current;
        if (start < 0)
        {
            var a = P(0);
            var b = P(1);
            current = ((a.x + b.x) / 2f, (a.y + b.y) / 2f);
            start = 0;
        }
        else
        {
            current = P(start);
        }
        var begin = current;
        result.Add(current.x);
        result.Add(current.y);
        // Goes once round the contour and ends on the starting point. Two off-curve points in a
        // row imply an on-curve point halfway between them, which serves as the end of the first
        // curve.
        for (var n = 1; n <= count; n++)
        {
            var i = start + n;
            var point = P(i);
            if (On(i))
            {
                // On the last step an on-curve point is the start again, so it is not added twice.
                if (n < count || point != begin)
                {
                    result.Add(point.x);
                    result.Add(point.y);
                }
                current = point;
                continue;
            }
            var next = P(i + 1);
            (float x, float y) end = On(i + 1) ? next : ((point.x + next.x) / 2f, (point.y + next.y) / 2f);
            // Begins at 1 because the curve's start is already in the list. From (0, 0) by control
            // point (50, 100) to (100, 0), step 3 has t = 0.5 and adds (50, 50).
            for (var s = 1; s <= CurveSteps; s++)
            {
                var t = s / (float)CurveSteps;
                var u = 1 - t;
                result.Add(u * u * current.x + 2 * u * t * point.x + t * t * end.x);
                result.Add(u * u * current.y + 2 * u * t * point.y + t * t * end.y);
            }
            current = end;
            if (On(i + 1))
            {
                // The on-curve point was just added as the curve's end, so it is passed over here.
                n++;
            }
        }
        return result;
    }

    /// <summary>
    /// Reads the parts one after another. The flags decide how many bytes each field takes, so p
    /// must move by exactly that size or every later part is misread.
    /// </summary>
    private void ReadComposite(int p, List<float[]> into, float xx, float xy, float yx, float yy, float dx, float dy, int depth)
    {
        while (true)
        {
            var flags = U16(p);
            var glyph = U16(p + 2);
            p += 4;
            float ox, oy;
            if ((flags & 1) != 0)
            {
                ox = I16(p);
                oy = I16(p + 2);
                p += 4;
            }
            else
            {
                // The short form holds signed bytes. Without the cast, a shift of -1 would be read
                // as 255.
                ox = (sbyte)_data[p];
                oy = (sbyte)_data[p + 1];
                p += 2;
            }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(p);
                d = F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(p);
                b = F2Dot14(p + 2);
                c = F2Dot14(p + 4);
                d = F2Dot14(p + 6);
                p += 8;
            }
            if ((flags & 2) == 0)
            {
                // Point-matched placement is rare in Latin letters; place the part unshifted.
                ox = oy = 0;
            }
            // Component transform, then the parent's.
            var nxx = a * xx + b * yx;
            var nxy = a * xy + b * yy;
            var nyx = c * xx + d * yx;
            var nyy = c * xy + d * yy;
            var ndx = ox * xx + oy * yx + dx;
            var ndy = ox * xy + oy * yy + dy;
            ReadGlyph(glyph, into, nxx, nxy, nyx, nyy, ndx, ndy, depth + 1);
            if ((flags & 0x20) == 0)
            {
                return;
            }
        }
    }

    /// <summary>
    /// A signed number with 14 fraction bits, from -2 to just under 2: 0x4000 is 1 and 0x2000 is
    /// 0.5.
    /// </summary>
    private float F2Dot14(int at) => I16(at) / 16384f;

    /// <summary>
    /// Font numbers are stored high byte first. A position outside the data throws
    /// ArgumentOutOfRangeException, so a truncated font can fail in the constructor or later in
    /// Outline.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
}
