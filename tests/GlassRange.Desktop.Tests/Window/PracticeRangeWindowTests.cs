using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>The practice range in a window on a plain Xvfb, its aim chosen and its tilt held with real X keys.</summary>
[RunsInParallel]
public sealed class PracticeRangeWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact(RealPointer = true)]
    public void The_number_keys_choose_the_aim_and_the_tilt_keys_carry_the_shooter_to_the_edge_of_the_stand()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "PracticeRange", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Practice range: aiming by Drag", TimeSpan.FromSeconds(60)), "the practice range did not open\n" + log.ReadAll());
            // Keys go to the window under the pointer: there is no window manager to give it the focus.
            pointer.MoveTo(new ScreenPoint(Width / 2, Height / 2));

            log.Retry("Practice range: aiming by Tilt", TimeSpan.FromSeconds(5), () => pointer.HoldKey("5", TimeSpan.FromMilliseconds(80)));
            var before = Path.Combine(folder.Path, "tilt-before.png");
            pointer.Screenshot(before);

            // Three units a second: under two seconds of L take the shooter to the stand's edge, four units right,
            // where it stops. Held for six on the wall clock, since game time runs slower than it when frames are
            // slower than a third of a second (each frame counts a third at most): a slow machine still gets there.
            pointer.HoldKey("l", TimeSpan.FromSeconds(6));
            var after = Path.Combine(folder.Path, "tilt-after.png");
            pointer.Screenshot(after);
            pointer.HoldKey("1", TimeSpan.FromMilliseconds(80));
            Assert.True(log.WaitFor("Practice range: the tilt had carried the shooter 4.0 across and 0.0 up", TimeSpan.FromSeconds(5)), log.ReadAll());
            Assert.Equal(2, log.Count("Practice range: aiming by Drag"));

            var a = PictureStats.Read(before);
            var b = PictureStats.Read(after);
            Assert.True(a.DistinctColours > 500 && b.DistinctColours > 500, "a picture is nearly blank");
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }
}
