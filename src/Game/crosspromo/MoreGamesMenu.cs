using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The house ads of the main menu: the side icon of a more-games game (right, above the video), the video-ad panel
/// (right, below), and the more-games slider on a canvas of its own over the whole menu. The icon and the video sit
/// where the menu's own buttons and hidden panels take no presses.
/// </summary>
public static class MoreGamesMenu
{
    /// <summary>
    /// The captions of the menu's two more-games buttons, which do different things: the side icon opens the slider
    /// of our games here in the game, the round button in the bottom row opens the makers' page in the store.
    /// </summary>
    public const string SliderCaption = "More games";

    public const string StoreCaption = "Store";

    /// <summary>Pages at most: the dots laid out on the slider.</summary>
    public const int DotCount = 8;

    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    /// <summary>
    /// 880 by 495 is a 16:9 frame.
    /// </summary>
    private static readonly Vector2 BannerSize = new(880f, 495f);

    public static MainMenuCrossPromo Build(Transform page)
    {
        // The holder has no size because it only carries components; the visible parts hang from
        // the page or from the slider's canvas.
        var holder = UiStyle.Element(page, "CrossPromo", UiStyle.Centre, Vector2.Zero, Vector2.Zero);
        var handler = holder.AddComponent<SliderMenuAdHandler>();
        BuildIcon(page, handler);
        var video = BuildVideoPanel(page);
        BuildSlider(handler);
        var promo = holder.AddComponent<MainMenuCrossPromo>();
        promo.slider = handler;
        promo.video = video;
        return promo;
    }

    private static void BuildIcon(Transform page, SliderMenuAdHandler handler)
    {
        var icon = UiStyle.Element(page, "SliderMenuAdIcon", RightMiddle, new Vector2(-150f, 155f), new Vector2(150f, 176f));
        icon.RectTransform!.Pivot = UiStyle.Centre;
        var frame = UiStyle.Element(icon.Transform, "Frame", UiStyle.TopCentre, new Vector2(0f, -75f), new Vector2(150f, 150f));
        frame.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(frame, UiStyle.PanelEdge, 26f);
        frame.AddComponent<Button>().AddListener(handler.OnIconClick);
        var picture = UiStyle.Element(frame.Transform, "Picture", UiStyle.Centre, Vector2.Zero, new Vector2(138f, 138f));
        picture.RectTransform!.Pivot = UiStyle.Centre;
        var image = UiStyle.Rounded(picture, UiStyle.Neutral, 22f);
        image.RaycastTarget = false;
        UiStyle.Label(icon.Transform, "Caption", SliderCaption, 20f, UiStyle.BottomCentre, new Vector2(0f, 10f), new Vector2(170f, 26f), UiStyle.TextMuted).Localize();
        icon.SetActive(false);
        handler.SliderMenuAdIcon = icon;
        handler.iconImage = image;
    }

    private static GifAdShowingHandler BuildVideoPanel(Transform page)
    {
        var panel = UiStyle.Element(page, "GifAdPanel", RightMiddle, new Vector2(-260f, -90f), new Vector2(392f, 262f));
        panel.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(panel, UiStyle.PanelColor, 18f, Color.FromHex("#22385FEE")).RaycastTarget = false;
        var name = UiStyle.Label(panel.Transform, "GameName", string.Empty, 22f, UiStyle.TopCentre, new Vector2(0f, -20f), new Vector2(370f, 30f), UiStyle.Accent);
        // The 372 by 209 board is close to 16:9. It stands 14 units above the panel's bottom edge
        // and ends at 223 of 262, leaving 39 units for the game's name.
        var board = UiStyle.Element(panel.Transform, "board", UiStyle.BottomCentre, new Vector2(0f, 14f), new Vector2(372f, 209f));
        board.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        var image = board.AddComponent<Image>();
        image.Color = Color.FromHex("#0B1220FF");
        var player = board.AddComponent<VideoPlayer>();
        var handler = board.AddComponent<GifAdShowingHandler>();
        handler.board = image;
        handler.videoPlayer = player;
        handler.GameName = name;
        // The button sits on the board, so a press on the panel's border or on the name does not
        // open the ad.
        board.AddComponent<Button>().AddListener(handler.onClick);
        return handler;
    }

    private static void BuildSlider(SliderMenuAdHandler handler)
    {
        var canvas = Canvas.Create("MoreGamesCanvas", 40);
        var sliderPage = UiStyle.Layer(canvas.Transform, "SliderMenuAd");
        UiStyle.Dimmer(sliderPage.Transform).Color = Color.FromHex("#060A14FA");
        var window = UiStyle.Layer(sliderPage.Transform, "ScrollView");
        var content = GameObject.CreateUi("Content", window.Transform).RectTransform!;
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(Canvas.ReferenceWidth, 0f);
        content.AnchoredPosition = Vector2.Zero;

        var slider = sliderPage.AddComponent<SliderView_Zentrik>();
        slider.Content = content;
        slider.ScrollView = window.RectTransform;
        slider.ItemTemplate = new ObjectTemplate("SliderPage", BuildPage);
        slider.CheckedImage = DotPictures.Checked();
        slider.UnCheckedImage = DotPictures.UnChecked();

        UiStyle.Label(sliderPage.Transform, "Title", "MORE GAMES", UiStyle.TitleSize, UiStyle.TopCentre, new Vector2(0f, -48f), new Vector2(700f, 64f), UiStyle.Accent).Localize();
        var t = sliderPage.Transform;
        UiStyle.RoundButton(t, "Left", "<", new Vector2(0f, 0.5f), new Vector2(70f, 20f), 76f, UiStyle.Neutral, () => slider.Arrow("Left"));
        UiStyle.RoundButton(t, "Right", ">", RightMiddle, new Vector2(-70f, 20f), 76f, UiStyle.Neutral, () => slider.Arrow("Right"));
        MenuKit.RoundAction(t, "Close", null, "X", UiStyle.TopRight, new Vector2(-56f, -52f), 68f, ButtonLook.Stop, handler.OnSliderAdClose);
        for (var k = 0; k < DotCount; k++)
        {
            var dot = UiStyle.Element(t, "Dot" + k, UiStyle.BottomCentre, new Vector2((k - (DotCount - 1) / 2f) * 34f, 36f), new Vector2(22f, 22f));
            dot.RectTransform!.Pivot = UiStyle.Centre;
            var image = dot.AddComponent<Image>();
            image.Sprite = slider.UnCheckedImage;
            image.RaycastTarget = false;
            dot.SetActive(false);
            slider.Dots.Add(image);
            handler.Dots.Add(image);
        }
        sliderPage.SetActive(false);
        handler.SliderMenuAd = sliderPage;
        handler.slider = slider;
    }

    /// <summary>One page: the game's banner and its download button, one reference width wide.</summary>
    private static GameObject BuildPage()
    {
        var page = GameObject.CreateUi("SliderPage");
        var rect = page.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Canvas.ReferenceWidth, 0f);
        var item = page.AddComponent<SliderView_Item_zentrik>();
        var frame = UiStyle.Element(page.Transform, "Banner", UiStyle.Centre, new Vector2(0f, 30f), BannerSize);
        frame.RectTransform!.Pivot = UiStyle.Centre;
        var banner = UiStyle.Rounded(frame, UiStyle.Neutral, 16f);
        banner.RaycastTarget = false;
        item.banner = banner;
        MenuKit.ActionButton(page.Transform, "DownloadNow", "DOWNLOAD", MenuIcons.Play, UiStyle.Centre, new Vector2(0f, -270f), new Vector2(280f, 70f), ButtonLook.Go, item.DownloadNow).Localize();
        return page;
    }
}
