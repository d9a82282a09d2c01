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
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("ServerDataHandler", TimeSpan.FromSeconds(60)), "the main menu did not come up\n" + log.ReadAll());
            log.Expect(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(30), "the main menu did not open");
            var now = Path.Combine(folder.Path, "now.png");
            Assert.True(ScreenPictures.WaitForStill(pointer, now, spots.Globe), "the main menu's globe never stood still");

            foreach (var (index, name) in new[] { (Japanese, "JAPANESE"), (Russian, "RUSSIAN") })
            {
                log.Retry($"Language {index}: {name}", TimeSpan.FromSeconds(3), () =>
                {
                    pointer.Screenshot(now);
                    var menuThere = ScreenPictures.Patch(now, spots.LanguageButtons[index]);
                    pointer.Click(spots.Globe);
                    // The language page has come up when its button's spot changed and stopped moving.
                    ScreenPictures.WaitForStill(pointer, now, spots.LanguageButtons[index], menuThere);
                    pointer.Click(spots.LanguageButtons[index]);
                });
                var page = Path.Combine(pictures, $"language-page-{name.ToLowerInvariant()}.png");
                ScreenPictures.WaitForStill(pointer, page, spots.Close);
                AssertAPicture(page);
                var pageAtGlobe = ScreenPictures.Patch(page, spots.Globe);
                var pageAtClose = ScreenPictures.Patch(page, spots.Close);
                var menu = Path.Combine(pictures, $"main-menu-{name.ToLowerInvariant()}.png");
                var closed = false;
                for (var attempt = 0; attempt < 3 && !closed; attempt++)
                {
                    pointer.Click(spots.Close);
                    closed = ScreenPictures.WaitForStill(pointer, menu, spots.Globe, pageAtGlobe);
                    // A press can fall between two frames' reads of the button: pressed again only while the page
                    // still stands as it did, so a second press never reaches the menu beneath.
                    if (!closed && !ScreenPictures.Patch(menu, spots.Close).AsSpan().SequenceEqual(pageAtClose))
                    {
                        break;
                    }
                }
                Assert.True(closed, "the language page did not close\n" + log.ReadAll());
                AssertAPicture(menu);

                log.Retry(GameLogFile.ScreenOpened(GunSelection.ScreenName), TimeSpan.FromSeconds(10), () => pointer.Click(spots.Play));
                var guns = Path.Combine(pictures, $"gun-page-{name.ToLowerInvariant()}.png");
                Assert.True(ScreenPictures.WaitForStill(pointer, guns, spots.GunBack), "the gun page's back button never stood still");
                AssertAPicture(guns);

                log.Retry(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(10), () => pointer.Click(spots.GunBack));
                Assert.True(ScreenPictures.WaitForStill(pointer, now, spots.Globe), "the main menu's globe never stood still");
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
