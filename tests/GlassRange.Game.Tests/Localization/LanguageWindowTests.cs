using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Localization;

/// <summary>
/// The real game in a window on a plain Xvfb, clicked with the X pointer: the language page switches the game to
/// Japanese and then to Russian, and the main menu and the gun page are photographed in each. The pictures are kept
/// in the test output's screenshots/languages folder for a person to look at.
/// </summary>
public sealed class LanguageWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Japanese = 13;
    private const int Russian = 11;

    [WindowFact(RealPointer = true)]
    public void A_player_switches_to_japanese_and_to_russian_on_the_language_page_and_the_menu_and_gun_page_follow()
    {
        var spots = LanguageSpots.Read(Width, Height);
        var pictures = Path.Combine(AppContext.BaseDirectory, "screenshots", "languages");
        Directory.CreateDirectory(pictures);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        // An English desktop, so the first run starts in English whatever the machine's locale.
        var english = new Dictionary<string, string> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = "en_US.UTF-8" };
        var game = GameProcess.Start(["--data-dir", data, "--frames", "36000", "--Logging:Level=Debug"], screen.Display, english);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display);
            Assert.True(log.WaitFor("ServerDataHandler", TimeSpan.FromSeconds(60)), "the main menu did not come up\n" + log.ReadAll());
            Thread.Sleep(500);

            foreach (var (index, name) in new[] { (Japanese, "JAPANESE"), (Russian, "RUSSIAN") })
            {
                Retry(log, $"Language {index}: {name}", () =>
                {
                    pointer.Click(spots.Globe);
                    Thread.Sleep(700);
                    pointer.Click(spots.LanguageButtons[index]);
                });
                Thread.Sleep(300);
                var page = Path.Combine(pictures, $"language-page-{name.ToLowerInvariant()}.png");
                pointer.Screenshot(page);
                AssertAPicture(page);
                pointer.Click(spots.Close);
                Thread.Sleep(700);
                var menu = Path.Combine(pictures, $"main-menu-{name.ToLowerInvariant()}.png");
                pointer.Screenshot(menu);
                AssertAPicture(menu);

                var opened = log.Count("Screen 'GunSelection' labelled");
                pointer.Click(spots.Play);
                Assert.True(WaitForMore(log, "Screen 'GunSelection' labelled", opened, TimeSpan.FromSeconds(10)), "the gun page did not open\n" + log.ReadAll());
                Thread.Sleep(1500);
                var guns = Path.Combine(pictures, $"gun-page-{name.ToLowerInvariant()}.png");
                pointer.Screenshot(guns);
                AssertAPicture(guns);

                var back = log.Count("Screen 'MainMenu' labelled");
                pointer.Click(spots.GunBack);
                Assert.True(WaitForMore(log, "Screen 'MainMenu' labelled", back, TimeSpan.FromSeconds(10)), "the main menu did not come back\n" + log.ReadAll());
                Thread.Sleep(1000);
            }
            Assert.Equal(1, log.Count($"Language {Japanese}: JAPANESE"));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    private static void AssertAPicture(string png)
    {
        var stats = PictureStats.Read(png);
        Assert.Equal((Width, Height), (stats.Width, stats.Height));
        Assert.True(stats.DistinctColours > 500, $"{png}: only {stats.DistinctColours} colours");
    }

    private static bool WaitForMore(GameLogFile log, string fragment, int seen, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (log.Count(fragment) > seen)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>The clicks, again if the log line they lead to does not come (a click can fall before the page is up).</summary>
    private static void Retry(GameLogFile log, string line, Action clicks)
    {
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            clicks();
            if (log.WaitFor(line, TimeSpan.FromSeconds(3)))
            {
                return;
            }
        }
        Assert.Fail($"no log line '{line}'\n{log.ReadAll()}");
    }

    /// <summary>Where the buttons sit at a window size, read from the game's own layout on a headless host.</summary>
    private sealed record LanguageSpots(ScreenPoint Globe, ScreenPoint Close, ScreenPoint Play, ScreenPoint GunBack, ScreenPoint[] LanguageButtons)
    {
        public static LanguageSpots Read(int width, int height)
        {
            using var host = new HeadlessHost(width, height, registerScenes: GameScreens.Register);
            host.Start(GameScreens.FirstScreen);
            // Past the main menu's fly-in, so every button is read where it comes to rest.
            host.StepSeconds(2f);
            var page = Named(host, LanguagePage.ObjectName).GetComponent<LanguageSelection>()!;
            var buttons = page.Board!.Transform.Children.Select(c => Centre(c.GameObject, height)).ToArray();
            var close = Centre(page.GameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "Close").GameObject, height);
            var globe = Centre(Named(host, "Language"), height);
            var play = Centre(MainMenu.myScript!.play!.GameObject, height);
            SceneManager.LoadScene(GunSelection.ScreenName);
            host.Step(2);
            var back = Centre(Named(host, "BackBtn"), height);
            return new LanguageSpots(globe, close, play, back, buttons);
        }

        private static GameObject Named(HeadlessHost host, string name) => host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == name);

        private static ScreenPoint Centre(GameObject element, int height)
        {
            var c = element.RectTransform!.GetScreenRect().Center;
            return new ScreenPoint((int)MathF.Round(c.X), (int)MathF.Round(height - c.Y));
        }
    }
}
