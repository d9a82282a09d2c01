using System.Text.RegularExpressions;
using GlassRange.Server;
using GlassRange.Tests.CrossPromo;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real game in its window against our makers' server, driven with the X pointer: the house ad on the menu-ad
/// page, closed with a click; on the main menu the more-games icon, the slider it opens, a swipe and the back key.
/// </summary>
[RunsInParallel]
public sealed partial class CrossPromoWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact(RealPointer = true)]
    public async Task The_menu_ad_shows_on_screen_1_and_the_slider_opens_from_the_main_menu_and_swipes()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--frames", "36000", "--Logging:Level=Debug", $"--Makers:BaseUrl={server.Running.BaseAddress.AbsoluteUri}"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("opening BaseScene", TimeSpan.FromSeconds(60)), "the boot did not reach the menu-ad page\n" + log.ReadAll());
            Assert.Contains("House ad: menu ad of com.zentrik.skyhopper downloaded", log.ReadAll(), StringComparison.Ordinal);

            // Screen 1 shows the downloaded picture: its centre on screen is the centre of the server's drawing.
            var adShot = Path.Combine(folder.Path, "menu-ad.png");
            var drawn = PictureArt.Draw(960, 540, "menu");
            var spots = new[] { (640, 370, 480, 270), (640, 600, 480, 477), (300, 200, 175, 117) };
            bool Matches(string png, (int X, int Y, int Px, int Py) s)
            {
                var (r, g, b) = PictureStats.PixelAt(png, new ScreenPoint(s.X, s.Y));
                var i = (s.Py * 960 + s.Px) * 4;
                return Math.Abs(r - drawn[i]) < 40 && Math.Abs(g - drawn[i + 1]) < 40 && Math.Abs(b - drawn[i + 2]) < 40;
            }
            ScreenPictures.WaitFor(pointer, adShot, png => spots.All(s => Matches(png, s)));
            foreach (var (x, y, px, py) in spots)
            {
                var (r, g, b) = PictureStats.PixelAt(adShot, new ScreenPoint(x, y));
                var i = (py * 960 + px) * 4;
                Assert.True(Matches(adShot, (x, y, px, py)),
                    $"({x}, {y}) is ({r}, {g}, {b}), the picture has ({drawn[i]}, {drawn[i + 1]}, {drawn[i + 2]}) there");
            }

            // The close button hands over to the main menu, which fetches the more-games pictures and shows the icon.
            Retry(log, "More games: the side icon shows", TimeSpan.FromSeconds(20), () => pointer.Click(new ScreenPoint(1230, 50)));
            // The video ad plays in its panel on the main menu: its frames change on screen.
            Assert.True(log.WaitFor("Video ad: playing Sky Hopper", TimeSpan.FromSeconds(30)), log.ReadAll());
            var menuShots = new[] { Path.Combine(folder.Path, "main-menu.png"), Path.Combine(folder.Path, "main-menu-later.png") };
            pointer.Screenshot(menuShots[0]);
            Assert.True(ScreenPictures.WaitFor(pointer, menuShots[1], later => Enumerable.Range(0, 36).Any(k => PictureStats.PixelAt(menuShots[0], new ScreenPoint(840 + k * 10, 500)) != PictureStats.PixelAt(later, new ScreenPoint(840 + k * 10, 500)))),
                $"the video panel showed the same picture for {ScreenPictures.Limit.TotalSeconds} s");

            Retry(log, "More games: the slider opened at page", TimeSpan.FromSeconds(3), () => pointer.Click(new ScreenPoint(1130, 192)));
            var start = int.Parse(SliderOpened().Match(log.ReadAll()).Groups["page"].Value, System.Globalization.CultureInfo.InvariantCulture);
            var openShot = Path.Combine(folder.Path, "slider.png");
            ScreenPictures.WaitFor(pointer, openShot, png => DotChecked(png, start));
            AssertDotChecked(openShot, start);

            // A drag to the left that stops before letting go, longer than a quarter of the window: the next page.
            var next = start % 3 + 1;
            Retry(log, $"More games: page {next} of 3", TimeSpan.FromSeconds(3), () => pointer.Drag(new ScreenPoint(1000, 360), -560, 0, steps: 8));
            var swipedShot = Path.Combine(folder.Path, "slider-swiped.png");
            ScreenPictures.WaitFor(pointer, swipedShot, png => DotChecked(png, next));
            AssertDotChecked(swipedShot, next);

            // A key press can fall between two frames' reads of the key: pressed again until the slider says it closed.
            Retry(log, "More games: the slider closed", TimeSpan.FromSeconds(5), () => Key(screen.Display, "Escape"));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The amber dot of the page shown (1-based), in the row of dots at the bottom.</summary>
    private static void AssertDotChecked(string shot, int page) =>
        Assert.True(DotChecked(shot, page), $"the dot of page {page} is {DotColour(shot, page)}, not amber");

    private static bool DotChecked(string shot, int page)
    {
        var (r, g, b) = DotColour(shot, page);
        return r > 200 && g > 120 && b < 90;
    }

    private static (int R, int G, int B) DotColour(string shot, int page) =>
        PictureStats.PixelAt(shot, new ScreenPoint((int)(640 + (page - 1 - 3.5) * 34), Height - 36));

    private static void Retry(GameLogFile log, string line, TimeSpan wait, Action act)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            act();
            if (log.WaitFor(line, wait))
            {
                return;
            }
        }
        Assert.Fail($"no log line '{line}'\n{log.ReadAll()}");
    }

    private static void Key(string display, string key)
    {
        var start = new System.Diagnostics.ProcessStartInfo(VirtualScreen.XdoTool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "keydown", key, "sleep", "0.08", "keyup", key })
        {
            start.ArgumentList.Add(a);
        }
        var (exit, output) = GameProcess.RunToEnd(start, TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, output);
    }

    [GeneratedRegex(@"the slider opened at page (?<page>\d+)")]
    private static partial Regex SliderOpened();
}
