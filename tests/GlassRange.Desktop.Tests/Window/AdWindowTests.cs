using System.Globalization;
using System.Text.RegularExpressions;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real game online against the makers' server on loopback, with the desktop ad network: level 1 is played
/// with the X pointer to its clear panel, the coins video is watched to its end and closed with a click, and the
/// level-complete page's interstitial is seen on the screen and closed with a click.
/// </summary>
public sealed partial class AdWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Level 1's three bottles stand 3 degrees apart; the view turns 0.2 degrees per dragged pixel, and the
    // start view looks just over the middle bottle.
    private static readonly (int Dx, int Dy, string Bottle)[] Aims = [(0, 19, "red"), (-15, 0, "blue"), (30, 0, "green")];

    [WindowFact(RealPointer = true)]
    public async Task A_won_level_pays_a_watched_coins_video_and_shows_an_interstitial_that_a_click_closes()
    {
        var spots = WidgetSpots.Read(Width, Height);
        var coinsButton = CoinsVideoButton();
        var close = new AdOverlayLayout(Width, Height).CloseCentre;
        var closeSpot = new ScreenPoint((int)close.X, (int)close.Y);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        await using var server = await TestServer.StartAsync();
        // The start-up interstitial is shown on the menu-ad page; no spacing, so the level's own comes up too.
        CrossPromo.PromoRig.EditGame(server, g => g["AdsDelay"]!["AdToAdDelay"] = 0);
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(FastAdsGame.Args(data, server.Running.BaseAddress, rewardedSeconds: 3), screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display);
            Assert.True(log.WaitFor("start-up done (online)", TimeSpan.FromSeconds(60)), "the game did not start online\n" + log.ReadAll());
            // The configuration plans a start-up interstitial: the menu-ad page shows it, and its close goes on to the menu.
            Assert.True(log.WaitFor("Ads: interstitial on screen", TimeSpan.FromSeconds(15)), "no start-up interstitial\n" + log.ReadAll());
            Thread.Sleep(2500);
            Retry(log, "Ads: interstitial closed", TimeSpan.FromSeconds(3), () => pointer.Click(closeSpot));
            Thread.Sleep(1500);

            Retry(log, "[INF] Continue", TimeSpan.FromSeconds(3), () =>
            {
                pointer.Click(spots.Play);
                Thread.Sleep(1500);
                pointer.Click(spots.Continue);
            });
            Thread.Sleep(800);
            Retry(log, "Level 1 opened", TimeSpan.FromSeconds(12), () => pointer.Click(spots.Level1));
            var bullets = int.Parse(OpenedLine().Match(log.ReadAll()).Groups["bullets"].Value, CultureInfo.InvariantCulture);
            Thread.Sleep(1200);
            pointer.Click(spots.Resume);
            Thread.Sleep(1000);

            // Turn to each bottle by dragging in the open sky, then fire.
            var sky = new ScreenPoint(Width / 2, 300);
            foreach (var (dx, dy, bottle) in Aims)
            {
                pointer.Drag(sky, dx, dy);
                Thread.Sleep(300);
                bullets--;
                Retry(log, $"Level 1: a shot, {bullets} bullets left", TimeSpan.FromSeconds(2), () => pointer.Click(spots.Fire));
                Thread.Sleep(400);
            }

            // The clear panel: take the coins video, watch it to its end, close it.
            Thread.Sleep(800);
            Retry(log, "Ads: rewarded video on screen", TimeSpan.FromSeconds(2), () => pointer.Click(coinsButton));
            Thread.Sleep(3500);
            var video = Path.Combine(folder.Path, "rewarded.png");
            pointer.Screenshot(video);
            AssertAdOnScreen(video);
            Retry(log, "Coins: +500", TimeSpan.FromSeconds(3), () => pointer.Click(closeSpot));
            Assert.Contains("Coins: +500, total 500", log.ReadAll(), StringComparison.Ordinal);

            // The level completes, the page pays the level's award and its interstitial comes up.
            Assert.True(SpinWait.SpinUntil(() => log.Count("Ads: interstitial on screen") >= 2, TimeSpan.FromSeconds(15)), "no interstitial on the level-complete page\n" + log.ReadAll());
            Thread.Sleep(500);
            var interstitial = Path.Combine(folder.Path, "interstitial.png");
            pointer.Screenshot(interstitial);
            AssertAdOnScreen(interstitial);
            Thread.Sleep(2000);
            Retry(log, "Ads: interstitial closed", TimeSpan.FromSeconds(3), () => pointer.Click(closeSpot));
            Thread.Sleep(500);
            var after = Path.Combine(folder.Path, "after.png");
            pointer.Screenshot(after);
            Assert.NotEqual(OverlayBackdrop, PictureStats.PixelAt(after, new ScreenPoint(4, Height - 4)));

            Assert.Equal(1, log.Count("Coins: +500"));
            Assert.Contains("Paused: an ad is on screen", log.ReadAll(), StringComparison.Ordinal);
            var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
            Assert.Equal(500 + levelComplete.AwardFor(2), prefs.GetInt(GameConstants.TotalScoreKey));
            // The makers' server counted the install and stored the events of the way there.
            Assert.Equal(1, server.Running.InstallCount("com.zentrik.glassrange"));
            var stored = SpinWait.SpinUntil(() => server.Running.EventCount("LevelClear_WatchVideo") == 1 && server.Running.EventCount("LC_page") >= 1, TimeSpan.FromSeconds(30));
            Assert.True(stored, "the level-clear events did not reach the makers' server's store\n" + log.ReadAll());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    private static readonly (int R, int G, int B) OverlayBackdrop = (6, 8, 14);

    /// <summary>The ad's dark backdrop fills the window's corners, where the game's pages draw sky and grass.</summary>
    private static void AssertAdOnScreen(string png)
    {
        var corner = PictureStats.PixelAt(png, new ScreenPoint(4, Height - 4));
        Assert.True(Math.Abs(corner.R - OverlayBackdrop.R) <= 3 && Math.Abs(corner.G - OverlayBackdrop.G) <= 3 && Math.Abs(corner.B - OverlayBackdrop.B) <= 3,
            $"no ad backdrop in the corner of {Path.GetFileName(png)}: colour {corner}");
        var stats = PictureStats.Read(png);
        Assert.True(stats.DistinctColours > 50, $"only {stats.DistinctColours} colours: the ad card is not drawn");
    }

    /// <summary>The clear panel's "+500 coins" button, from the game's own layout at this window size.</summary>
    private static ScreenPoint CoinsVideoButton()
    {
        GameSession.Reset();
        using var host = new HeadlessHost(Width, Height, registerScenes: GameScreens.Register);
        host.Start(LevelScreen.NameOf(1));
        host.Step(2);
        var panel = GameManager.instance!.LvlClearobj!;
        panel.SetActive(true);
        host.Step();
        var label = panel.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Value == "+500 coins");
        var rect = label.GameObject.Transform.Parent!.GameObject.RectTransform!.GetScreenRect();
        return new ScreenPoint((int)rect.Center.X, Height - (int)rect.Center.Y);
    }

    private static void Retry(GameLogFile log, string line, TimeSpan wait, Action clicks)
    {
        var before = log.Count(line);
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            clicks();
            var deadline = DateTime.UtcNow + wait;
            while (DateTime.UtcNow < deadline)
            {
                if (log.Count(line) > before)
                {
                    return;
                }
                Thread.Sleep(100);
            }
        }
        Assert.Fail($"no log line '{line}' after 3 tries\n{log.ReadAll()}");
    }

    [GeneratedRegex(@"Level 1 opened: \d+ targets, (?<bullets>\d+) bullets")]
    private static partial Regex OpenedLine();
}
