using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Window;

/// <summary>Level 1 aimed by mouse look in the real window: the hidden cursor's motion turns the view, a click fires.</summary>
public sealed class MouseLookWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Down onto the red bottle: the same 20 pixels as the drag, at the same 0.2 degrees a pixel.</summary>
    private const int MoveDown = 20;

    [WindowFact(RealPointer = true)]
    public void The_mouse_turns_the_view_onto_a_bottle_and_a_click_breaks_it()
    {
        var spots = WidgetSpots.Read(Width, Height);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        // The player chose mouse look in the settings before.
        using (var setup = new HeadlessHost(Width, Height, data))
        {
            setup.Runtime.Prefs.SetInt(PlayerSettings.AimKey, (int)AimInput.MouseLook);
            setup.Runtime.Prefs.Flush();
        }
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "Level1", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Level aim: MouseLook", TimeSpan.FromSeconds(90)), "level 1 did not open in mouse look\n" + log.ReadAll());
            Assert.True(ScreenPoll.Until(() =>
            {
                pointer.Click(spots.Resume);
                return log.WaitFor("Level aim: the held cursor turns the view", TimeSpan.FromSeconds(2));
            }, TimeSpan.FromSeconds(20)), "the cursor was not held after Play\n" + log.ReadAll());
            var before = Path.Combine(folder.Path, "before.png");
            pointer.MoveBy(0, MoveDown);
            pointer.Screenshot(before);

            var watched = BottleShot.Watch(log, () => pointer.Press(1), screen.Display, folder.Path);
            HitWindowTests.Keep([before, .. watched.Pictures.Take(30)]);
            HitWindowTests.AssertBroken(watched, log);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }
}
