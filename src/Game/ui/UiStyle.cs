using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The look shared by every page of the game: colours, type sizes, and builders for panels, labels and rounded
/// buttons, all laid out on the 1280-unit canvas.
/// </summary>
public static class UiStyle
{
    public static readonly Color PanelColor = Color.FromHex("#15233DEE");
    public static readonly Color PanelEdge = Color.FromHex("#FCA311FF");
    public static readonly Color Dim = Color.FromHex("#000000A6");
    public static readonly Color TextLight = Color.FromHex("#F4F1E8FF");
    public static readonly Color TextMuted = Color.FromHex("#B8C1D1FF");
    public static readonly Color Accent = Color.FromHex("#FCA311FF");
    public static readonly Color Go = Color.FromHex("#2BA84AFF");
    public static readonly Color GoTop = Color.FromHex("#5BD47AFF");
    public static readonly Color Stop = Color.FromHex("#D6453DFF");
    public static readonly Color StopTop = Color.FromHex("#F07167FF");
    public static readonly Color Neutral = Color.FromHex("#3D5A80FF");
    public static readonly Color NeutralTop = Color.FromHex("#6A8EBFFF");
    public static readonly Color Gold = Color.FromHex("#FFC83DFF");
    public static readonly Color HudChip = Color.FromHex("#0E1626B3");
    public static readonly Color HudChipRim = Color.FromHex("#FFFFFF40");

    public const float TitleSize = 46f;
    public const float BodySize = 28f;
    public const float ButtonTextSize = 30f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>A UI element placed at a fixed size relative to one anchor point of its parent.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, anchor);
        return go;
    }

    /// <summary>A full-canvas layer (page, popup group) that covers its parent.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Stretch();
        return go;
    }

    /// <summary>
    /// A group of a page's pieces that grows with the UI scale as one, about the point of the page its pieces are
    /// anchored to (<paramref name="anchor"/>), inside a lane inset from the page's edges that keeps it clear of its
    /// neighbours as it grows. <paramref name="covers"/> is the rectangle the pieces take, from that point (canvas
    /// units). A piece goes in it anchored at the group's <see cref="RectTransform.Pivot"/>, at the position it would
    /// have on the page, so at 100 % nothing moves.
    /// </summary>
    public static RectTransform GrowingGroup(Transform page, string name, Vector2 anchor, Rect covers, float laneLeft = 0f, float laneBottom = 0f, float laneRight = 0f, float laneTop = 0f)
    {
        var lane = Layer(page, name + "Lane");
        lane.RectTransform!.Stretch(laneLeft, laneBottom, laneRight, laneTop);
        var group = GameObject.CreateUi(name, lane.Transform).RectTransform!;
        // The pivot is the page's anchor point, wherever it falls from the pieces' rectangle.
        var pivot = new Vector2(-covers.X / covers.Width, -covers.Y / covers.Height);
        // The lane's anchor point lies this far from the page's; the group's pivot goes back onto the page's.
        var shift = new Vector2(laneLeft - anchor.X * (laneLeft + laneRight), laneBottom - anchor.Y * (laneBottom + laneTop));
        group.Place(anchor, -shift, new Vector2(covers.Width, covers.Height), pivot);
        group.GrowsWithUi = true;
        return group;
    }

    /// <summary>A see-through dark cover over everything behind a page.</summary>
    public static Image Dimmer(Transform parent, string name = "Dim")
    {
        var go = Layer(parent, name);
        var image = go.AddComponent<Image>();
        image.Color = Dim;
        return image;
    }

    public static Image Rounded(GameObject go, Color color, float radius = 18f, Color? top = null)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.GradientTop = top;
        return image;
    }

    /// <summary>A centred panel with an accent edge and a title.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 size, string title)
    {
        var panel = Element(parent, name, Centre, Vector2.Zero, size);
        // A dialog grows with the UI scale as far as the window lets it.
        panel.RectTransform!.GrowsWithUi = true;
        var edge = Element(panel.Transform, "Edge", Centre, Vector2.Zero, size + new Vector2(8f, 8f));
        Rounded(edge, PanelEdge, 26f).RaycastTarget = false;
        var body = Element(edge.Transform, "Body", Centre, Vector2.Zero, size);
        Rounded(body, PanelColor, 22f, Color.FromHex("#22385FEE"));
        Label(panel.Transform, "Title", title, TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(size.X - 40f, 64f), Accent);
        return panel;
    }

    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, box, new Vector2(0.5f, 0.5f));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? TextLight;
        text.Alignment = align;
        return text;
    }

    /// <summary>A rounded button with a label; the action runs on a press released over it.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, Action onClick)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        var image = Rounded(go, look.Face, Math.Min(size.Y / 2f, 22f), look.Top);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(onClick);
        Label(go.Transform, "Label", label, ButtonTextSize, Centre, Vector2.Zero, size - new Vector2(16f, 8f));
        return button;
    }

    /// <summary>A round icon button (pause, sound, close).</summary>
    public static Button RoundButton(Transform parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, Color color, Action onClick)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, new Vector2(diameter, diameter), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = ImageShape.Ellipse;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.AddListener(onClick);
        Label(go.Transform, "Glyph", glyph, diameter * 0.5f, Centre, Vector2.Zero, new Vector2(diameter, diameter));
        return button;
    }
}
