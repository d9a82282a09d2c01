using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>The real game online with real X keys: the pages' focus walks a full-window ad's buttons and Enter presses one.</summary>
public sealed class OverlayFocusWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact(RealPointer = true)]
    public async Task Tab_puts_the_gold_ring_on_the_ads_close_button_once_it_shows_and_Enter_closes_the_ad()
    {
        var layout = new AdOverlayLayout(Width, Height);
        var close = new ScreenPoint((int)layout.CloseCentre.X, (int)layout.CloseCentre.Y);
        var closeFace = new ScreenPoint(close.X + 15, close.Y);
        // On the ring just left of the close disc's box, clear of the disc itself.
        var ring = new ScreenPoint(close.X - (int)AdOverlayLayout.CloseRadius - 2, close.Y);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        await using var server = await TestServer.StartAsync();
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(FastAdsGame.Args(data, server.Running.BaseAddress, rewardedSeconds: 2), screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var keys = new XdoPointer(screen.Display);
            Assert.True(log.WaitFor("start-up done (online)", TimeSpan.FromSeconds(60)), "the game did not start online\n" + log.ReadAll());
            Assert.True(log.WaitFor("Ads: interstitial on screen", TimeSpan.FromSeconds(15)), "no start-up interstitial\n" + log.ReadAll());
            var shot = Path.Combine(folder.Path, "screen.png");
            Assert.True(ScreenPoll.Until(() => ScreenPoll.IsLight(keys, shot, closeFace), TimeSpan.FromSeconds(15)), "the interstitial never offered its close button\n" + log.ReadAll());

            // The close corner is first in reading order; a press the frame missed is made again.
            for (var i = 0; i < 3 && !IsGold(keys, shot, ring); i++)
            {
                keys.HoldKey("Tab", TimeSpan.FromMilliseconds(50));
                ScreenPoll.Until(() => IsGold(keys, shot, ring), TimeSpan.FromSeconds(2));
            }
            Assert.True(IsGold(keys, shot, ring), "no gold ring around the close button\n" + log.ReadAll());

            keys.HoldKey("Return", TimeSpan.FromMilliseconds(50));
            Assert.True(log.WaitFor("Ads: interstitial closed", TimeSpan.FromSeconds(10)), "Enter on the focused close did not close the ad\n" + log.ReadAll());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The focus ring's gold at a point of the screen.</summary>
    private static bool IsGold(XdoPointer pointer, string png, ScreenPoint at)
    {
        pointer.Screenshot(png);
        var (r, g, b) = PictureStats.PixelAt(png, at);
        return r > 225 && g is > 170 and < 240 && b < 140;
    }
}
