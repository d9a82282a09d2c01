using System.Diagnostics;
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>Waits on what the screen shows: pictures are taken until one shows what is asked, within a bound.</summary>
internal static class ScreenPictures
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>Takes pictures of the screen into the file until one shows what is asked; false if none does in time.</summary>
    public static bool WaitFor(XdoPointer pointer, string png, Func<string, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            pointer.Screenshot(png);
            if (shows(png))
            {
                return true;
            }
        }
        while (clock.Elapsed < Limit);
        return false;
    }

    /// <summary>The colours of a small grid of pixels around a point (top-left origin) of a picture.</summary>
    public static int[] Patch(string png, ScreenPoint at)
    {
        var image = Raylib.LoadImage(png);
        Assert.True(image.Width > 0, $"{png} could not be read as a picture");
        try
        {
            var colours = new int[25];
            for (var i = 0; i < colours.Length; i++)
            {
                var x = Math.Clamp(at.X + ((i % 5) - 2) * 8, 0, image.Width - 1);
                var y = Math.Clamp(at.Y + ((i / 5) - 2) * 8, 0, image.Height - 1);
                var c = Raylib.GetImageColor(image, x, y);
                colours[i] = (c.R << 16) | (c.G << 8) | c.B;
            }
            return colours;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Takes pictures until the patch around the point differs from <paramref name="before"/> (when given) and is the
    /// same in two pictures in a row: what the last input brought up there has come and stopped moving. False if not
    /// within the bound; the file holds the last picture either way.
    /// </summary>
    public static bool WaitForStill(XdoPointer pointer, string png, ScreenPoint at, int[]? before = null)
    {
        var clock = Stopwatch.StartNew();
        int[]? last = null;
        do
        {
            pointer.Screenshot(png);
            var patch = Patch(png, at);
            if (last is not null && patch.AsSpan().SequenceEqual(last) && (before is null || !patch.AsSpan().SequenceEqual(before)))
            {
                return true;
            }
            last = patch;
        }
        while (clock.Elapsed < Limit);
        return false;
    }
}
