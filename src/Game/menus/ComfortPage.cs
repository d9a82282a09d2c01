using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The comfort page, opened from the settings of the main menu and of a level: reduced motion, the target outline
/// and the field of view in play. Every choice is stored at once and in effect before the next frame
/// (<see cref="ComfortSettings"/>). It covers the whole window over the settings beneath, so no press reaches them;
/// shown, it puts its close on the back stack, so Escape closes it alone.
/// </summary>
public sealed class ComfortPage : Component
{
    public const string ObjectName = "ComfortPage";
    public const float RowHeight = 60f;
    public const float RowGap = 6f;
    private const float Width = 700f;
    private static readonly Color RowColor = Color.FromHex("#0E1626B3");

    /// <summary>The page of the screen showing now, if one was built.</summary>
    public static ComfortPage? instance;

    public Toggle? ReduceMotionSwitch;
    public Toggle? TargetOutlineSwitch;
    public Text? FieldOfViewValue;

    /// <summary>The entry this page pushed on the back stack, or none.</summary>
    public CallMethod? callMethod;

    /// <summary>The page is up in the running game, so the page beneath takes no presses.</summary>
    public static bool IsOpen =>
        instance is { IsAlive: true, GameObject.ActiveInHierarchy: true } page && GameRuntime.HasCurrent && page._runtime == GameRuntime.Current;

    // A page of an earlier run (a closed test host) must not cover this run's menu.
    private GameRuntime? _runtime;

    /// <summary>
    /// Shows the page over the canvas that holds <paramref name="from"/>, building it there the first time, last of the
    /// canvas's children so it draws over them all: the level's settings popup is built afresh on every opening, the
    /// canvas stays.
    /// </summary>
    public static ComfortPage Open(Transform from)
    {
        var root = from;
        while (root.Parent is { } up)
        {
            root = up;
        }
        var page = root.Find(ObjectName)?.GameObject.GetComponent<ComfortPage>() ?? Build(root);
        page.GameObject.SetActive(true);
        return page;
    }

    /// <summary>Builds the page hidden over <paramref name="parent"/>; showing it is opening it.</summary>
    public static ComfortPage Build(Transform parent)
    {
        var layer = UiStyle.Layer(parent, ObjectName);
        UiStyle.Dimmer(layer.Transform);
        var size = new Vector2(Width + 60f, 110f + 3 * RowHeight + 2 * RowGap + 110f);
        var panel = UiStyle.Panel(layer.Transform, "Panel", size, "COMFORT").Localize();
        var page = layer.AddComponent<ComfortPage>();
        var y = -100f - RowHeight / 2f;
        page.ReduceMotionSwitch = SettingsRows.Switch(Row(panel.Transform, "ReduceMotionRow", "Reduce motion", y), "ReduceMotion", ComfortSettings.ReduceMotion, new Vector2(1f, 0.5f), new Vector2(-90f, 0f),
            on => ComfortSettings.ReduceMotion = on);
        y -= RowHeight + RowGap;
        page.TargetOutlineSwitch = SettingsRows.Switch(Row(panel.Transform, "TargetOutlineRow", "Target outline", y), "TargetOutline", ComfortSettings.TargetOutline, new Vector2(1f, 0.5f), new Vector2(-90f, 0f),
            on => ComfortSettings.TargetOutline = on);
        y -= RowHeight + RowGap;
        page.FieldOfViewValue = Stepper(page, Row(panel.Transform, "FieldOfViewRow", "Field of view", y), "FieldOfView",
            d => ComfortSettings.FieldOfView = ComfortSettings.StepFieldOfView(ComfortSettings.FieldOfView, d));
        MenuKit.ActionButton(panel.Transform, "Back", "BACK", MenuIcons.ArrowLeft, UiStyle.BottomCentre, new Vector2(0f, 58f), new Vector2(250f, 70f), ButtonLook.Neutral, page.OnCloseClick).Localize();
        page.ShowValues();
        layer.SetActive(false);
        return page;
    }

    protected override void Awake()
    {
        instance = this;
        _runtime = GameRuntime.Current;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnEnable()
    {
        ShowValues();
        StackManager.PushPage(ref callMethod, OnCloseClick);
    }

    /// <summary>The back button, and the page's back-stack entry.</summary>
    public void OnCloseClick()
    {
        StackManager.RemoveTop();
        GameObject.SetActive(false);
    }

    /// <summary>The switches and the field of view as stored.</summary>
    public void ShowValues()
    {
        ReduceMotionSwitch?.SetIsOnWithoutNotify(ComfortSettings.ReduceMotion);
        TargetOutlineSwitch?.SetIsOnWithoutNotify(ComfortSettings.TargetOutline);
        if (FieldOfViewValue is not null)
        {
            FieldOfViewValue.Value = ComfortSettings.FieldOfViewCaption(ComfortSettings.FieldOfView);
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

    /// <summary>A value between a "narrower" and a "wider" button at the row's right end; each press steps and shows it.</summary>
    private static Text Stepper(ComfortPage page, Transform row, string name, Action<int> step)
    {
        var value = UiStyle.Label(row, name + "Value", string.Empty, 26f, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(180f, 44f), UiStyle.Gold);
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
