using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A focus that walks the controls a player can press on the screen (buttons, switches, drop-downs and sliders), in
/// reading order (top row first, left to right), for a gamepad and the keyboard: the d-pad or the left stick, the Up
/// and Down arrows and Tab move it, A (or Enter while it shows) presses the focused control; on a slider left and
/// right change it instead. Only controls on top at their middle count, so a popup or dialog holds the focus while
/// it is up. A ring marks the focus; it goes when the mouse is used again.
/// </summary>
public sealed class PadFocus : Component
{
    public const string ObjectName = "PadFocus";

    /// <summary>Stick travel that counts as a push.</summary>
    public const float StickPush = FocusWalk.StickPush;

    /// <summary>A held push repeats after this long, then every <see cref="RepeatSeconds"/>.</summary>
    public const float RepeatDelay = FocusWalk.RepeatDelay;

    public const float RepeatSeconds = FocusWalk.RepeatSeconds;

    /// <summary>The ring's width in pixels, just outside the focused button; the overlays draw the same.</summary>
    public const float RingWidth = 4f;

    /// <summary>The ring's gold, the same on the pages and on the overlays.</summary>
    public static readonly Color RingColor = Color.FromHex("#FFD34DFF");

    private readonly FocusWalk _walk = new();

    /// <summary>Left and right on a focused slider, with the same repeat of a held push as the walk.</summary>
    private readonly FocusWalk _adjust = new();

    private readonly List<Component> _buttons = new();
    private readonly RectTransform?[] _bars = new RectTransform?[4];
    private GameObject? _ring;
    private Component? _focused;

    /// <summary>The focus of the screen now showing, if any.</summary>
    public static PadFocus? Current { get; private set; }

    /// <summary>The focused control: a <see cref="Button"/>, <see cref="Toggle"/>, <see cref="Dropdown"/> or <see cref="IPadAdjustable"/>.</summary>
    public Component? Focused => _focused;

    /// <summary>The focus shows, so Enter presses its button instead of the page's own Enter key.</summary>
    public static bool TakesEnter => Current is { IsAlive: true, _focused: { IsActiveAndEnabled: true } };

    /// <summary>
    /// Enter or a gamepad's A went down this frame with no focus showing: the page's own confirm answers it (PLAY,
    /// resume, the main button), the same for either device. With the focus showing, both press the focused button.
    /// </summary>
    public static bool ConfirmPressed =>
        (Input.GetKeyDown(KeyCode.Return) || Input.GetGamepadButtonDown(GamepadButton.South)) && !TakesEnter;

    /// <summary>Puts a focus on the screen just opened.</summary>
    public static void Attach(Scene _) => new GameObject(ObjectName).AddComponent<PadFocus>();

    /// <summary>A new run starts with no focus: one left by a run that ended without closing its screen is not this run's.</summary>
    internal static void ForgetRun() => Current = null;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Update()
    {
        if (!Input.SyntheticPointer && (Input.PointerDelta != Vector2.Zero && !Cursor.Locked || Input.GetMouseButtonDown(0)))
        {
            Show(null);
            return;
        }
        if (_focused is not null && !Focusable(_focused))
        {
            Show(null);
        }
        var adjustable = _focused as IPadAdjustable;
        var step = Step(adjustable is not null);
        if (step != 0)
        {
            Move(step);
        }
        else if (adjustable is not null && Adjustment() is var steps and not 0)
        {
            adjustable.Adjust(steps);
        }
        if (_focused is IPadAdjustable)
        {
            // A slider is changed by left and right; a click at its middle would drag it there.
            PlaceRing(_focused);
        }
        else if (_focused is not null && (Input.GetGamepadButtonDown(GamepadButton.South) || Input.GetKeyDown(KeyCode.Return)))
        {
            // A click at its middle, so the pages that read presses by position see it as the buttons do.
            Input.ClickAt(CentreOf(_focused));
        }
        else if (_focused is not null)
        {
            PlaceRing(_focused);
        }
    }

    /// <summary>
    /// +1 forward, -1 back, 0 none: this frame's push of the d-pad, the stick, the arrows or Tab; on a slider
    /// (<paramref name="upDownOnly"/>) left and right are its own and do not walk.
    /// </summary>
    private int Step(bool upDownOnly)
    {
        var shift = Input.GetKey(KeyCode.LeftShift);
        var forward = Input.GetGamepadButtonDown(GamepadButton.DpadDown) || !upDownOnly && Input.GetGamepadButtonDown(GamepadButton.DpadRight)
            || Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.Tab) && !shift;
        var back = Input.GetGamepadButtonDown(GamepadButton.DpadUp) || !upDownOnly && Input.GetGamepadButtonDown(GamepadButton.DpadLeft)
            || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.Tab) && shift;
        var stick = Input.LeftStick;
        return _walk.Step(forward, back, upDownOnly ? new Vector2(0f, stick.Y) : stick, Time.UnscaledDeltaTime);
    }

    /// <summary>+1 right, -1 left, 0 none: this frame's change of a focused slider by the d-pad, the stick or the arrows.</summary>
    private int Adjustment()
    {
        var right = Input.GetGamepadButtonDown(GamepadButton.DpadRight) || Input.GetKeyDown(KeyCode.RightArrow);
        var left = Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetKeyDown(KeyCode.LeftArrow);
        return _adjust.Step(right, left, new Vector2(Input.LeftStick.X, 0f), Time.UnscaledDeltaTime);
    }

    private void Move(int step)
    {
        Collect();
        if (_buttons.Count == 0)
        {
            Show(null);
            return;
        }
        var at = _focused is null ? -1 : _buttons.IndexOf(_focused);
        Show(_buttons[FocusWalk.Next(at, step, _buttons.Count)]);
        if (_focused is IPadAdjustable)
        {
            // A stick held over to walk onto a slider does not change it as it arrives.
            _adjust.Step(false, false, new Vector2(Input.LeftStick.X, 0f), 0f);
        }
    }

    /// <summary>The controls a press could reach now, in reading order.</summary>
    private void Collect()
    {
        _buttons.Clear();
        foreach (var go in GameRuntime.Current.Objects)
        {
            if (!go.IsDestroyed && ControlOf(go) is { } control && Focusable(control))
            {
                _buttons.Add(control);
            }
        }
        FocusWalk.SortReadingOrder(_buttons, CentreOfControl, downward: false);
    }

    private static Component? ControlOf(GameObject go) =>
        go.GetComponent<Button>() ?? go.GetComponent<Toggle>() ?? go.GetComponent<Dropdown>() ?? (Component?)go.GetComponent<IPadAdjustable>();

    private static readonly Func<Component, Vector2> CentreOfControl = CentreOf;

    private static Vector2 CentreOf(Component control) => control.GameObject.RectTransform!.GetScreenRect().Center;

    private static bool Interactable(Component control) => control switch
    {
        Button b => b.Interactable,
        Toggle t => t.Interactable,
        Dropdown d => d.Interactable,
        _ => true,
    };

    /// <summary>Shown, interactable, on the screen and the top of what a press at its middle would hit.</summary>
    private static bool Focusable(Component button)
    {
        if (!button.IsAlive || !button.IsActiveAndEnabled || !Interactable(button) || button.GameObject.RectTransform is not { } rect)
        {
            return false;
        }
        var centre = rect.GetScreenRect().Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > Screen.Width || centre.Y > Screen.Height)
        {
            return false;
        }
        for (var t = GameRuntime.Current.Ui.Hit(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void Show(Component? button)
    {
        _focused = button;
        if (button is null)
        {
            _ring?.SetActive(false);
            return;
        }
        Log.Debug($"Focus on {button.GameObject.Name}");
        PlaceRing(button);
    }

    private void PlaceRing(Component button)
    {
        if (_ring is null)
        {
            _ring = Canvas.Create("PadFocusRing", 10000).GameObject;
            for (var i = 0; i < _bars.Length; i++)
            {
                var bar = GameObject.CreateUi("Edge" + i, _ring.Transform);
                var image = bar.AddComponent<Image>();
                image.Color = RingColor;
                image.RaycastTarget = false;
                _bars[i] = bar.RectTransform;
            }
        }
        _ring.SetActive(true);
        var r = button.GameObject.RectTransform!.GetCanvasRect();
        var (x, y, w, h) = (r.X - RingWidth, r.Y - RingWidth, r.Width + 2f * RingWidth, r.Height + 2f * RingWidth);
        _bars[0]!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, RingWidth), Vector2.Zero);
        _bars[1]!.Place(Vector2.Zero, new Vector2(x, y + h - RingWidth), new Vector2(w, RingWidth), Vector2.Zero);
        _bars[2]!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(RingWidth, h), Vector2.Zero);
        _bars[3]!.Place(Vector2.Zero, new Vector2(x + w - RingWidth, y), new Vector2(RingWidth, h), Vector2.Zero);
    }
}
