using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the screen "LevelFailedd": the panel with the score and the balance, home, the store and retry, and the
/// watch-video offer of 500 coins in the corner.
/// </summary>
public static class LevelFailedPage
{
    public static void Build()
    {
        var root = ResultPageParts.Screen("LevelFailedCanvas", PageArt.DuskTop, PageArt.DuskBottom);
        var pageObject = UiStyle.Layer(root, "LevelFailed");
        var page = pageObject.AddComponent<levelfail>();

        var panel = UiStyle.Panel(pageObject.Transform, "Panel", ResultPageParts.PanelSize, "LEVEL FAILED").Localize();
        // The panel and the bonus card beside it are centred as one group, with the same margin on either side.
        panel.RectTransform!.AnchoredPosition = new Vector2(WatchVideoPrompt.PanelShift, 0f);
        // Page-sized and shifted beside the card, it keeps its size at every UI scale rather than run under the card.
        panel.RectTransform.GrowsWithUi = false;
        ResultPageParts.Stars(panel.Transform, 150f, earned: 0);
        page.scoretext = PageArt.CoinReadout(panel.Transform, "Score", "Score", 48f, 44f, UiStyle.Accent, coins: false);
        page.Totalscoretext = CoinBalanceText.Follow(PageArt.CoinReadout(panel.Transform, "Total", "Total coins", -40f, 36f, UiStyle.TextLight));
        UiStyle.Label(panel.Transform, "Hint", "Every bottle counts. Try again!", 26f, UiStyle.Centre, new Vector2(0f, -120f), new Vector2(600f, 40f), UiStyle.TextMuted).Localize();

        ResultPageParts.PanelButton(panel.Transform, "Home", "Home", ResultPageParts.RowSlot(0), ResultPageParts.RowButtonWidth, ButtonLook.Stop, page.HomeBtn).Localize();
        ResultPageParts.PanelButton(panel.Transform, "MoreGames", MoreGamesMenu.StoreCaption, ResultPageParts.RowSlot(1), ResultPageParts.RowButtonWidth, ButtonLook.Neutral, page.MoreGames).Localize();
        var retry = ResultPageParts.PanelButton(panel.Transform, "Retry", "Retry", ResultPageParts.RowSlot(2), ResultPageParts.RowButtonWidth, ButtonLook.Go, page.RetryBtn).Localize();
        pageObject.AddComponent<ResultPageKeys>().mainButton = retry;

        WatchVideoPrompt.Build(root);
    }
}
