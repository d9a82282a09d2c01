/*
 * Turns raw RGBA pixels into a complete PNG file in memory. Encode checks the sizes, then writes
 * the signature and three chunks in the order the format demands, with the rows filtered and
 * compressed in between. WriteChunk frames each chunk with its length, type and checksum, and Crc
 * works from a table built once when the type is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace GlassRange.Server;

/// <summary>Writes 8-bit RGBA pictures as PNG files: signature, IHDR, one zlib IDAT, IEND.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Encodes rows of width × 4 bytes (red, green, blue, alpha), top row first.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture is at least 1 × 1.");
        }
        // The checked product throws OverflowException for sizes beyond int, such as 30000 ×
        // 30000, instead of comparing with a wrapped number.
        if (rgba.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of pixels, got {rgba.Length}.", nameof(rgba));
        }
        using var output = new MemoryStream();
        output.Write(Signature);

        // IHDR is exactly 13 bytes, and PNG stores its integers with the high byte first.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per sample
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // The inner using must end before the bytes are read below, because closing the zlib
        // stream writes its last block and checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Filter "Up" shrinks the smooth gradients the pictures are made of.
                zlib.WriteByte(y == 0 ? (byte)0 : (byte)2);
                var row = rgba.Slice(y * stride, stride);
                // The first row has none above it, so it goes out unfiltered under filter type 0.
                if (y == 0)
                {
                    zlib.Write(row);
                    continue;
                }
                var above = rgba.Slice((y - 1) * stride, stride);
                var filtered = new byte[stride];
                for (var i = 0; i < stride; i++)
                {
                    // The difference wraps modulo 256: 10 below 12 is stored as 254, and the
                    // decoder gets 254 + 12 = 266, which is 10 again. It subtracts the original
                    // row above, not the filtered one.
                    filtered[i] = (byte)(row[i] - above[i]);
                }
                zlib.Write(filtered);
            }
        }
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII letters, as each character is cut to one byte. The length
    /// written counts the data alone.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The inner call's result is passed
        // on without the final inversion, so both parts count as one run of bytes.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>The CRC-32 of a PNG chunk, continued from <paramref name="crc"/>.</summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step per bit of the reflected CRC-32 polynomial. For n = 128, seven shifts
                // leave 1 and the eighth step gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
