using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the screen "LevelComplete": the panel with stars between the level's number and the accuracy that earned
/// them, the award and the new balance, the 500-coin video button, and home, share and next.
/// </summary>
public static class LevelCompletePage
{
    public static void Build()
    {
        var root = ResultPageParts.Screen("LevelCompleteCanvas", PageArt.NightTop, PageArt.NightBottom);
        var pageObject = UiStyle.Layer(root, "LevelComplete");
        var page = pageObject.AddComponent<levelComplete>();

        var hud = UiStyle.Layer(pageObject.Transform, "HUD");
        var panel = UiStyle.Panel(hud.Transform, "Panel", ResultPageParts.PanelSize, "LEVEL COMPLETE!").Localize();
        ResultPageParts.Stars(panel.Transform, 150f, LevelStars.ForResultPage());
        page.levelText = Beside(panel.Transform, "Level", Localized.Format("Level {0}", LevelStars.LevelForResultPage()), -1f);
        // Opened without a win in this run there is no accuracy to tell.
        var accuracy = LevelStars.LastAccuracy is { } percent
            ? Localized.Format("Accuracy {0}%", NumberText.Of(percent))
            : "";
        page.accuracyText = Beside(panel.Transform, "Accuracy", accuracy, 1f);
        page.scoretext = PageArt.CoinReadout(panel.Transform, "Reward", "Reward", 58f, 46f, UiStyle.Gold);
        page.Totalscoretext = CoinBalanceText.Follow(PageArt.CoinReadout(panel.Transform, "Total", "Total coins", -28f, 36f, UiStyle.TextLight));

        var video = ResultPageParts.PanelButton(panel.Transform, "WatchVideo", "+500 coins", new Vector2(0f, 166f), 360f,
            new ButtonLook(Color.FromHex("#D98A04FF"), UiStyle.Gold), page.BTN_WATCH_VIDEO).Localize();
        PageArt.Coin(video.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(46f, 0f), 48f);
        ResultPageParts.PanelButton(panel.Transform, "Home", "Home", ResultPageParts.RowSlot(0), ResultPageParts.RowButtonWidth, ButtonLook.Stop, page.HomeBtn).Localize();
        ResultPageParts.PanelButton(panel.Transform, "Share", "Share", ResultPageParts.RowSlot(1), ResultPageParts.RowButtonWidth, ButtonLook.Neutral, page.Fshare).Localize();
        var next = ResultPageParts.PanelButton(panel.Transform, "Next", "Next →", ResultPageParts.RowSlot(2), ResultPageParts.RowButtonWidth, ButtonLook.Go, page.NextBtn).Localize();
        page.HUD = hud;
        // The display group waits for the page to show it.
        hud.SetActive(false);
        pageObject.AddComponent<ResultPageKeys>().mainButton = next;
    }

    /// <summary>A line beside the stars, on the left (<paramref name="side"/> -1) or the right (1).</summary>
    private static Text Beside(Transform panel, string name, string text, float side) =>
        UiStyle.Label(panel, name, text, 26f, UiStyle.Centre, new Vector2(side * 250f, 150f), new Vector2(220f, 40f), UiStyle.TextLight);
}
