using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The graphics page, opened from the settings: window size, borderless fullscreen, vertical sync, the frame cap,
/// the lighting, the render scale and the size of texts and buttons (the UI scale). Every choice is stored at once (<see cref="GraphicsSettings"/>) and the desktop
/// host applies it before the next frame. Shown, it puts its close on the back stack, so Escape closes it.
/// </summary>
public sealed class GraphicsPage : Component
{
    public const string ObjectName = "GraphicsPage";
    public const float RowHeight = 60f;
    public const float RowGap = 6f;
    private const float Width = 700f;
    private static readonly Color RowColor = Color.FromHex("#0E1626B3");

    public Text? WindowSizeValue;
    public Text? FrameCapValue;
    public Text? LightingValue;
    public Text? RenderScaleValue;
    public Text? UiScaleValue;

    /// <summary>The entry this page pushed on the back stack, or none.</summary>
    public CallMethod? callMethod;

    /// <summary>Builds the page hidden over <paramref name="parent"/>; showing it is opening it.</summary>
    public static GraphicsPage Build(Transform parent)
    {
        var layer = UiStyle.Layer(parent, ObjectName);
        UiStyle.Dimmer(layer.Transform);
        var size = new Vector2(Width + 60f, 110f + 7 * RowHeight + 6 * RowGap + 110f);
        var panel = UiStyle.Panel(layer.Transform, "Panel", size, "GRAPHICS").Localize();
        var page = layer.AddComponent<GraphicsPage>();
        var y = -100f - RowHeight / 2f;
        page.WindowSizeValue = Stepper(page, Row(panel.Transform, "WindowSizeRow", "Window size", y), "WindowSize", d =>
        {
            GraphicsSettings.WindowSize = GraphicsSettings.Next(GraphicsSettings.WindowSizes, GraphicsSettings.WindowSize, d);
        });
        y -= RowHeight + RowGap;
        var fullScreen = SettingsRows.Switch(Row(panel.Transform, "FullScreenRow", "Fullscreen", y), "FullScreen", Screen.FullScreen, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), on =>
        {
            PlayerSettings.FullScreen = on;
            Screen.FullScreen = on;
        });
        fullScreen.GameObject.AddComponent<SwitchFollowsWindow>().toggle = fullScreen;
        y -= RowHeight + RowGap;
        SettingsRows.Switch(Row(panel.Transform, "VSyncRow", "Vertical sync", y), "VSync", GraphicsSettings.VSync, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), on => GraphicsSettings.VSync = on);
        y -= RowHeight + RowGap;
        page.FrameCapValue = Stepper(page, Row(panel.Transform, "FrameCapRow", "Frame cap", y), "FrameCap", d =>
        {
            GraphicsSettings.FrameCap = GraphicsSettings.Next(GraphicsSettings.FrameCaps, GraphicsSettings.FrameCap, d);
        });
        y -= RowHeight + RowGap;
        page.LightingValue = Stepper(page, Row(panel.Transform, "LightingRow", "Lighting", y), "Lighting", d =>
        {
            GraphicsSettings.Lighting = GraphicsSettings.Next(Enum.GetValues<LightingQuality>(), GraphicsSettings.Lighting, d);
        });
        y -= RowHeight + RowGap;
        page.RenderScaleValue = Stepper(page, Row(panel.Transform, "RenderScaleRow", "Render scale", y), "RenderScale", d =>
        {
            GraphicsSettings.RenderScale = GraphicsSettings.Next(GraphicsSettings.RenderScales, GraphicsSettings.RenderScale, d);
        });
        y -= RowHeight + RowGap;
        page.UiScaleValue = Stepper(page, Row(panel.Transform, "UiScaleRow", "UI scale", y), "UiScale", d =>
        {
            GraphicsSettings.UiScale = GraphicsSettings.Next(GraphicsSettings.UiScales, GraphicsSettings.UiScale, d);
        });
        MenuKit.ActionButton(panel.Transform, "Back", "BACK", MenuIcons.ArrowLeft, UiStyle.BottomCentre, new Vector2(0f, 58f), new Vector2(250f, 70f), ButtonLook.Neutral, page.OnCloseClick).Localize();
        page.ShowValues();
        layer.SetActive(false);
        return page;
    }

    /// <summary>
    /// The settings' "Graphics" button, in the fullscreen row of rows built by <see cref="SettingsRows"/> (where the
    /// aim row below has its controls button): the picture's settings beside the window's. Pressed, it opens the page.
    /// </summary>
    public static Button AddOpenButton(Transform settingsRows, GraphicsPage page)
    {
        var fullScreenRow = settingsRows.Find("FullScreenRow")!;
        var open = UiStyle.Button(fullScreenRow, "Graphics", "Graphics", new Vector2(1f, 0.5f), new Vector2(-295f, 0f), new Vector2(150f, 48f), ButtonLook.Neutral,
            () => page.GameObject.SetActive(true));
        open.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        open.Localize();
        return open;
    }

    protected override void OnEnable()
    {
        Log.Info("Graphics page opened");
        ShowValues();
        StackManager.PushPage(ref callMethod, OnCloseClick);
    }

    /// <summary>The back button, and the page's back-stack entry.</summary>
    public void OnCloseClick()
    {
        StackManager.RemoveTop();
        GameObject.SetActive(false);
    }

    /// <summary>Each stepper's value as stored; words in the current language, numbers as they are.</summary>
    public void ShowValues()
    {
        Show(WindowSizeValue, GraphicsSettings.SizeText(GraphicsSettings.WindowSize), translate: false);
        var cap = GraphicsSettings.FrameCap;
        Show(FrameCapValue, cap == 0 ? "OFF" : NumberText.Of(cap), translate: cap == 0);
        Show(LightingValue, GraphicsSettings.Lighting.ToString(), translate: true);
        var scale = GraphicsSettings.RenderScale;
        Show(RenderScaleValue, scale == GraphicsSettings.AutomaticScale ? "Automatic" : NumberText.Of(scale) + "%", translate: scale == GraphicsSettings.AutomaticScale);
        Show(UiScaleValue, NumberText.Of(GraphicsSettings.UiScale) + "%", translate: false);
    }

    /// <summary>A word keeps an observer keyed by its English text, so a language change re-labels it; a number drops its key.</summary>
    private static void Show(Text? label, string value, bool translate)
    {
        if (label is null)
        {
            return;
        }
        var observer = label.GameObject.GetComponent<UITextObserver>();
        if (translate)
        {
            observer ??= label.GameObject.AddComponent<UITextObserver>();
            observer.textHolder = label;
            observer.key = value;
            var text = LanguageHandler.GetCurrentLanguageText(value);
            label.Value = text.Length > 0 ? text : value;
        }
        else
        {
            if (observer is not null)
            {
                observer.key = string.Empty;
                observer.textHolder = null;
            }
            label.Value = value;
        }
    }

    private static Transform Row(Transform parent, string name, string caption, float y)
    {
        var row = UiStyle.Element(parent, name, UiStyle.TopCentre, new Vector2(0f, y), new Vector2(Width, RowHeight));
        row.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(row, RowColor, 16f).RaycastTarget = false;
        UiStyle.Label(row.Transform, "Caption", caption, 27f, new Vector2(0f, 0.5f), new Vector2(24f + (Width - 340f) / 2f, 0f), new Vector2(Width - 340f, 50f), UiStyle.TextLight, TextAnchor.MiddleLeft).Localize();
        return row.Transform;
    }

    /// <summary>A value between a "previous" and a "next" button at the row's right end; each press steps and shows it.</summary>
    private static Text Stepper(GraphicsPage page, Transform row, string name, Action<int> step)
    {
        var value = UiStyle.Label(row, name + "Value", string.Empty, 26f, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(180f, 44f), UiStyle.Gold);
        // The longest words ("Κατακόρυφος", "Экономное") shrink to the box rather than run under the buttons.
        value.ShrinkToFit = true;
        void Press(int direction)
        {
            step(direction);
            page.ShowValues();
        }
        MenuKit.RoundAction(row, name + "Previous", null, "\u2190", new Vector2(1f, 0.5f), new Vector2(-270f, 0f), 48f, ButtonLook.Neutral, () => Press(-1));
        MenuKit.RoundAction(row, name + "Next", null, "\u2192", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 48f, ButtonLook.Neutral, () => Press(1));
        return value;
    }
}
