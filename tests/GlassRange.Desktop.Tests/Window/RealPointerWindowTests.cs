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
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("ServerDataHandler", TimeSpan.FromSeconds(60)), "the main menu did not come up\n" + log.ReadAll());
            log.Expect(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(30), "the main menu did not open");

            // Main menu → gun page (first opening, gun 1) → continue; the gun page logs "Continue".
            log.Retry(GameLogFile.ScreenOpened(GunSelection.ScreenName), TimeSpan.FromSeconds(10), () => pointer.Click(spots.Play));
            log.Retry("[INF] Continue", TimeSpan.FromSeconds(3), () => pointer.Click(spots.Continue));

            // Level page → level 1 → the loading screen's five seconds → the level opens on its pause page.
            log.Expect(GameLogFile.ScreenOpened(GunSelection.LevelSelectionScreen), TimeSpan.FromSeconds(20), "the level page did not open");
            log.Retry("Level 1 opened", TimeSpan.FromSeconds(12), () => pointer.Click(spots.Level1));
            var opened = OpenedLine().Match(log.ReadAll());
            Assert.True(opened.Success, log.ReadAll());
            var bullets = int.Parse(opened.Groups["bullets"].Value, CultureInfo.InvariantCulture);

            // The briefing stops the game after half a second; the pause page's Play starts it, then one shot.
            log.Expect("Level 1: briefing over", TimeSpan.FromSeconds(20), "the level did not stop on its pause page");
            log.Retry("Level 1: resumed", TimeSpan.FromSeconds(3), () => pointer.Click(spots.Resume));
            log.Retry($"Level 1: a shot, {bullets - 1} bullets left", TimeSpan.FromSeconds(2), () => pointer.Click(spots.Fire));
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

    [GeneratedRegex(@"Level 1 opened: \d+ targets, (?<bullets>\d+) bullets")]
    private static partial Regex OpenedLine();
}
