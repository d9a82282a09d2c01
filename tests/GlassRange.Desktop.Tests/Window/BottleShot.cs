using System.Diagnostics;
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>
/// A shot at the red bottle in the middle of the view, watched in a recording of the box around the middle from
/// before the press on: its shards are a moment's sight (fewer or more red pixels than the bottle had), which
/// pictures taken one by one can miss on a busy machine, while the bottle's absence afterwards lasts. The watch ends
/// once both were seen, within a bound.
/// </summary>
internal static class BottleShot
{
    private const string Shot = "Level 1: a shot";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan PressAgainAfter = TimeSpan.FromSeconds(5);

    /// <summary>A box around the crosshair of a 1280x720 screen, clear of the windmill's red blades, where the bottle's pieces fly.</summary>
    private static readonly ScreenPoint BoxTopLeft = new(1280 / 2 - 180, 720 / 2 - 100);

    private const int BoxWidth = 360;
    private const int BoxHeight = 260;

    /// <summary>What the recording showed: the red pixels of the box before the press, and in each picture after it, in order.</summary>
    internal sealed record Watched(bool Fired, int RedBefore, List<int> Red, List<string> Pictures)
    {
        /// <summary>Least red after the press: what is left once the bottle and its pieces are gone.</summary>
        public int Least => Red.Count == 0 ? int.MaxValue : Red.Min();

        /// <summary>
        /// A picture with red pieces in it: clearly more red than is left at the end, and clearly not the standing
        /// bottle's own amount (a bottle that merely vanished shows only the one and then the other).
        /// </summary>
        public bool ShardsSeen => Red.Any(r => r > Least + 60 && Math.Abs(r - RedBefore) > 60);

        /// <summary>Under a third of the red before: the bottle no longer stands there (the sights' ring is red on it, too).</summary>
        public bool Gone => Least * 3 < RedBefore;
    }

    /// <summary>
    /// Presses (again, up to three times, while the log shows no shot: a press can fall between two frames' reads of
    /// the button) and watches the recording until the shards and then the empty place were seen.
    /// </summary>
    public static Watched Watch(GameLogFile log, Action press, string display, string folder)
    {
        using var recording = new ScreenRecording(display, BoxTopLeft, BoxWidth, BoxHeight, Path.Combine(folder, "recording"), Limit + TimeSpan.FromSeconds(10));
        var before = recording.Finished();
        var redBefore = RedPixels(before[^1]);
        var analysed = before.Count;
        var shotsBefore = log.Count(Shot);
        var reds = new List<int>();
        var pictures = new List<string>();
        var clock = Stopwatch.StartNew();
        var pressedAt = clock.Elapsed;
        var presses = 1;
        press();
        var watched = new Watched(false, redBefore, reds, pictures);
        while (clock.Elapsed < Limit)
        {
            var frames = recording.Finished();
            for (; analysed < frames.Count; analysed++)
            {
                pictures.Add(frames[analysed]);
                reds.Add(RedPixels(frames[analysed]));
            }
            watched = watched with { Fired = log.Count(Shot) > shotsBefore };
            if (watched.Fired && watched.ShardsSeen && watched.Gone)
            {
                break;
            }
            if (!watched.Fired && clock.Elapsed - pressedAt > PressAgainAfter && presses < 3)
            {
                press();
                presses++;
                pressedAt = clock.Elapsed;
            }
            Thread.Sleep(50);
        }
        return watched;
    }

    /// <summary>Strongly red pixels in a picture of the box.</summary>
    private static int RedPixels(string picture)
    {
        var image = Raylib.LoadImage(picture);
        Assert.True(image.Width == BoxWidth && image.Height == BoxHeight, $"{picture} could not be read as a {BoxWidth}x{BoxHeight} picture");
        try
        {
            var count = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (HitWindowTests.IsStronglyRed(Raylib.GetImageColor(image, x, y)))
                    {
                        count++;
                    }
                }
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
