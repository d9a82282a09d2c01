using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>
/// A new player online against the makers' server, played with the X pointer: level 1 won, the result page's
/// "+500 coins" video watched to its end and closed with a click, then the gun page's "+500" video the same way.
/// After each close the coin figure on screen shows the balance the reward left, and the close pressed nothing
/// beneath it: on the gun page the ad's close button lies right over the "+500" button.
/// </summary>
public sealed partial class CoinsVideoWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double RewardedSeconds = 2;

    private static readonly (int Dx, int Dy)[] Aims = [(0, 19), (-15, 0), (30, 0)];

    [WindowFact(RealPointer = true)]
    public async Task Coins_videos_closed_with_a_click_show_the_new_total_and_press_nothing_beneath()
    {
        var spots = WidgetSpots.Read(Width, Height);
        var clearVideo = Spot(LevelScreen.NameOf(1), "+500 coins", open: gm => gm.LvlClearobj!.SetActive(true));
        var resultVideo = Spot(ProgressionScreens.LevelComplete, "+500 coins");
        var next = Spot(ProgressionScreens.LevelComplete, "Next →");
        var gunVideo = Spot(GunSelection.ScreenName, "+500");
        var close = new AdOverlayLayout(Width, Height).CloseCentre;
        var closeSpot = new ScreenPoint((int)close.X, (int)close.Y);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        await using var server = await TestServer.StartAsync();
        // Interstitials far apart: after the start-up one, only the videos the player asks for come up.
        CrossPromo.PromoRig.EditGame(server, g => g["AdsDelay"]!["AdToAdDelay"] = 600);
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(
        [
            "--data-dir", data, "--frames", "36000", "--Logging:Level=Debug",
            "--Makers:BaseUrl=" + server.Running.BaseAddress,
            "--Ads:FillRate=1", "--Ads:MinLatencySeconds=0.1", "--Ads:MaxLatencySeconds=0.3",
            "--Ads:InterstitialSeconds=1", "--Ads:RewardedSeconds=" + RewardedSeconds.ToString(CultureInfo.InvariantCulture),
        ], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("start-up done (online)", TimeSpan.FromSeconds(60)), "the game did not start online\n" + log.ReadAll());
            Assert.True(log.WaitFor("Ads: interstitial on screen", TimeSpan.FromSeconds(15)), "no start-up interstitial\n" + log.ReadAll());
            log.Retry("Ads: interstitial closed", TimeSpan.FromSeconds(2), () => pointer.Click(closeSpot), attempts: 6);

            // Main menu → gun page → level page → level 1, resumed from its briefing.
            log.Retry("[INF] Continue", TimeSpan.FromSeconds(3), () =>
            {
                pointer.Click(spots.Play);
                log.WaitFor("Coin figure on GunSelection shows", TimeSpan.FromSeconds(3));
                pointer.Click(spots.Continue);
            });
            log.Retry("Level 1 opened", TimeSpan.FromSeconds(12), () => pointer.Click(spots.Level1));
            var bullets = int.Parse(OpenedLine().Match(log.ReadAll()).Groups["bullets"].Value, CultureInfo.InvariantCulture);
            log.Retry("Level 1: resumed, the HUD is up", TimeSpan.FromSeconds(2), () => pointer.Click(spots.Resume), attempts: 6);

            // Turn to each bottle by dragging in the open sky, then fire.
            var sky = new ScreenPoint(Width / 2, 300);
            foreach (var (dx, dy) in Aims)
            {
                pointer.Drag(sky, dx, dy);
                bullets--;
                log.Retry($"Level 1: a shot, {bullets} bullets left", TimeSpan.FromSeconds(2), () => pointer.Click(spots.Fire));
            }

            // The clear panel's coins video, then the result page pays the level's award.
            WatchAndClose(log, pointer, clearVideo, closeSpot, videos: 1, Path.Combine(folder.Path, "clear-video.png"));
            var afterAward = 500 + levelComplete.AwardFor(2);
            Assert.True(log.WaitFor($"Coin figure on LevelComplete shows {afterAward}", TimeSpan.FromSeconds(15)), log.ReadAll());

            // The result page's own coins video: its total shows the 500 at once.
            WatchAndClose(log, pointer, resultVideo, closeSpot, videos: 2, Path.Combine(folder.Path, "result-video.png"));
            Assert.True(log.WaitFor($"Coin figure on LevelComplete shows {afterAward + 500}", TimeSpan.FromSeconds(5)),
                "the result page's total did not show the paid video\n" + log.ReadAll());

            // On to the gun page, whose "+500" lies under the ad's close button.
            log.Retry("Coin figure on GunSelection shows", TimeSpan.FromSeconds(3), () => pointer.Click(next));
            WatchAndClose(log, pointer, gunVideo, closeSpot, videos: 3, Path.Combine(folder.Path, "gun-video.png"));
            Assert.True(log.WaitFor($"Coin figure on GunSelection shows {afterAward + 1000}", TimeSpan.FromSeconds(5)),
                "the gun page's total did not show the paid video\n" + log.ReadAll());

            // Nothing beneath the close was pressed: no further video asked for, no "Please Wait Ad Loading".
            Never.Within(TimeSpan.FromSeconds(2), () => log.Count("Ads: rewarded video on screen") != 3, () => "a fourth video came up after the close\n" + log.ReadAll());
            Assert.True(log.Count("BtnAct_AdsRelated.Call_RewardVideo(0)") == 2, "the click that closed the video pressed the \"+500\" beneath it\n" + log.ReadAll());
            Assert.Equal(0, log.Count("Please Wait Ad Loading"));
            var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
            Assert.Equal(afterAward + 1000, prefs.GetInt(GameConstants.TotalScoreKey));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// Presses a coins-video button, waits until the video shows its end on screen (its close button turns white),
    /// and closes it with a click on its close button, again until the log says it was watched and closed.
    /// </summary>
    private static void WatchAndClose(GameLogFile log, XdoPointer pointer, ScreenPoint button, ScreenPoint close, int videos, string png)
    {
        log.Retry("Ads: rewarded video on screen", TimeSpan.FromSeconds(3), () => pointer.Click(button), expected: videos);
        RewardedVideoEnd.WaitFor(pointer, png, Width, Height, log);
        log.Retry("Ads: rewarded video watched to its end and closed", TimeSpan.FromSeconds(2), () => pointer.Click(close), expected: videos);
        Assert.Equal(0, log.Count("rewarded video closed before its end"));
    }

    /// <summary>The centre of the button whose label reads <paramref name="label"/>, from the game's own layout.</summary>
    private static ScreenPoint Spot(string screen, string label, Action<GameManager>? open = null)
    {
        GameSession.Reset();
        using var host = new HeadlessHost(Width, Height, registerScenes: GameScreens.Register);
        host.Start(screen);
        host.Step(2);
        if (open is not null)
        {
            open(GameManager.instance!);
            host.StepSeconds(0.5f);
        }
        var text = host.Runtime.Objects.Select(o => o.GetComponent<Text>()).First(t => t is not null && !t.GameObject.IsDestroyed && t.Value == label)!;
        var rect = text.GameObject.Transform.Parent!.GameObject.RectTransform!.GetScreenRect();
        return new ScreenPoint((int)rect.Center.X, Height - (int)rect.Center.Y);
    }

    [GeneratedRegex(@"Level 1 opened: \d+ targets, (?<bullets>\d+) bullets")]
    private static partial Regex OpenedLine();
}
