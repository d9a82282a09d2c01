/*
 * Assembles the popup in code and returns the handler that decides when it is offered. The handler
 * sits on the canvas, while the popup is a child layer switched on and off, so hiding the popup
 * leaves the handler's object active. A RatePopUp_Zentrik on that layer holds the stars and the
 * three answer buttons, whose callbacks pass it the layer to hide.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The star rating popup on its own canvas, kept across screens and hidden until it is offered.</summary>
public static class RatePopupLayer
{
    public const int SortingOrder = 800;

    /// <summary>
    /// Each call builds another lasting canvas, and the new handler's Awake replaces
    /// RatePopHandler.Instance.
    /// </summary>
    public static RatePopHandler Create()
    {
        var canvas = Canvas.Create("RatePopUpCanvas", SortingOrder);
        Component.DontDestroyOnLoad(canvas.GameObject);
        var handler = canvas.GameObject.AddComponent<RatePopHandler>();

        var popup = UiStyle.Layer(canvas.Transform, "RatePopUp");
        UiStyle.Dimmer(popup.Transform);
        var panel = UiStyle.Panel(popup.Transform, "Panel", new Vector2(700f, 460f), "Enjoying Glass Range?").Localize();
        UiStyle.Label(panel.Transform, "Question", "Tell other players with a rating.", UiStyle.BodySize, UiStyle.TopCentre, new Vector2(0f, -118f), new Vector2(620f, 48f), UiStyle.TextMuted).Localize();
        var rate = popup.AddComponent<RatePopUp_Zentrik>();

        for (var i = 0; i < 5; i++)
        {
            // Centres run from -224 to 224 in steps of 112, so stars 100 wide leave gaps of 12.
            var star = UiStyle.Element(panel.Transform, i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.Centre, new Vector2((i - 2) * 112f, 10f), new Vector2(100f, 100f));
            star.RectTransform!.Pivot = UiStyle.Centre;
            var empty = star.AddComponent<Image>();
            empty.Sprite = StarPicture.Empty;
            var button = star.AddComponent<Button>();
            button.TargetGraphic = empty;
            // The filled picture is the star's first child, shown once the star is chosen.
            var fill = UiStyle.Element(star.Transform, "Filled", UiStyle.Centre, Vector2.Zero, new Vector2(100f, 100f));
            fill.RectTransform!.Pivot = UiStyle.Centre;
            var filled = fill.AddComponent<Image>();
            filled.Sprite = StarPicture.Filled;
            // Lets presses reach the star's own button beneath the filled picture.
            filled.RaycastTarget = false;
            fill.SetActive(false);
            star.AddComponent<OnClickRate>();
            // List order matters: ShowFilled lights the first entries up to the chosen count.
            rate.Stars.Add(star);
        }

        var t = panel.Transform;
        // Buttons 220 wide at -130 and 130 leave a gap of 40. OnEnable resets the X of the two
        // answer buttons from AnswerOffset, so change both together.
        var answer = new Vector2(130f, 64f);
        rate.LaterButton = MenuKit.ActionButton(t, "LaterButton", "Later", null, UiStyle.BottomCentre, new Vector2(-answer.X, answer.Y), new Vector2(220f, 72f),
            ButtonLook.Neutral, () => rate.CloseButton(popup)).Localize().GameObject;
        rate.RateButton = MenuKit.ActionButton(t, "RateButton", "Rate us", MenuIcons.Play, UiStyle.BottomCentre, new Vector2(answer.X, answer.Y), new Vector2(220f, 72f),
            ButtonLook.Go, () => rate.RateButtonClicked(popup)).Localize().GameObject;
        rate.ThankYouButton = MenuKit.ActionButton(t, "ThankYouButton", "Close", MenuIcons.Check, UiStyle.BottomCentre, new Vector2(answer.X, answer.Y), new Vector2(220f, 72f),
            ButtonLook.Go, () => rate.ThankYouButtonClicked(popup)).Localize().GameObject;
        popup.SetActive(false);
        handler.RatePopObj = popup;
        return handler;
    }
}
