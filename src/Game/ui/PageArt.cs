using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The drawn art of the level and result pages, in the look of <see cref="UiStyle"/>: the range backdrop, the title
/// banner with its crosshairs, coin icons and coin read-outs, and the round back button.
/// </summary>
public static class PageArt
{
    public static readonly Color NightTop = Color.FromHex("#21466FFF");
    public static readonly Color NightBottom = Color.FromHex("#0A1526FF");
    public static readonly Color DuskTop = Color.FromHex("#6B2A3AFF");
    public static readonly Color DuskBottom = Color.FromHex("#1A0E1CFF");
    public static readonly Color CoinRim = Color.FromHex("#C98204FF");
    public static readonly Color CoinFace = Color.FromHex("#FFC83DFF");
    public static readonly Color CoinShine = Color.FromHex("#FFE9A3FF");
    public static readonly Color CoinMark = Color.FromHex("#9A5E00FF");

    /// <summary>An element of a fixed size whose centre sits at <paramref name="position"/> from the anchor point.</summary>
    public static GameObject Centred(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, UiStyle.Centre);
        return go;
    }

    /// <summary>The page's sky and its faint target rings; nothing in it takes presses.</summary>
    public static void Backdrop(Transform root, Color top, Color bottom)
    {
        var sky = UiStyle.Layer(root, "Backdrop");
        var image = sky.AddComponent<Image>();
        image.Color = bottom;
        image.GradientTop = top;
        image.RaycastTarget = false;
        Rings(sky.Transform, "RingsLeft", new Vector2(0f, 1f), new Vector2(70f, -150f), 460f);
        Rings(sky.Transform, "RingsRight", new Vector2(1f, 0f), new Vector2(-60f, 110f), 560f);
        var ground = GameObject.CreateUi("Ground", sky.Transform);
        ground.RectTransform!.Place(UiStyle.BottomCentre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 90f), UiStyle.BottomCentre);
        var groundImage = ground.AddComponent<Image>();
        groundImage.Color = Color.FromHex("#00000055");
        groundImage.GradientTop = Color.FromHex("#00000000");
        groundImage.RaycastTarget = false;
    }

    private static void Rings(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var group = Centred(parent, name, anchor, position, new Vector2(diameter, diameter));
        for (var i = 0; i < 4; i++)
        {
            var d = diameter * (1f - i * 0.24f);
            var ring = Centred(group.Transform, "Ring" + i, UiStyle.Centre, Vector2.Zero, new Vector2(d, d));
            var image = ring.AddComponent<Image>();
            image.Shape = ImageShape.Ellipse;
            image.OutlineWidth = 10f;
            image.Color = Color.FromHex(i % 2 == 0 ? "#FFFFFF14" : "#FCA3111A");
            image.RaycastTarget = false;
        }
    }

    /// <summary>The title banner across the top of a page, flanked by two crosshairs.</summary>
    public static Text TitleBanner(Transform root, string title, float width = 560f)
    {
        var banner = Centred(root, "TitleBanner", UiStyle.TopCentre, new Vector2(0f, -66f), new Vector2(width, 92f));
        var edge = Centred(banner.Transform, "Edge", UiStyle.Centre, Vector2.Zero, new Vector2(width + 8f, 100f));
        var edgeImage = UiStyle.Rounded(edge, UiStyle.PanelEdge, 30f, Color.FromHex("#FFD27AFF"));
        edgeImage.RaycastTarget = false;
        var body = Centred(banner.Transform, "Body", UiStyle.Centre, Vector2.Zero, new Vector2(width - 4f, 84f));
        UiStyle.Rounded(body, Color.FromHex("#12203AFF"), 26f, Color.FromHex("#2A4A7AFF")).RaycastTarget = false;
        Crosshair(banner.Transform, "CrossLeft", new Vector2(-width / 2f + 48f, 0f), 54f);
        Crosshair(banner.Transform, "CrossRight", new Vector2(width / 2f - 48f, 0f), 54f);
        // Clear of the two crosshairs, so a long translation shrinks before it reaches them.
        return UiStyle.Label(banner.Transform, "Title", title, 50f, UiStyle.Centre, Vector2.Zero, new Vector2(width - 180f, 80f), UiStyle.TextLight);
    }

    /// <summary>A gold crosshair: a ring, four ticks and a red centre dot.</summary>
    public static void Crosshair(Transform parent, string name, Vector2 position, float diameter)
    {
        var cross = Centred(parent, name, UiStyle.Centre, position, new Vector2(diameter, diameter));
        var ring = cross.AddComponent<Image>();
        ring.Shape = ImageShape.Ellipse;
        ring.OutlineWidth = diameter * 0.09f;
        ring.Color = UiStyle.Accent;
        ring.RaycastTarget = false;
        var tick = new Vector2(diameter * 0.09f, diameter * 0.3f);
        Tick(cross.Transform, "TickTop", new Vector2(0f, diameter * 0.42f), tick);
        Tick(cross.Transform, "TickBottom", new Vector2(0f, -diameter * 0.42f), tick);
        Tick(cross.Transform, "TickLeft", new Vector2(-diameter * 0.42f, 0f), new Vector2(tick.Y, tick.X));
        Tick(cross.Transform, "TickRight", new Vector2(diameter * 0.42f, 0f), new Vector2(tick.Y, tick.X));
        var dot = Centred(cross.Transform, "Dot", UiStyle.Centre, Vector2.Zero, new Vector2(diameter * 0.2f, diameter * 0.2f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Shape = ImageShape.Ellipse;
        dotImage.Color = UiStyle.Stop;
        dotImage.RaycastTarget = false;
    }

    private static void Tick(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = Centred(parent, name, UiStyle.Centre, position, size);
        var image = go.AddComponent<Image>();
        image.Color = UiStyle.Accent;
        image.RaycastTarget = false;
    }

    /// <summary>A gold coin with a rim, a shine and a star.</summary>
    public static GameObject Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Centred(parent, name, anchor, position, new Vector2(diameter, diameter));
        var rim = coin.AddComponent<Image>();
        rim.Shape = ImageShape.Ellipse;
        rim.Color = CoinRim;
        rim.RaycastTarget = false;
        var face = Centred(coin.Transform, "Face", UiStyle.Centre, Vector2.Zero, new Vector2(diameter * 0.8f, diameter * 0.8f));
        var faceImage = face.AddComponent<Image>();
        faceImage.Shape = ImageShape.Ellipse;
        faceImage.Color = CoinFace;
        faceImage.GradientTop = CoinShine;
        faceImage.RaycastTarget = false;
        var star = UiStyle.Label(coin.Transform, "Star", "★", diameter * 0.5f, UiStyle.Centre, new Vector2(0f, diameter * 0.02f), new Vector2(diameter, diameter), CoinMark);
        star.Shadow = false;
        return coin;
    }

    /// <summary>A read-out row on a result panel: a caption, a coin (or a crosshair for points) and the value; the value text is returned.</summary>
    public static Text CoinReadout(Transform panel, string name, string caption, float y, float valueSize, Color valueColor, bool coins = true)
    {
        var row = Centred(panel, name, UiStyle.Centre, new Vector2(0f, y), new Vector2(560f, 78f));
        UiStyle.Rounded(row, Color.FromHex("#0B1628CC"), 20f).RaycastTarget = false;
        UiStyle.Label(row.Transform, "Caption", caption, UiStyle.BodySize, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 50f), UiStyle.TextMuted, TextAnchor.MiddleLeft).Localize();
        if (coins)
        {
            Coin(row.Transform, "Coin", new Vector2(1f, 0.5f), new Vector2(-230f, 0f), 50f);
        }
        else
        {
            Crosshair(row.Transform, "Cross", new Vector2(50f, 0f), 46f);
        }
        return UiStyle.Label(row.Transform, "Value", "0", valueSize, new Vector2(1f, 0.5f), new Vector2(-105f, 0f), new Vector2(190f, 60f), valueColor, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// The round back button at the top left of a page. Without an action it only shows the press; the theme pages
    /// test its rectangle themselves.
    /// </summary>
    public static Button BackButton(Transform root, Action? onClick)
    {
        var go = Centred(root, "BackButton", UiStyle.TopLeft, new Vector2(72f, -66f), new Vector2(88f, 88f));
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Color = UiStyle.Neutral;
        image.GradientTop = UiStyle.NeutralTop;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        // The chevron of every back button of the game; the arrows "←" "→" are for paging only.
        MenuKit.Icon(go.Transform, "Icon", MenuIcons.ArrowLeft, UiStyle.Centre, Vector2.Zero, 88f * 0.52f);
        return button;
    }
}
