using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the menu-ad page of "BaseScene": the range at dusk behind a progress bar and its "Loading..." text, and
/// the hidden menu-ad panel, a dimmed screen with the house-ad picture (a press opens the store page) and a close
/// button.
/// </summary>
public static class MenuAdPage
{
    public static MenuAdHandler_Zentrik Build()
    {
        var canvas = Canvas.Create("MenuAdCanvas");
        var root = canvas.Transform;
        MenuKit.Backdrop(root);
        var pageObject = UiStyle.Layer(root, "MenuAdPage");
        var page = pageObject.AddComponent<MenuAdHandler_Zentrik>();

        var track = UiStyle.Element(root, "ProgressTrack", UiStyle.BottomCentre, new Vector2(0f, 90f), new Vector2(640f, 18f));
        track.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(track, Color.FromHex("#0E1626CC"), 9f).RaycastTarget = false;
        var bar = UiStyle.Rounded(UiStyle.Element(track.Transform, "progressBar", UiStyle.Centre, Vector2.Zero, new Vector2(640f, 18f)), UiStyle.Accent, 9f);
        bar.RectTransform.Pivot = UiStyle.Centre;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        page.progressBar = bar;
        page.progressText = UiStyle.Label(root, "progressText", string.Empty, 26f, UiStyle.BottomCentre, new Vector2(0f, 130f), new Vector2(640f, 40f), UiStyle.TextMuted);

        var panel = UiStyle.Layer(root, "MenuAd");
        UiStyle.Dimmer(panel.Transform).Color = Color.FromHex("#000000E0");
        var frame = UiStyle.Element(panel.Transform, "menuAd", UiStyle.Centre, new Vector2(0f, -10f), page.pictureBox);
        frame.RectTransform!.Pivot = UiStyle.Centre;
        var picture = frame.AddComponent<Image>();
        picture.Color = Color.White;
        frame.AddComponent<Button>().AddListener(page.OnAdClick);
        page.menuAd = picture;
        UiStyle.Label(panel.Transform, "Sponsored", "From the makers of Glass Range", 22f, UiStyle.TopCentre, new Vector2(0f, -26f), new Vector2(700f, 34f), UiStyle.TextMuted);
        MenuKit.RoundAction(panel.Transform, "Close", null, "X", UiStyle.TopRight, new Vector2(-50f, -50f), 68f, ButtonLook.Stop, page.Close);
        panel.SetActive(false);
        page.MenuAd = panel;
        return page;
    }
}
