using System.Numerics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Ads;

/// <summary>
/// The button on a desktop ad card says what a press does, so a press on it opens the advertised game's store page
/// (or says in a toast, with the address, that nothing opened); anywhere on the card it is still one ad click.
/// </summary>
public sealed class AdCardButtonTests
{
    private static readonly AdNetworkSettings Quick = new()
    {
        MinLatencySeconds = 0.01,
        MaxLatencySeconds = 0.05,
        FillRate = 1,
        InterstitialSeconds = 2,
        RewardedSeconds = 10,
    };

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_on_the_card_button_opens_the_games_store_page_and_counts_one_click(bool onButton, bool noBrowser)
    {
        using var menu = new MenuHost();
        menu.Host.UrlOpener.NoBrowser = noBrowser;
        menu.Open(MainMenuScreen.Name);
        var network = new DesktopAdNetwork(Quick, () => 0);
        var clicks = 0;
        network.InterstitialClicked += () => Interlocked.Increment(ref clicks);
        network.LoadInterstitial();
        Assert.True(SpinWait.SpinUntil(network.IsInterstitialReady, TimeSpan.FromSeconds(10)));
        network.ShowInterstitial();
        var card = Assert.IsType<AdPresentation>(network.Current).Card;
        var layout = new AdOverlayLayout(1280, 720);
        var button = layout.CallButton;
        var point = onButton
            ? new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f)
            : new Vector2(layout.Card.X + layout.Card.Width * 0.25f, layout.Card.Y + layout.Card.Height / 2f);

        var notice = AdPress.Press(network, layout, point);
        menu.Host.Step(2);

        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref clicks) == 1, TimeSpan.FromSeconds(10)), "the press was not one ad click");
        Assert.NotNull(network.Current);
        var store = "https://play.google.com/store/apps/details?id=" + card.Package;
        var toast = ToastPopupScript.Instance!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        if (!onButton)
        {
            Assert.Empty(menu.Host.UrlOpener.Opened);
            Assert.DoesNotContain(store, toast, StringComparison.Ordinal);
            Assert.Null(notice);
        }
        else if (noBrowser)
        {
            Assert.Empty(menu.Host.UrlOpener.Opened);
            Assert.Contains("No browser could be opened", toast, StringComparison.Ordinal);
            Assert.Contains(store, toast, StringComparison.Ordinal);
            // The ad hides the game's toast, so the overlay is handed the same words to show over the card.
            Assert.Equal(toast, notice);
        }
        else
        {
            Assert.Equal(new Uri(store), Assert.Single(menu.Host.UrlOpener.Opened));
            Assert.Null(notice);
        }
    }
}
