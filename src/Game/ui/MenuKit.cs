using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builders for the menu pages on top of <see cref="UiStyle"/>: the painted backdrop, icons, icon buttons, the coin
/// chip and the title art.
/// </summary>
public static class MenuKit
{
    public static readonly Color Shade = Color.FromHex("#0B1220CC");
    public static readonly Color Purple = Color.FromHex("#6C4AB6FF");
    public static readonly Color PurpleTop = Color.FromHex("#9A7BE0FF");

    /// <summary>The painted evening range over the whole canvas.</summary>
    /// <summary>
    /// The frame a plain menu page is built in: the kept services, the back stack, the click sound, the main camera
    /// clearing to the pages' night blue, and a canvas with the painted backdrop. Returns the canvas's root.
    /// </summary>
    public static Transform PageFrame(string canvasName)
    {
        GameServices.Ensure();
        StackManager.EnsureExists();
        MenuSounds.AddController();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = Color.FromHex("#0B1220FF");
        var root = Canvas.Create(canvasName).Transform;
        Backdrop(root);
        return root;
    }

    public static Image Backdrop(Transform parent)
    {
        var go = UiStyle.Layer(parent, "Backdrop");
        var image = go.AddComponent<Image>();
        image.Sprite = MenuBackdrop.Texture;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, Texture2D picture, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, new Vector2(size, size), UiStyle.Centre);
        var image = go.AddComponent<Image>();
        image.Sprite = picture;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded button face whose press the page's own press test reads (no click action of its own); it still
    /// darkens while held, like every button of the game.
    /// </summary>
    public static Image Face(Transform parent, string name, string label, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, float textSize = UiStyle.ButtonTextSize)
    {
        var (go, image, hit) = Body(parent, name, anchor, position, size, look);
        var press = go.AddComponent<Button>();
        press.TargetGraphic = image;
        Content(go.Transform, label, icon, size, textSize);
        return hit;
    }

    /// <summary>A button's element with its drop shadow, its rounded body and a clear image that takes the presses.</summary>
    private static (GameObject Go, Image Body, Image Hit) Body(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(anchor, position, size, UiStyle.Centre);
        var shadow = UiStyle.Element(go.Transform, "Shadow", UiStyle.Centre, new Vector2(0f, -5f), size);
        UiStyle.Rounded(shadow, Color.FromHex("#00000066"), Math.Min(size.Y / 2f, 22f)).RaycastTarget = false;
        var image = UiStyle.Rounded(UiStyle.Element(go.Transform, "Body", UiStyle.Centre, Vector2.Zero, size), look.Face, Math.Min(size.Y / 2f, 22f), look.Top);
        image.RaycastTarget = false;
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        return (go, image, hit);
    }

    /// <summary>A rounded button that runs its action on a click, with an optional icon before the label.</summary>
    public static Button ActionButton(Transform parent, string name, string label, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, Action onClick, float textSize = UiStyle.ButtonTextSize) =>
        MakeButton(parent, name, label, icon, anchor, position, size, look, onClick, textSize, feedback: true);

    /// <summary>A rounded button whose action gives its own feedback and click sound.</summary>
    public static Button ActionButtonPlain(Transform parent, string name, string label, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, Action onClick, float textSize = UiStyle.ButtonTextSize) =>
        MakeButton(parent, name, label, icon, anchor, position, size, look, onClick, textSize, feedback: false);

    private static Button MakeButton(Transform parent, string name, string label, Texture2D? icon, Vector2 anchor, Vector2 position, Vector2 size, ButtonLook look, Action onClick, float textSize, bool feedback)
    {
        var (go, image, _) = Body(parent, name, anchor, position, size, look);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        if (feedback)
        {
            button.AddListener(() =>
            {
                ButtonPunch.Apply(go);
                SoundController.Static?.PlayClickSound();
            });
        }
        button.AddListener(onClick);
        Content(go.Transform, label, icon, size, textSize);
        return button;
    }

    /// <summary>A round icon face for the press test (achievements, leaderboard, settings).</summary>
    public static Image RoundFace(Transform parent, string name, Texture2D? icon, Vector2 anchor, Vector2 position, float diameter, ButtonLook look, string glyph = "")
    {
        var face = Face(parent, name, glyph, null, anchor, position, new Vector2(diameter, diameter), look, diameter * 0.5f);
        foreach (var part in face.GameObject.GetComponentsInChildren<Image>())
        {
            if (part != face)
            {
                part.CornerRadius = diameter / 2f;
            }
        }
        if (icon is not null)
        {
            Icon(face.Transform, "Icon", icon, UiStyle.Centre, Vector2.Zero, diameter * 0.52f);
        }
        return face;
    }

    /// <summary>A round icon button with a click action.</summary>
    public static Button RoundAction(Transform parent, string name, Texture2D? icon, string glyph, Vector2 anchor, Vector2 position, float diameter, ButtonLook look, Action onClick, bool feedback = true)
    {
        var button = MakeButton(parent, name, glyph, null, anchor, position, new Vector2(diameter, diameter), look, onClick, diameter * 0.5f, feedback);
        foreach (var part in button.GameObject.GetComponentsInChildren<Image>())
        {
            part.CornerRadius = diameter / 2f;
        }
        if (icon is not null)
        {
            Icon(button.Transform, "Icon", icon, UiStyle.Centre, Vector2.Zero, diameter * 0.52f);
        }
        return button;
    }

    /// <summary>The coin counter: a dark chip with the coin picture and the amount.</summary>
    public static Text CoinChip(Transform parent, Vector2 anchor, Vector2 position)
    {
        var chip = UiStyle.Element(parent, "Coins", anchor, position, new Vector2(250f, 64f));
        chip.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(chip, UiStyle.HudChip, 32f).RaycastTarget = false;
        Icon(chip.Transform, "CoinIcon", MenuIcons.Coin, new Vector2(0f, 0.5f), new Vector2(34f, 0f), 50f);
        // The amount starts beside the coin, whatever its length.
        return UiStyle.Label(chip.Transform, "Amount", "0", 32f, new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(170f, 50f), UiStyle.Gold, TextAnchor.MiddleLeft);
    }

    /// <summary>The game's name as title art: a ribbon with the crosshair emblem and a bottle on each side.</summary>
    public static GameObject TitleArt(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var title = UiStyle.Element(parent, "Title", anchor, position, new Vector2(620f, 230f) * scale);
        title.RectTransform!.Pivot = UiStyle.Centre;
        Icon(title.Transform, "Emblem", MenuIcons.Crosshair, UiStyle.Centre, new Vector2(0f, 96f) * scale, 96f * scale).Color = Color.FromHex("#FFFFFFE6");
        var ribbon = UiStyle.Element(title.Transform, "Ribbon", UiStyle.Centre, new Vector2(0f, -28f) * scale, new Vector2(600f, 118f) * scale);
        UiStyle.Rounded(ribbon, UiStyle.PanelEdge, 26f * scale, Color.FromHex("#FFD166FF")).RaycastTarget = false;
        var inner = UiStyle.Element(ribbon.Transform, "Inner", UiStyle.Centre, Vector2.Zero, new Vector2(584f, 102f) * scale);
        UiStyle.Rounded(inner, Color.FromHex("#7A2E12FF"), 20f * scale, Color.FromHex("#B8461CFF")).RaycastTarget = false;
        var words = UiStyle.Label(inner.Transform, "Words", "GLASS RANGE", 76f * scale, UiStyle.Centre, new Vector2(0f, 2f) * scale, new Vector2(560f, 96f) * scale, Color.FromHex("#FFF4D6FF"));
        words.Shadow = true;
        UiStyle.Label(title.Transform, "Tagline", "BOTTLE SHOOTING RANGE", 24f * scale, UiStyle.Centre, new Vector2(0f, -108f) * scale, new Vector2(560f, 34f) * scale, UiStyle.TextLight).Localize();
        var left = Icon(title.Transform, "BottleLeft", MenuIcons.Bottle, UiStyle.Centre, new Vector2(-330f, 6f) * scale, 130f * scale);
        left.RectTransform.SizeDelta = new Vector2(52f, 130f) * scale;
        var right = Icon(title.Transform, "BottleRight", MenuIcons.Bottle, UiStyle.Centre, new Vector2(330f, 6f) * scale, 130f * scale);
        right.RectTransform.SizeDelta = new Vector2(52f, 130f) * scale;
        right.Color = Color.FromHex("#FFB37AFF");
        return title;
    }

    private static void Content(Transform button, string label, Texture2D? icon, Vector2 size, float textSize)
    {
        if (icon is null)
        {
            if (label.Length > 0)
            {
                UiStyle.Label(button, "Label", label, textSize, UiStyle.Centre, Vector2.Zero, size - new Vector2(16f, 8f));
            }
            return;
        }
        var iconSize = Math.Min(size.Y * 0.56f, 56f);
        if (label.Length == 0)
        {
            Icon(button, "Icon", icon, UiStyle.Centre, Vector2.Zero, iconSize);
            return;
        }
        Icon(button, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(18f + iconSize / 2f, 0f), iconSize);
        UiStyle.Label(button, "Label", label, textSize, UiStyle.Centre, new Vector2(iconSize / 2f + 6f, 0f), size - new Vector2(iconSize + 40f, 8f));
    }
}
