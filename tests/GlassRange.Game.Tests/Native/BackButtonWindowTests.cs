using System.Diagnostics;
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Native;

/// <summary>
/// The back button in the real window on a plain Xvfb: Escape and the mouse's back button bring up the exit dialog,
/// which is drawn in the window and answered with real clicks while the menu beneath takes none; "Yes" ends the game
/// with its data saved.
/// </summary>
[RunsInParallel]
public sealed class BackButtonWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Dialog = "Plugin: dialog \"Do you want to exit\" [Yes|No]";

    // Where the dialog's buttons sit at 1280x720 (the plugin's layout: a 620-wide card, its two buttons along the foot).
    private static readonly ScreenPoint No = new(490, 452);
    private static readonly ScreenPoint Yes = new(788, 452);

    // The left end of the main menu's play button, clear of the dialog.
    private static readonly ScreenPoint PlayBeside = new(220, 390);

    /// <summary>The gun page marks its first opening in the preference file.</summary>
    private static bool GunPageOpened(string data) =>
        new PreferenceStore(Path.Combine(data, PreferenceStore.FileName)).GetInt(GameConstants.FirsttimePlayKey) == 1;

    [WindowFact(RealPointer = true)]
    public void Escape_and_the_mouse_back_button_ask_to_exit_no_keeps_playing_and_yes_ends_the_game_with_its_data_saved()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "MainMenu", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Plugin: started", TimeSpan.FromSeconds(60)), "the game did not start\n" + log.ReadAll());
            log.Expect(GameLogFile.ScreenOpened("MainMenu"), TimeSpan.FromSeconds(30), "the main menu did not open");

            Until(log, Dialog, 1, () =>
            {
                Xdo(screen.Display, "keydown", "Escape");
                Thread.Sleep(80);
                Xdo(screen.Display, "keyup", "Escape");
            });
            var shot = Path.Combine(folder.Path, "exit-dialog.png");
            // The dialog's "No" button, in its blue, over the dimmed menu.
            static bool Blue((int R, int G, int B) c) => c.B > c.R + 40 && c.B > 100;
            ScreenPictures.WaitFor(pointer, shot, png => Blue(PictureStats.PixelAt(png, No with { X = No.X - 90 })));
            var (r, g, b) = PictureStats.PixelAt(shot, No with { X = No.X - 90 });
            Assert.True(Blue((r, g, b)), $"no blue No button where it belongs, colour ({r}, {g}, {b})");

            // A click on the play button beside the dialog is not the menu's while the dialog is up. The answer's
            // click comes after it, so once the answer is logged the game has read that click too.
            pointer.Click(PlayBeside);
            Until(log, "answered \"no\"", 1, () => pointer.Click(No));
            // Time for a wrongly taken click to open the gun page.
            Never.Within(TimeSpan.FromSeconds(1.5), () => GunPageOpened(data), () => "the menu took a click made while the exit dialog was up");
            Assert.False(game.HasExited);

            // Answered, the menu takes the same click again: on to the gun page.
            var clock = Stopwatch.StartNew();
            pointer.Click(PlayBeside);
            while (!GunPageOpened(data) && clock.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(100);
            }
            Assert.True(GunPageOpened(data), "the menu took no click after the dialog was answered");
            log.Expect(GameLogFile.ScreenOpened(GunSelection.ScreenName), TimeSpan.FromSeconds(15), "the gun page did not open");

            // X button 8 is the mouse's back button; held for a few frames, as the game reads buttons once a frame.
            Until(log, Dialog, 2, () =>
            {
                Xdo(screen.Display, "mousedown", "8");
                Thread.Sleep(80);
                Xdo(screen.Display, "mouseup", "8");
            });
            Until(log, "answered \"yes\"", 1, () => pointer.Click(Yes));

            Assert.True(game.WaitForExit(30_000), "the game did not end after \"yes\"");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(Path.Combine(data, "GameData.dat")));
            Assert.Contains("Native bridge: exit confirmed", log.ReadAll(), StringComparison.Ordinal);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>Acts until the log holds the line that many times; a key or click can fall between two frames' reads.</summary>
    private static void Until(GameLogFile log, string line, int count, Action act)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            act();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                if (log.Count(line) >= count)
                {
                    return;
                }
                Thread.Sleep(50);
            }
        }
        Assert.Fail($"the log never held '{line}' {count.ToString(CultureInfo.InvariantCulture)} times\n{log.ReadAll()}");
    }

    private static void Xdo(string display, params string[] args)
    {
        var start = new ProcessStartInfo(VirtualScreen.XdoTool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var (exit, output) = GameProcess.RunToEnd(start, TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, $"xdotool {string.Join(' ', args)} failed ({exit}): {output}");
    }
}
