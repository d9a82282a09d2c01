using GlassRange.Desktop;

namespace GlassRange.Tests.Window;

/// <summary>
/// The end of a rewarded video as the player sees it: while the ad's dark backdrop fills the window, its close
/// button turns from dark grey to white once the reward is earned. Waiting for that picture, rather than the video's
/// length on the test's own clock, holds however slowly the game draws on a busy machine.
/// </summary>
internal static class RewardedVideoEnd
{
    private static readonly (int R, int G, int B) Backdrop = (6, 8, 14);

    /// <summary>Takes pictures into the file until the video on screen shows its reward earned; fails the test if none does in time.</summary>
    public static void WaitFor(XdoPointer pointer, string png, int width, int height, GameLogFile log)
    {
        var close = new AdOverlayLayout(width, height).CloseCentre;
        // Straight below the centre, clear of the cross's diagonal arms: the button's own fill.
        var fill = new ScreenPoint((int)close.X, (int)(close.Y + AdOverlayLayout.CloseRadius * 0.7f));
        var corner = new ScreenPoint(4, height - 4);
        var earned = ScreenPictures.WaitFor(pointer, png, p => IsBackdrop(PictureStats.PixelAt(p, corner)) && IsWhite(PictureStats.PixelAt(p, fill)));
        Assert.True(earned,
            $"the rewarded video did not reach its end on screen within {ScreenPictures.Limit.TotalSeconds} s: corner {PictureStats.PixelAt(png, corner)}, " +
            $"close button {PictureStats.PixelAt(png, fill)}\n{log.ReadAll()}");
    }

    public static bool IsBackdrop((int R, int G, int B) c) =>
        Math.Abs(c.R - Backdrop.R) <= 3 && Math.Abs(c.G - Backdrop.G) <= 3 && Math.Abs(c.B - Backdrop.B) <= 3;

    private static bool IsWhite((int R, int G, int B) c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;
}
