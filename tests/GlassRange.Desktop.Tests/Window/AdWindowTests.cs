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
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("start-up done (online)", TimeSpan.FromSeconds(60)), "the game did not start online\n" + log.ReadAll());
            // The configuration plans a start-up interstitial: the menu-ad page shows it, and its close goes on to the menu.
            Assert.True(log.WaitFor("Ads: interstitial on screen", TimeSpan.FromSeconds(15)), "no start-up interstitial\n" + log.ReadAll());
            // Its close takes a click only once the two-second countdown ran out; earlier clicks are refused.
            log.Retry("Ads: interstitial closed", TimeSpan.FromSeconds(1), () => pointer.Click(closeSpot), attempts: 10);
            log.Expect(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(30), "the main menu did not open after the start-up ad");

            log.Retry(GameLogFile.ScreenOpened(GunSelection.ScreenName), TimeSpan.FromSeconds(10), () => pointer.Click(spots.Play));
            log.Retry("[INF] Continue", TimeSpan.FromSeconds(3), () => pointer.Click(spots.Continue));
            log.Expect(GameLogFile.ScreenOpened(GunSelection.LevelSelectionScreen), TimeSpan.FromSeconds(20), "the level page did not open");
            log.Retry("Level 1 opened", TimeSpan.FromSeconds(12), () => pointer.Click(spots.Level1));
            var bullets = int.Parse(OpenedLine().Match(log.ReadAll()).Groups["bullets"].Value, CultureInfo.InvariantCulture);
            log.Expect("Level 1: briefing over", TimeSpan.FromSeconds(20), "the level did not stop on its pause page");
            log.Retry("Level 1: resumed", TimeSpan.FromSeconds(3), () => pointer.Click(spots.Resume));

            // Turn to each bottle by dragging in the open sky, then fire. The pause after a drag keeps it apart from
            // the fire button's press (nothing in the game reports a finished turn); it is pacing, not a wait for work.
            var sky = new ScreenPoint(Width / 2, 300);
            foreach (var (dx, dy, bottle) in Aims)
            {
                pointer.Drag(sky, dx, dy);
                Thread.Sleep(300);
                bullets--;
                log.Retry($"Level 1: a shot, {bullets} bullets left", TimeSpan.FromSeconds(2), () => pointer.Click(spots.Fire));
            }

            // The clear panel: take the coins video, watch it to its end, close it.
            // The panel comes up a moment after the third hit; a click before it falls on the level and does nothing.
            log.Retry("Ads: rewarded video on screen", TimeSpan.FromSeconds(2), () => pointer.Click(coinsButton), attempts: 6);
            var video = Path.Combine(folder.Path, "rewarded.png");
            WaitForAdOnScreen(pointer, video);
            // A video closed before its end pays nothing: the close waits until the screen shows the reward earned.
            RewardedVideoEnd.WaitFor(pointer, Path.Combine(folder.Path, "rewarded-end.png"), Width, Height, log);
            log.Retry("Coins: +500", TimeSpan.FromSeconds(3), () => pointer.Click(closeSpot));
            Assert.Contains("Coins: +500, total 500", log.ReadAll(), StringComparison.Ordinal);

            // The level completes, the page pays the level's award and its interstitial comes up.
            Assert.True(log.WaitForMore("Ads: interstitial on screen", 1, TimeSpan.FromSeconds(15)), "no interstitial on the level-complete page\n" + log.ReadAll());
            var interstitial = Path.Combine(folder.Path, "interstitial.png");
            WaitForAdOnScreen(pointer, interstitial);
            log.Retry("Ads: interstitial closed", TimeSpan.FromSeconds(1), () => pointer.Click(closeSpot), attempts: 10);
            var after = Path.Combine(folder.Path, "after.png");
            Assert.True(ScreenPictures.WaitFor(pointer, after, png => !IsBackdrop(PictureStats.PixelAt(png, new ScreenPoint(4, Height - 4)))),
                "the ad's backdrop stayed on the screen after its close\n" + log.ReadAll());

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

    private static bool IsBackdrop((int R, int G, int B) c) => RewardedVideoEnd.IsBackdrop(c);

    /// <summary>
    /// Takes pictures of the screen until the ad is on it, its dark backdrop filling the window's corners (where the
    /// game's pages draw sky and grass) and its card drawn; fails with the last picture's colours otherwise.
    /// </summary>
    private static void WaitForAdOnScreen(XdoPointer pointer, string png)
    {
        var shown = ScreenPictures.WaitFor(pointer, png, p => IsBackdrop(PictureStats.PixelAt(p, new ScreenPoint(4, Height - 4))) && PictureStats.Read(p).DistinctColours > 50);
        var corner = PictureStats.PixelAt(png, new ScreenPoint(4, Height - 4));
        Assert.True(shown, $"no ad on the screen in {Path.GetFileName(png)}: corner colour {corner}, {PictureStats.Read(png).DistinctColours} colours");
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

    [GeneratedRegex(@"Level 1 opened: \d+ targets, (?<bullets>\d+) bullets")]
    private static partial Regex OpenedLine();
}
