/*
 * Judges generated pictures by measuring their pixels instead of comparing them with stored
 * images, so the art may change as long as it stays rich, legible and distinct. PictureArt.Draw
 * and SampleVideo.Frames supply raw buffers of four bytes per pixel, row by row. Colour and edge
 * counts stand for detail, LetterRows.MostCrossings for lettering within a band, and mean colours
 * for the difference between games. The thresholds are lower limits, so a redesign that moves the
 * words must move the bands in Kinds as well.
 */
using GlassRange.Server;
using GlassRange.Server.Art;

namespace GlassRange.Tests.Server;

/// <summary>
/// The server's house-ad pictures are finished art, not plain shapes: many colours and edges, a title and a button
/// whose letters cross a row many times, and a look of its own for every game.
/// </summary>
public sealed class HouseAdPictureTests
{
    /// <summary>Every kind of picture the server seeds, with the bands (fractions of the height) where its words sit.</summary>
    public static TheoryData<string, int, int, float, float, float, float> Kinds => new()
    {
        // name, width, height, title band, button band
        { "menu", 960, 540, 0.08f, 0.22f, 0.8f, 0.92f },
        { "bottleblitz", 960, 540, 0.08f, 0.22f, 0.8f, 0.92f },
        { "harbourdash", 540, 960, 0.04f, 0.2f, 0.86f, 0.94f },
        { "skyhopper", 192, 192, 0.6f, 0.95f, 0f, 0f },
        { "exit", 512, 512, 0.07f, 0.19f, 0.81f, 0.91f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_picture_carries_a_scene_a_title_and_a_button(string name, int width, int height, float titleTop, float titleBottom, float buttonTop, float buttonBottom)
    {
        var pixels = PictureArt.Draw(width, height, name);

        var colours = new HashSet<int>();
        var edges = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // Keeps the top five bits of each channel, so near-identical shades count once:
                // (255, 128, 8) becomes 31, 16, 1 and packs to 32257.
                colours.Add((pixels[i] >> 3) << 10 | (pixels[i + 1] >> 3) << 5 | pixels[i + 2] >> 3);
                // The last column is skipped because i + 4 would there be the first pixel of the
                // next row, or past the end of the buffer.
                if (x + 1 < width && Math.Abs(LetterRows.Luma(pixels, i) - LetterRows.Luma(pixels, i + 4)) > 40)
                {
                    edges++;
                }
            }
        }
        Assert.True(colours.Count > 800, $"{name}: only {colours.Count} colours");
        // More than one pixel in a hundred must start an edge: over 5184 for a 960 by 540 picture.
        Assert.True(edges > width * height / 100, $"{name}: only {edges} sharp edges");

        // Words: a row through the letters crosses from outline to fill again and again.
        Assert.True(LetterRows.MostCrossings(pixels, width, height, titleTop, titleBottom, 0f, 1f) >= 16, $"{name}: no title in its band");
        // An empty band, as for skyhopper, means the picture has no button to check.
        if (buttonBottom > buttonTop)
        {
            // Wide pictures have their button on the right, so the search starts at 0.55 to keep
            // other detail out of the count: 960 > 540 * 1.2 = 648. Square and tall ones are
            // searched from 0.1.
            var left = width > height * 1.2f ? 0.55f : 0.1f;
            Assert.True(LetterRows.MostCrossings(pixels, width, height, buttonTop, buttonBottom, left, 1f) >= 12, $"{name}: no words on its button");
        }
    }

    [Fact]
    public void Every_game_of_the_makers_has_a_look_of_its_own()
    {
        var packages = DocumentSeed.MoreGamesPackages();
        Assert.NotEmpty(packages);
        var looks = new List<(string game, double r, double g, double b)>();
        foreach (var package in packages)
        {
            // Every advertised game is one the server has art for, not a fall-back.
            var art = HouseGames.Find(package);
            Assert.NotNull(art);
            var pixels = PictureArt.Draw(320, 180, art.ShortName);
            double r = 0, g = 0, b = 0;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                r += pixels[i];
                g += pixels[i + 1];
                b += pixels[i + 2];
            }
            // Four bytes make a pixel; the double keeps the means from being rounded to whole
            // numbers.
            var n = pixels.Length / 4.0;
            looks.Add((art.Title, r / n, g / n, b / n));
        }
        for (var a = 0; a < looks.Count; a++)
        {
            for (var b = a + 1; b < looks.Count; b++)
            {
                // Sums the differences of the three means: (100, 80, 60) against (120, 90, 75)
                // gives 20 + 10 + 15 = 45, which passes.
                var distance = Math.Abs(looks[a].r - looks[b].r) + Math.Abs(looks[a].g - looks[b].g) + Math.Abs(looks[a].b - looks[b].b);
                Assert.True(distance > 40, $"{looks[a].game} and {looks[b].game} look alike (mean colours {distance:0} apart)");
            }
        }
    }

    [Fact]
    public void The_video_moves_and_keeps_its_title_and_button_in_every_frame()
    {
        var frames = SampleVideo.Frames().ToList();
        Assert.Equal((int)(SampleVideo.Seconds * SampleVideo.FramesPerSecond), frames.Count);
        // The list holds all frames at once, so each needs its own array; a reused buffer would
        // give equal checksums.
        Assert.True(frames.Select(Checksum).Distinct().Count() == frames.Count, "two frames of the video are the same picture");
        foreach (var frame in new[] { frames[0], frames[^1] })
        {
            Assert.True(LetterRows.MostCrossings(frame, SampleVideo.FrameWidth, SampleVideo.FrameHeight, 0.08f, 0.22f, 0f, 1f) >= 16, "a frame without its title");
            // The words on the video's button need only 10 crossings, against 12 in the still
            // pictures.
            Assert.True(LetterRows.MostCrossings(frame, SampleVideo.FrameWidth, SampleVideo.FrameHeight, 0.8f, 0.92f, 0.55f, 1f) >= 10, "a frame without its button's words");
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 300)]
    [InlineData(300, 2)]
    public void Slivers_of_pictures_still_draw(int width, int height) =>
        Assert.Equal(width * height * 4, PictureArt.Draw(width, height, "menu").Length);

    private static long Checksum(byte[] pixels)
    {
        long sum = 17;
        // A step of 7 shares no factor with 4, so the samples fall on each channel in turn (bytes
        // 0, 7, 14 and 21 are channels 0, 3, 2 and 1) while most bytes are skipped for speed.
        for (var i = 0; i < pixels.Length; i += 7)
        {
            sum = sum * 31 + pixels[i];
        }
        return sum;
    }
}
