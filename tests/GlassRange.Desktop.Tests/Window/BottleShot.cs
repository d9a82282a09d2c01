using System.Diagnostics;

namespace GlassRange.Tests.Window;

/// <summary>
/// A shot at the red bottle in the middle of the view, watched in pictures taken one after another from the press
/// on: its shards are a moment's sight, fewer or more red pixels than the bottle had, which pictures taken only once
/// the log says "a shot" can miss on a busy machine, while the bottle's absence afterwards lasts. The watch ends
/// once both were seen, within a bound.
/// </summary>
internal static class BottleShot
{
    private const string Shot = "Level 1: a shot";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan PressAgainAfter = TimeSpan.FromSeconds(5);

    /// <summary>What the pictures after the press showed: the red pixels around the middle in each, in order.</summary>
    internal sealed record Watched(bool Fired, List<int> Red, List<string> Pictures)
    {
        /// <summary>Least red after the press: what is left once the bottle and its pieces are gone.</summary>
        public int Least => Red.Count == 0 ? int.MaxValue : Red.Min();
    }

    /// <summary>
    /// Presses (again, up to three times, while the log shows no shot: a press can fall between two frames' reads of
    /// the button) and takes pictures into the folder until the shards and then the empty place were seen.
    /// </summary>
    public static Watched Watch(GameLogFile log, Action press, XdoPointer pointer, string folder, int redBefore)
    {
        var shotsBefore = log.Count(Shot);
        var reds = new List<int>();
        var pictures = new List<string>();
        var clock = Stopwatch.StartNew();
        var pressedAt = clock.Elapsed;
        var presses = 1;
        press();
        var fired = false;
        while (clock.Elapsed < Limit)
        {
            var picture = Path.Combine(folder, $"after-{pictures.Count}.png");
            pointer.Screenshot(picture);
            pictures.Add(picture);
            reds.Add(HitWindowTests.RedPixelsAroundTheMiddle(picture));
            fired = log.Count(Shot) > shotsBefore;
            var watched = new Watched(fired, reds, pictures);
            if (fired && ShardsSeen(watched, redBefore) && Gone(watched, redBefore))
            {
                break;
            }
            if (!fired && clock.Elapsed - pressedAt > PressAgainAfter && presses < 3)
            {
                press();
                presses++;
                pressedAt = clock.Elapsed;
            }
        }
        return new Watched(fired, reds, pictures);
    }

    /// <summary>
    /// A picture with red pieces in it: clearly more red than is left at the end, and clearly not the standing bottle's
    /// own amount (a bottle that merely vanished shows only the one and then the other).
    /// </summary>
    public static bool ShardsSeen(Watched watched, int redBefore) =>
        watched.Red.Any(r => r > watched.Least + 60 && Math.Abs(r - redBefore) > 60);

    /// <summary>Under a third of the red before: the bottle no longer stands there (the sights' ring is red on it, too).</summary>
    public static bool Gone(Watched watched, int redBefore) => watched.Least * 3 < redBefore;
}
