/*
 * Covers what happens before the server takes requests: reading the command line, filling the
 * content folder, and producing the sample video and pictures. The folder test starts the server
 * twice on the same options with edits in between, to tell files that are kept from files that are
 * made again. The picture test takes the PNG apart on its own, using Unfiltered to get the pixels
 * back, and compares them with what PictureArt draws directly.
 */
using GlassRange.Server;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Server;

public sealed class ServerSetupTests
{
    [Fact]
    public void Switches_set_the_port_folders_and_video_and_anything_else_is_refused()
    {
        var options = ServerCommandLine.Parse(["--port", "0", "--content", "/tmp/c", "--database", "/tmp/d.db", "--no-ffmpeg"], "/tmp/default");
        Assert.Equal(0, options.Port);
        Assert.Equal("/tmp/c", options.ContentRoot);
        Assert.Equal("/tmp/d.db", options.Database);
        Assert.False(options.GenerateVideoWithFfmpeg);

        // Without switches, the second argument is the folder under which both the content folder
        // and the database are placed.
        var defaults = ServerCommandLine.Parse([], "/tmp/default");
        Assert.Equal(MakersServer.DefaultPort, defaults.Port);
        Assert.Equal(Path.Combine("/tmp/default", "content"), defaults.ContentRoot);
        Assert.Equal(Path.Combine("/tmp/default", "makers.db"), defaults.Database);

        // Only the port is taken from the address, and the host must be loopback, by name or as
        // IPv6.
        Assert.Equal(47000, ServerCommandLine.Parse(["--urls", "http://localhost:47000/"], "/tmp/default").Port);
        Assert.Equal(47001, ServerCommandLine.Parse(["--urls", "http://[::1]:47001"], "/tmp/default").Port);
    }

    /// <summary>
    /// The refused addresses are one for all interfaces, one on the local network, one with https
    /// and one without a scheme. Ports must be numbers in range, so a following switch is not
    /// accepted as the value, and an unknown switch is an error rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("--urls", "http://0.0.0.0:47615/")]
    [InlineData("--urls", "http://192.168.1.5:47615/")]
    [InlineData("--urls", "https://127.0.0.1:47615/")]
    [InlineData("--urls", "127.0.0.1:47615")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "--content")]
    [InlineData("--colour", "blue")]
    public void A_bad_switch_or_a_host_other_than_loopback_is_refused(string name, string value)
    {
        Assert.Throws<ArgumentException>(() => ServerCommandLine.Parse([name, value], "/tmp/default"));
    }

    [Fact]
    public async Task First_start_fills_the_content_folder_and_later_starts_leave_edits_alone()
    {
        using var folder = new TempFolder();
        var options = TestServer.Options(folder.Path);
        // The inner block stops the first server before the files are changed and the second one
        // starts on the same folder.
        await using (var first = await MakersServer.StartAsync(options))
        {
            // The file on disk must keep its placeholder.
            Assert.Contains(MakersPaths.HostPlaceholder, File.ReadAllText(first.Content.CommonDocumentPath), StringComparison.Ordinal);
        }
        var picture = Path.Combine(options.ContentRoot, "exit", "picture.png");
        // Three bytes are no valid picture, so finding them unchanged later shows that existing
        // files are left alone whatever they contain.
        File.WriteAllBytes(picture, [1, 2, 3]);
        File.Delete(Path.Combine(options.ContentRoot, "ads", "video.mp4"));
        await using var second = await MakersServer.StartAsync(options);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(picture));
        // A missing file is made again; with ffmpeg turned off the shipped video serves.
        var video = File.ReadAllBytes(Path.Combine(options.ContentRoot, "ads", "video.mp4"));
        // An MP4 file begins with a four-byte box length followed by the type "ftyp", hence the
        // offset of 4.
        Assert.Equal("ftyp", System.Text.Encoding.ASCII.GetString(video, 4, 4));
        Assert.Empty(Directory.GetFiles(options.ContentRoot, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_video_is_made_with_ffmpeg_when_it_is_installed_else_the_shipped_copy_is_written()
    {
        using var folder = new TempFolder();
        var path = folder.File("video.mp4");
        var how = SampleVideo.Write(path, tryFfmpeg: true);
        // The expected text depends on the machine: the test looks through the PATH folders itself
        // for a file called ffmpeg.
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "ffmpeg")));
        Assert.Equal(onPath ? "made with ffmpeg" : "the shipped copy", how);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("ftyp", System.Text.Encoding.ASCII.GetString(bytes, 4, 4));
        Assert.InRange(bytes.Length, 1000, 200_000);
        // The intermediate file must be gone whichever way the video was made.
        Assert.False(File.Exists(path + ".making.mp4"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(192, 192)]
    public void Pictures_are_well_formed_png_files(int width, int height)
    {
        var png = PictureArt.Png(width, height, "skyhopper");
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // Walk the chunks: each length, type and CRC must hold, ending with IEND.
        var at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            // The length counts the data only, while the CRC covers type and data. A chunk thus
            // takes 12 + length bytes: IHDR with its 13 takes 25, so the next one starts at 8 + 25
            // = 33.
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // PNG starts the CRC with all bits set and inverts the result; Crc does only the
            // running part, so both steps are done here.
            Assert.Equal(PngEncoder.Crc(0xFFFFFFFF, typeAndData) ^ 0xFFFFFFFF, crc);
            types.Add(System.Text.Encoding.ASCII.GetString(typeAndData[..4]));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        Assert.Equal(PictureArt.Draw(width, height, "skyhopper"), Unfiltered(png, width, height));
        // The width follows the 8-byte signature and the length and type of IHDR, 4 bytes each,
        // which gives offset 16.
        Assert.Equal(width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>Inflates the IDAT chunk and undoes the row filters (none and up, the two the encoder writes).</summary>
    private static byte[] Unfiltered(byte[] png, int width, int height)
    {
        // IDAT starts at 33 because the caller has already checked that IHDR comes directly before
        // it.
        var idat = png.AsSpan(33);
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(idat);
        using var inflate = new System.IO.Compression.ZLibStream(new MemoryStream(idat.Slice(8, length).ToArray()), System.IO.Compression.CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var bytes = raw.ToArray();
        // Four bytes per pixel, and each row has one filter byte in front: a 37 × 5 picture has a
        // stride of 148 and inflates to 5 × 149 = 745 bytes.
        var stride = width * 4;
        Assert.Equal(height * (stride + 1), bytes.Length);
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            Assert.True(filter is 0 or 2, $"row {y} uses filter {filter}");
            for (var i = 0; i < stride; i++)
            {
                // "Up" stores the difference from the byte above, so the rows must be restored
                // from top to bottom. The first row has nothing above it and counts as zero.
                var above = y == 0 || filter == 0 ? 0 : pixels[(y - 1) * stride + i];
                // The cast keeps the sum modulo 256, as the filter requires: 200 + 100 gives 44.
                pixels[y * stride + i] = (byte)(bytes[y * (stride + 1) + 1 + i] + above);
            }
        }
        return pixels;
    }
}
