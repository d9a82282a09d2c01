using GlassRange.Tests.Engine;
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>
/// The moment of the hit in the real window: level 1 opened straight from its screen name, the view dragged down
/// onto the red bottle with the X pointer, one shot, and the red shards looked for in the pictures that follow.
/// </summary>
public sealed class HitWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The red bottle of level 1 stands in the middle of the table 8 m ahead, its middle 0.55 m below the eye:
    /// about 3.9 degrees down, which is 20 pixels of drag at 0.2 degrees a pixel.
    /// </summary>
    private const int DragDown = 20;

    [WindowFact(RealPointer = true)]
    public void A_shot_at_a_bottle_leaves_its_shards_on_screen_in_the_next_frames()
    {
        var spots = WidgetSpots.Read(Width, Height);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "Level1", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Level 1 opened", TimeSpan.FromSeconds(90)), "level 1 did not open\n" + log.ReadAll());
            log.Expect("Level 1: briefing over", TimeSpan.FromSeconds(20), "the level did not stop on its pause page");
            // Play on the briefing; the heads-up display (the red FIRE disc) is back once the level runs.
            log.Retry("Level 1: resumed", TimeSpan.FromSeconds(3), () => pointer.Click(spots.Resume));
            pointer.Drag(new ScreenPoint(400, 400), 0, DragDown);
            // Pacing, not a wait for work: the fire press must come apart from the drag's release, and nothing in
            // the game reports a finished turn of the view.
            Thread.Sleep(400);
            var before = Path.Combine(folder.Path, "before.png");
            pointer.Screenshot(before);

            var watched = BottleShot.Watch(log, () => pointer.Click(spots.Fire), screen.Display, folder.Path);
            Keep([before, .. watched.Pictures.Take(30)]);
            AssertBroken(watched, log);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The shot fired, its shards were seen, and the bottle is gone from its place.</summary>
    internal static void AssertBroken(BottleShot.Watched watched, GameLogFile log)
    {
        Assert.True(watched.Fired, "the shot was not fired\n" + log.ReadAll());
        var seen = $"red pixels around the bottle: {watched.RedBefore} before the shot, then {string.Join(", ", watched.Red)} in the recording after";
        Assert.True(watched.ShardsSeen, seen + " — no shards to be seen");
        Assert.True(watched.Gone, seen + " — the bottle still stands");
    }

    /// <summary>The red of the bottle and its pieces.</summary>
    internal static bool IsStronglyRed(Color c) => c.R > 120 && c.R > c.G + 70 && c.R > c.B + 60;

    internal static void Keep(params string[] pictures)
    {
        if (Environment.GetEnvironmentVariable("GLASSRANGE_KEEP_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var p in pictures)
            {
                File.Copy(p, Path.Combine(folder, Path.GetFileName(p)), overwrite: true);
            }
        }
    }
}
