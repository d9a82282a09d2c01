using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds the watch-video offer: a card with a countdown ring round a coin, "Watch" (a rewarded video for 500
/// coins) and "No thanks". Its buttons grow in one after another and the ring starts as the page opens.
/// </summary>
public static class WatchVideoPrompt
{
    private static readonly Vector2 CardSize = new(236f, 372f);
    private const float RingSize = 128f;
    private const float GapToPanel = 24f;

    /// <summary>How far the failed page's panel moves left so that it and this card are centred together.</summary>
    public static float PanelShift => -(GapToPanel + CardSize.X) / 2f;

    /// <summary>The card's centre from the screen's right edge: beside the shifted panel, as far from the edge as the panel is from the other.</summary>
    private static float CardX => -((Canvas.ReferenceWidth - ResultPageParts.PanelSize.X - GapToPanel - CardSize.X) / 2f + CardSize.X / 2f);

    public static watchvideo Build(Transform root)
    {
        var card = PageArt.Centred(root, "WatchVideoPrompt", new Vector2(1f, 0.5f), new Vector2(CardX, 0f), CardSize);
        var edge = PageArt.Centred(card.Transform, "Edge", UiStyle.Centre, Vector2.Zero, CardSize + new Vector2(6f, 6f));
        UiStyle.Rounded(edge, UiStyle.PanelEdge, 24f).RaycastTarget = false;
        var body = PageArt.Centred(card.Transform, "Body", UiStyle.Centre, Vector2.Zero, CardSize);
        UiStyle.Rounded(body, UiStyle.PanelColor, 22f, Color.FromHex("#22385FEE"));
        var prompt = card.AddComponent<watchvideo>();

        UiStyle.Label(card.Transform, "Title", "BONUS", 32f, UiStyle.TopCentre, new Vector2(0f, -34f), new Vector2(200f, 40f), UiStyle.Accent).Localize();
        var ring = PageArt.Centred(card.Transform, "Ring", UiStyle.TopCentre, new Vector2(0f, -130f), new Vector2(RingSize, RingSize));
        var track = ring.AddComponent<Image>();
        track.Shape = ImageShape.Ellipse;
        track.OutlineWidth = 10f;
        track.Color = Color.FromHex("#FFFFFF22");
        track.RaycastTarget = false;
        var bar = PageArt.Centred(ring.Transform, "RoundBar", UiStyle.Centre, Vector2.Zero, new Vector2(RingSize, RingSize));
        var barImage = bar.AddComponent<Image>();
        barImage.Shape = ImageShape.Ellipse;
        barImage.OutlineWidth = 10f;
        barImage.Color = UiStyle.Gold;
        barImage.FillMethod = FillMethod.Radial360;
        barImage.FillAmount = 1f;
        barImage.RaycastTarget = false;
        prompt.RoundBar = barImage;
        PageArt.Coin(ring.Transform, "Coin", UiStyle.Centre, Vector2.Zero, 78f);
        UiStyle.Label(card.Transform, "Offer", "+500 coins", 30f, UiStyle.TopCentre, new Vector2(0f, -220f), new Vector2(210f, 40f), UiStyle.Gold).Localize();

        var watch = UiStyle.Button(card.Transform, "Watch", "Watch", UiStyle.BottomCentre, new Vector2(0f, 98f), new Vector2(196f, 62f), ButtonLook.Go, () =>
        {
            SoundController.Static?.PlayClickSound();
            prompt.ShowVideo();
            if (BtnAct_AdsRelated.myScript is { IsAlive: true } ads)
            {
                ads.Call_RewardVideo(0);
            }
            prompt.CloseThePage();
        }).Localize();
        var decline = UiStyle.Button(card.Transform, "NoThanks", "No thanks", UiStyle.BottomCentre, new Vector2(0f, 36f), new Vector2(170f, 46f), ButtonLook.Neutral, prompt.CloseThePage).Localize();
        decline.GameObject.GetComponentInChildren<Text>()!.FontSize = 22f;
        prompt.AllButtons.Add(watch.GameObject);
        prompt.AllButtons.Add(decline.GameObject);
        // The offer's countdown runs from the opening of the page.
        prompt.ShowBar();
        return prompt;
    }
}
