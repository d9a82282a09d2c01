using System.Buffers.Binary;

namespace GlassRange.Desktop;

/// <summary>
/// The vertical measures of a TrueType or OpenType file (units per em, ascender and descender of 'head' and
/// 'hhea'), which put the letters of two fonts on one baseline at one size.
/// </summary>
internal readonly record struct FontFileFacts(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>The font's em in pixels when raylib loads it at a pixel height (ascender to descender).</summary>
    public float EmAt(float pixelHeight) => pixelHeight * UnitsPerEm / Math.Max(1, Ascender - Descender);

    /// <summary>The pixel height to load the font at for an em of <paramref name="em"/> pixels.</summary>
    public float PixelHeightFor(float em) => em * (Ascender - Descender) / Math.Max(1, UnitsPerEm);

    /// <summary>The baseline's distance from the top of the line at an em, in pixels.</summary>
    public float AscentAt(float em) => em * Ascender / Math.Max(1, UnitsPerEm);

    public static FontFileFacts? Read(byte[] file)
    {
        try
        {
            var span = file.AsSpan();
            int head = -1, hhea = -1;
            var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            for (var i = 0; i < tables; i++)
            {
                var record = span.Slice(12 + i * 16, 16);
                var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "head")
                {
                    head = offset;
                }
                else if (tag == "hhea")
                {
                    hhea = offset;
                }
            }
            if (head < 0 || hhea < 0)
            {
                return null;
            }
            return new FontFileFacts(
                BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]),
                BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]),
                BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]));
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
