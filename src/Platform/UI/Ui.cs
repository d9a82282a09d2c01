using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Short ways to build UI elements in code, and the running game's UI press state.</summary>
public static class Ui
{
    /// <summary>Whether the last press of the primary pointer landed on a UI graphic that takes presses.</summary>
    public static bool IsPointerOverUi => GameRuntime.Current.Ui.IsPointerOverUi;

    /// <summary>The topmost graphic that takes presses at a pixel (lower-left origin), or null.</summary>
    public static Graphic? Hit(Vector2 pixel) => GameRuntime.Current.Ui.Hit(pixel);

    /// <summary>An empty element (a group) under a parent.</summary>
    public static RectTransform AddElement(Transform parent, string name, UiPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = GameObject.CreateUi(name, parent).RectTransform!;
        placement.ApplyTo(rect);
        return rect;
    }

    /// <summary>A plain-colour image, or a picture tinted by <paramref name="color"/> when a sprite is given.</summary>
    public static Image AddImage(Transform parent, string name, UiPlacement placement, Color color, ImageShape shape = ImageShape.Rectangle, Texture2D? sprite = null)
    {
        var image = AddElement(parent, name, placement).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text; it does not take presses.</summary>
    public static Text AddText(Transform parent, string name, UiPlacement placement, string value, float fontSize = 32f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = AddElement(parent, name, placement).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A rounded button with an optional centred label (a child text named "Label") and click action.</summary>
    public static Button AddButton(Transform parent, string name, UiPlacement placement, Color color, string? label = null, Action? onClick = null, float fontSize = 32f)
    {
        var image = AddImage(parent, name, placement, color, ImageShape.RoundedRectangle);
        var button = image.GameObject.AddComponent<Button>();
        if (label is not null)
        {
            AddText(image.Transform, "Label", UiPlacement.Stretch(8f, 4f, 8f, 4f), label, fontSize);
        }
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A tick box: a rounded box with a tick (a child image named "Checkmark") shown while on.</summary>
    public static Toggle AddToggle(Transform parent, string name, UiPlacement placement, bool isOn, Color boxColor, Color checkColor, Action<bool>? onValueChanged = null)
    {
        var box = AddImage(parent, name, placement, boxColor, ImageShape.RoundedRectangle);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var inset = new UiPlacement(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        var check = AddImage(box.Transform, "Checkmark", inset, checkColor, ImageShape.RoundedRectangle);
        check.RaycastTarget = false;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = check;
        if (onValueChanged is not null)
        {
            toggle.AddListener(onValueChanged);
        }
        return toggle;
    }

    /// <summary>A drop-down: a rounded box whose caption (a child text named "Caption") shows the chosen option.</summary>
    public static Dropdown AddDropdown(Transform parent, string name, UiPlacement placement, Color color, IEnumerable<string> options, float fontSize = 28f, Action<int>? onValueChanged = null)
    {
        var box = AddImage(parent, name, placement, color, ImageShape.RoundedRectangle);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        var caption = AddText(box.Transform, "Caption", UiPlacement.Stretch(16f, 4f, 16f, 4f), string.Empty, fontSize, TextAnchor.MiddleLeft);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        if (onValueChanged is not null)
        {
            dropdown.AddListener(onValueChanged);
        }
        return dropdown;
    }
}
