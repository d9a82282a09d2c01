/*
 * Saves a handful of painted menu pictures to a temporary folder through MenuPictureCache and
 * checks what Load gives back: a lookup by picture name when the file is intact, null when it is
 * damaged or cannot be read. Spoil damages a saved file in one named way, and LogCapture collects
 * the lines logged meanwhile. The failure tests also check that saving again repairs the file
 * where it can, and that a blocked folder costs no more than a log line.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Desktop;

/// <summary>
/// The menus' painted pictures kept between starts: what a start reads back is what it would have painted, and a
/// file that is wrong in any way is painted anew with one log line, never shown.
/// </summary>
public sealed class MenuPictureCacheTests
{
    private static Texture2D[] Pictures() => [MenuBackdrop.Texture, StarPicture.Filled, MenuIcons.Coin, MenuIcons.Gear, FollowIcons.Bird];

    [Fact]
    public void The_pictures_read_back_are_the_painted_ones_pixel_for_pixel()
    {
        using var folder = new TempFolder();
        var painted = Pictures();
        new MenuPictureCache(folder.Path).Save(painted);

        // A second cache object does the loading, so the pictures cannot simply come from what the
        // first one holds in memory.
        var read = new MenuPictureCache(folder.Path).Load();

        Assert.NotNull(read);
        Assert.Equal(painted.Length, read.Count);
        foreach (var picture in painted)
        {
            var back = read[picture.Name];
            Assert.Equal((picture.Width, picture.Height), (back.Width, back.Height));
            Assert.True(picture.Pixels.AsSpan().SequenceEqual(back.Pixels), $"{picture.Name} differs");
        }
    }

    /// <summary>
    /// Each name here needs a case of the same spelling in Spoil, which throws on one it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "truncated", "one pixel changed", "made by another build", "a foreign file", "empty", "longer than written",
        "unreadable",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_told_once_not_used_and_written_over(string damage)
    {
        using var folder = new TempFolder();
        var cache = new MenuPictureCache(folder.Path);
        cache.Save(Pictures());
        var path = Path.Combine(folder.Path, MenuPictureCache.FileName);
        Spoil(path, damage);

        // The capture closes before the next Save, so a line logged by that Save does not count
        // towards the single one expected from Load.
        using (var log = new LogCapture())
        {
            Assert.Null(cache.Load());
            var told = Assert.Single(log.Sink.Lines);
            Assert.Contains(MenuPictureCache.FileName, told.Message);
            Assert.Contains("painting them anew", told.Message);
        }

        cache.Save(Pictures());
        if (damage == "unreadable")
        {
            // A folder standing where the file goes cannot be written over; the next start paints again.
            Assert.True(Directory.Exists(path));
            return;
        }
        // The full count shows that the spoiled file was replaced by a readable one.
        Assert.Equal(Pictures().Length, cache.Load()?.Count);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_skips_keeping_them()
    {
        using var folder = new TempFolder();
        // A plain file stands where the cache folder should be, so nothing can be created beneath
        // it, whatever rights the test runs with.
        var blocked = folder.File("cache");
        File.WriteAllText(blocked, "not a folder");
        var cache = new MenuPictureCache(blocked);

        using var log = new LogCapture();
        cache.Save(Pictures());

        Assert.Contains(log.Sink.Lines, l => l.Message.StartsWith("The menu pictures are not kept for the next start", StringComparison.Ordinal));
        Assert.Null(cache.Load());
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    /// <summary>
    /// Needs a file already saved at the path, because its bytes are read first and most damages
    /// are made from them.
    /// </summary>
    private static void Spoil(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                // Keeps the first two thirds: 900 bytes become 600.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "one pixel changed":
                // Flips the lowest bit of the middle byte, 0x41 to 0x40 for example. The length
                // stays right, so only a check of the content can notice.
                bytes[bytes.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "made by another build":
                // The build's key follows the magic and the layout's number.
                bytes[8] ^= 0x80;
                File.WriteAllBytes(path, bytes);
                break;
            case "a foreign file":
                File.Copy(FontLibrary.ShippedFontPath, path, overwrite: true);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "longer than written":
                // What was written stays intact and three bytes follow, so a reader that stops
                // after the last picture would miss the damage.
                File.WriteAllBytes(path, [.. bytes, 1, 2, 3]);
                break;
            case "unreadable":
                // The file has to go first, since a folder cannot take a name in use. With the
                // folder there, opening the path as a file fails for reading and for writing.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
