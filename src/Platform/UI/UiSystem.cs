using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Presses on UI widgets, and the drawing order of the UI.
/// <para>
/// Drawing order (what the renderer draws, back to front, and what presses test front to back): every active,
/// enabled canvas in order of <see cref="Canvas.SortingOrder"/>, then of creation; within a canvas its elements
/// depth-first in child order (an element before its children, children in order), so later siblings and children
/// draw over earlier ones; on one element its graphics in component order. Inactive elements (with their children),
/// disabled graphics and elements that are not UI elements are left out; a nested canvas is drawn as its own canvas.
/// <see cref="CollectDrawOrder"/> gives this list.
/// </para>
/// <para>
/// What the renderer reads for each graphic: the pixel rectangle <see cref="RectTransform.GetScreenRect"/> (lower-left
/// origin, so flip y for a top-left backend: top = Screen.Height - rect.YMax) and <see cref="Graphic.DisplayColor"/>
/// (colour with the pressed tint). For an <see cref="Image"/>: Sprite, Shape, CornerRadius, OutlineWidth (canvas units,
/// times <see cref="Canvas.ScaleFactor"/>), GradientTop through <see cref="Image.DisplayGradientTop"/>, FillMethod and
/// FillAmount. For a <see cref="Text"/>: Value, <see cref="Text.GetPixelFontSize"/>, Alignment
/// (<see cref="TextAnchorExtensions.ToFractions"/>), Shadow and ShrinkToFit. Graphics whose displayed alpha is 0 and
/// that have no sprite need not be drawn (they still take presses).
/// </para>
/// <para>
/// Presses (each frame, before Update): on the frame the primary pointer goes down, the topmost graphic under it
/// that takes presses is found; from it up through its parents, the nearest active, interactable button, tick box
/// or drop-down becomes pressed; when the pointer goes up over that same widget, the widget is clicked. Release
/// anywhere else cancels. A press on no widget does nothing here; the game reads the input itself.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Graphic> _hitBuffer = new();
    private IPointerWidget? _pressed;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    internal GameRuntime Runtime => _runtime;

    /// <summary>The largest UI scale an element may take.</summary>
    public const float MaxScale = 2f;

    private float _scale = 1f;

    /// <summary>
    /// The player's UI scale, 1 (the layout as built) or more: the elements marked
    /// <see cref="RectTransform.GrowsWithUi"/> grow by it, each no larger than its parent (<see cref="RectTransform.UiGrowth"/>). The 3D view is
    /// not scaled. Out-of-range values are held to 1 .. <see cref="MaxScale"/>.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxScale) : 1f;
    }

    /// <summary>Whether the last press of the primary pointer landed on a UI graphic that takes presses
    /// (set on the frame it went down, before Update, and kept until the next press).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The widget (a <see cref="Button"/>, <see cref="Toggle"/> or <see cref="Dropdown"/>) held by the pointer, or null.</summary>
    public Component? PressedWidget => _pressed as Component;

    /// <summary>Clears <paramref name="into"/> and fills it with the graphics to draw, back to front.</summary>
    public void CollectDrawOrder(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            CollectGraphics(_sorted[i].GameObject, into);
        }
    }

    /// <summary>The topmost graphic that takes presses (<see cref="Graphic.RaycastTarget"/>) whose screen rectangle
    /// contains the pixel (lower-left origin), or null.</summary>
    public Graphic? Hit(Vector2 pixel)
    {
        CollectDrawOrder(_hitBuffer);
        for (var i = _hitBuffer.Count - 1; i >= 0; i--)
        {
            var g = _hitBuffer[i];
            if (g.RaycastTarget && g.RectTransform.ContainsScreenPoint(pixel))
            {
                return g;
            }
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput()
    {
        var input = _runtime.Input;
        var pointer = input.PointerPosition;
        if (input.GetMouseButtonDown(0))
        {
            Release();
            var hit = Hit(pointer);
            IsPointerOverUi = hit is not null;
            _pressed = WidgetAbove(hit);
            _pressed?.SetPressed(true);
            return;
        }
        if (_pressed is null)
        {
            return;
        }
        if (!_pressed.AcceptsPress)
        {
            // Switched off, destroyed or made non-interactable while held: the press is dropped.
            Release();
            return;
        }
        var over = WidgetAbove(Hit(pointer)) == _pressed;
        if (input.GetMouseButton(0))
        {
            // Dragged off, the widget looks released; dragged back, pressed again.
            _pressed.SetPressed(over);
            return;
        }
        var released = _pressed;
        Release();
        if (over)
        {
            released.OnClicked();
        }
    }

    private void Release()
    {
        var pressed = _pressed;
        _pressed = null;
        pressed?.SetPressed(false);
    }

    private static IPointerWidget? WidgetAbove(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerWidget widget && widget.AcceptsPress)
                {
                    return widget;
                }
            }
        }
        return null;
    }

    /// <summary>Active canvases by sorting order, then creation (an insertion sort: it is stable and the list is short).</summary>
    private void SortCanvases()
    {
        _sorted.Clear();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!_canvases[i].IsAlive)
            {
                _canvases.RemoveAt(i);
            }
        }
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.RectTransform is null)
            {
                continue;
            }
            var at = _sorted.Count;
            while (at > 0 && DrawsAfter(_sorted[at - 1], canvas))
            {
                at--;
            }
            _sorted.Insert(at, canvas);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.CreationNumber > b.CreationNumber;

    private static void CollectGraphics(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveInHierarchy || go.RectTransform is null)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                into.Add(graphic);
            }
        }
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is null)
            {
                CollectGraphics(child, into);
            }
        }
    }
}
