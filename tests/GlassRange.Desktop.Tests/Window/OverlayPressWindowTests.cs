using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>
/// The real game online with real X clicks: the close button of a full-window ad sits over the gun page's "+500"
/// button, and the click that closes the coins video must close only the video.
/// </summary>
public sealed class OverlayPressWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string CoinsVideoAsked = "BtnAct_AdsRelated.Call_RewardVideo(0)";

    [WindowFact(RealPointer = true)]
    public async Task Closing_the_coins_video_on_the_gun_page_does_not_press_the_button_beneath()
    {
        var spots = WidgetSpots.Read(Width, Height);
        var layout = new AdOverlayLayout(Width, Height);
        var close = new ScreenPoint((int)layout.CloseCentre.X, (int)layout.CloseCentre.Y);
        // Inside the close disc, clear of its cross: light once the video may be closed with its reward.
        var closeFace = new ScreenPoint(close.X + 15, close.Y);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        await using var server = await TestServer.StartAsync();
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(FastAdsGame.Args(data, server.Running.BaseAddress, rewardedSeconds: 2), screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("start-up done (online)", TimeSpan.FromSeconds(60)), "the game did not start online\n" + log.ReadAll());
            Assert.True(log.WaitFor("Ads: interstitial on screen", TimeSpan.FromSeconds(15)), "no start-up interstitial\n" + log.ReadAll());
            var shot = Path.Combine(folder.Path, "screen.png");
            Assert.True(ScreenPoll.Until(() => ScreenPoll.IsLight(pointer, shot, closeFace), TimeSpan.FromSeconds(15)), "the interstitial never offered its close button\n" + log.ReadAll());
            ClickUntil(pointer, close, () => log.Count("Ads: interstitial closed") > 0, TimeSpan.FromSeconds(10), "the start-up interstitial did not close", log);

            // The gun page is up once its purple "+500" button is on the screen.
            var watchButtonEdge = new ScreenPoint(Width - 30, 40);
            ClickUntil(pointer, spots.Play, () => ScreenPoll.IsPurple(pointer, shot, watchButtonEdge), TimeSpan.FromSeconds(5), "the gun page did not open", log);

            ClickUntil(pointer, close, () => log.Count("Ads: rewarded video on screen") > 0, TimeSpan.FromSeconds(3), "no coins video", log);
            Assert.Equal(1, log.Count(CoinsVideoAsked));
            Assert.True(ScreenPoll.Until(() => ScreenPoll.IsLight(pointer, shot, closeFace), TimeSpan.FromSeconds(15)), "the coins video never offered its close button\n" + log.ReadAll());
            ClickUntil(pointer, close, () => log.Count("Coins: +500") > 0, TimeSpan.FromSeconds(3), "the coins video did not pay", log);

            // A later press marks the log: the back button's exit question comes after whatever the closing
            // click did once it was let go, so by then a press that went through would be in the log.
            pointer.Press(8);
            Assert.True(log.WaitFor("Plugin: dialog \"Do you want to exit\"", TimeSpan.FromSeconds(10)), "the back button asked nothing\n" + log.ReadAll());

            // The press that closed the video went no further: "+500" beneath was not pressed again.
            Assert.Equal(1, log.Count(CoinsVideoAsked));
            Assert.Equal(1, log.Count("Ads: rewarded video on screen"));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>Clicks, then waits for the sign that the click took; a click the game missed is tried again, three times in all.</summary>
    private static void ClickUntil(XdoPointer pointer, ScreenPoint at, Func<bool> took, TimeSpan wait, string failure, GameLogFile log)
    {
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            pointer.Click(at);
            if (ScreenPoll.Until(took, wait))
            {
                return;
            }
        }
        Assert.Fail(failure + "\n" + log.ReadAll());
    }
}
