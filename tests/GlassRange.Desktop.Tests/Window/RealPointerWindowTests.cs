using System.Globalization;
using System.Text.RegularExpressions;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real game in a window on a plain Xvfb, played with the X pointer through xdotool: from the main menu into
/// level 1 and one shot, observed in the game's log file and preference file in its data folder and on the screen.
/// </summary>
public sealed partial class RealPointerWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Attempts = 3;

    [WindowFact(RealPointer = true)]
    public void A_player_clicks_from_the_main_menu_into_level_1_resumes_and_fires_one_shot()
    {
        var spots = WidgetSpots.Read(Width, Height);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        // The frame limit only guards against a game left behind; the test stops it itself.
        var game = GameProcess.Start(["--data-dir", data, "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display);
            Assert.True(log.WaitFor("ServerDataHandler", TimeSpan.FromSeconds(60)), "the main menu did not come up\n" + log.ReadAll());
            Thread.Sleep(500);

            // Main menu → gun page (first opening, gun 1) → continue; the gun page logs "Continue".
            Retry(log, "[INF] Continue", TimeSpan.FromSeconds(3), () =>
            {
                pointer.Click(spots.Play);
                Thread.Sleep(1500);
                pointer.Click(spots.Continue);
            });

            // Level page → level 1 → the loading screen's five seconds → the level opens on its pause page.
            Thread.Sleep(800);
            Retry(log, "Level 1 opened", TimeSpan.FromSeconds(12), () => pointer.Click(spots.Level1));
            var opened = OpenedLine().Match(log.ReadAll());
            Assert.True(opened.Success, log.ReadAll());
            var bullets = int.Parse(opened.Groups["bullets"].Value, CultureInfo.InvariantCulture);

            // The briefing stops the game after half a second; the pause page's Play starts it, then one shot.
            Thread.Sleep(1200);
            var shotLine = $"Level 1: a shot, {bullets - 1} bullets left";
            Retry(log, shotLine, TimeSpan.FromSeconds(2), () =>
            {
                pointer.Click(spots.Resume);
                Thread.Sleep(900);
                pointer.Click(spots.Fire);
            });
            Assert.Equal(1, log.Count("Level 1: a shot"));

            var shot = Path.Combine(folder.Path, "after-the-shot.png");
            pointer.Screenshot(shot);
            var stats = PictureStats.Read(shot);
            Assert.Equal((Width, Height), (stats.Width, stats.Height));
            Assert.True(stats.DistinctColours > 500, $"only {stats.DistinctColours} colours: the picture is nearly blank");
            Assert.True(stats.Spread > 10, $"brightness spread {stats.Spread:F1}: the picture is nearly flat");
            // The heads-up display is back after the resume: the red FIRE disc, left of its label.
            var (r, g, b) = PictureStats.PixelAt(shot, spots.Fire with { X = spots.Fire.X - 58 });
            Assert.True(r > 150 && r > g + 60 && r > b + 60, $"no red FIRE button where it belongs, colour ({r}, {g}, {b})");

            // The preference file: the gun page was opened once, level 1 was picked, and nothing was won yet.
            var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
            Assert.Equal(1, prefs.GetInt(GameConstants.FirsttimePlayKey));
            Assert.Equal(1, prefs.GetInt(GameConstants.SelectedGunNumberKey));
            Assert.Equal(1, prefs.GetInt(GameConstants.CurrenLevelNoKey));
            Assert.Equal(1, prefs.GetInt(GameConstants.UnlockTheme1Key));
            Assert.Equal(0, prefs.GetInt(GameConstants.TotalScoreKey));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// Does the clicks and waits for the log line they lead to, again if it does not come: a click can still fall
    /// between two frames' reads of the button on a loaded machine, or before the page is up.
    /// </summary>
    private static void Retry(GameLogFile log, string line, TimeSpan wait, Action clicks)
    {
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            clicks();
            if (log.WaitFor(line, wait))
            {
                return;
            }
        }
        Assert.Fail($"no log line '{line}' after {Attempts} tries\n{log.ReadAll()}");
    }

    [GeneratedRegex(@"Level 1 opened: \d+ targets, (?<bullets>\d+) bullets")]
    private static partial Regex OpenedLine();
}
