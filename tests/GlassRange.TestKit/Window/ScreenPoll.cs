using System.Diagnostics;

namespace GlassRange.Tests.Window;

/// <summary>Bounded waits on what the real window shows: a condition polled until it holds, and the colours the tests look for.</summary>
internal static class ScreenPoll
{
    public static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition())
            {
                return true;
            }
            // A poll, not a wait for time: the loop ends as soon as the condition holds.
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>The purple of the game's video buttons (the gun page's "+500") at a point of the screen.</summary>
    public static bool IsPurple(XdoPointer pointer, string png, ScreenPoint at)
    {
        pointer.Screenshot(png);
        var (r, g, b) = PictureStats.PixelAt(png, at);
        return b > 180 && r is > 110 and < 170 && g < 130;
    }

    /// <summary>Near white at a point of the screen (an ad's close button once it may be pressed).</summary>
    public static bool IsLight(XdoPointer pointer, string png, ScreenPoint at)
    {
        pointer.Screenshot(png);
        var (r, g, b) = PictureStats.PixelAt(png, at);
        return r > 220 && g > 220 && b > 220;
    }
}
