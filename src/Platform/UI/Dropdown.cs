using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// A drop-down list: a click opens a list of its <see cref="Options"/> below it (above it when there is no room
/// below), drawn over everything else; a click on an option chooses it and closes the list, and a click anywhere
/// else closes it without a change. The list is built once, of child UI elements (rounded images with texts, one per
/// option), on a canvas of its own with <see cref="ListSortingOrder"/>; that canvas is covered by an invisible image
/// which takes the presses outside the list, so they close it instead of reaching what lies under it.
/// </summary>
public sealed class Dropdown : Component, IPointerWidget
{
    /// <summary>The sorting order of the open list's canvas: above the pages' canvases.</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<Action<int>> _onValueChanged = new();
    private readonly List<Button> _items = new();
    private readonly List<string> _builtOptions = new();
    private int _value;
    private Text? _captionText;
    private Graphic? _targetGraphic;
    private GameObject? _listRoot;
    private RectTransform? _listPanel;

    /// <summary>The option texts. After changing the list in place, call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options { get; } = new();

    /// <summary>The index of the chosen option, kept within the options; a new value runs the change actions.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Chooses an option without running the change actions (for showing a stored choice).</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The option list is open.</summary>
    public bool IsExpanded { get; private set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the pressed state; by default the element's own image.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GameObject?.GetComponent<Image>();
        set
        {
            var old = TargetGraphic;
            _targetGraphic = value;
            WidgetFeedback.Retarget(old, TargetGraphic, IsPressed, PressedTint);
        }
    }

    /// <summary>Multiplied into the target graphic's colour while pressed.</summary>
    public Color PressedTint { get; set; } = WidgetFeedback.DefaultPressedTint;

    /// <summary>True while the finger that pressed it is still down over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Height of one option row, canvas units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Letter height of the option texts, canvas units; 0 uses the caption's.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.95f);

    public Color ItemColor { get; set; } = new(0.22f, 0.22f, 0.26f, 1f);

    /// <summary>The row colour of the chosen option.</summary>
    public Color SelectedItemColor { get; set; } = new(0.3f, 0.45f, 0.75f, 1f);

    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>The option rows of the built list, in option order (empty until first opened).</summary>
    public IReadOnlyList<Button> Items => _items;

    public IReadOnlyList<Action<int>> OnValueChanged => _onValueChanged;

    public void AddListener(Action<int> action) => _onValueChanged.Add(action);

    public void RemoveListener(Action<int> action) => _onValueChanged.Remove(action);

    public void RemoveAllListeners() => _onValueChanged.Clear();

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        RefreshShownValue();
    }

    /// <summary>Keeps <see cref="Value"/> within the options and shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        _value = ClampToOptions(_value);
        if (_captionText is not null)
        {
            _captionText.Value = _value < Options.Count ? Options[_value] : string.Empty;
        }
    }

    /// <summary>Opens the option list (building it on first use, or again when the options have changed).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled)
        {
            return;
        }
        if (GameObject.RectTransform is null)
        {
            Log.Warning($"Drop-down '{GameObject.Name}' is not a UI element; its list cannot be placed.");
            return;
        }
        RefreshShownValue();
        if (_listRoot is null || _listRoot.IsDestroyed || !SameAsBuilt())
        {
            BuildList();
        }
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].TargetGraphic!.Color = i == _value ? SelectedItemColor : ItemColor;
        }
        PlaceList();
        _listRoot!.SetActive(true);
        IsExpanded = true;
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        IsExpanded = false;
        if (_listRoot is not null && !_listRoot.IsDestroyed)
        {
            _listRoot.SetActive(false);
        }
    }

    protected internal override void Start() => RefreshShownValue();

    protected internal override void LateUpdate()
    {
        if (IsExpanded)
        {
            // Follows the drop-down if it moves or the window changes size while the list is open.
            PlaceList();
        }
    }

    protected internal override void OnDisable() => Hide();

    private void SetValue(int value, bool notify)
    {
        var clamped = ClampToOptions(value);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            WidgetFeedback.Notify(_onValueChanged, clamped, this);
        }
    }

    private int ClampToOptions(int value) => Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private bool SameAsBuilt()
    {
        if (_builtOptions.Count != Options.Count)
        {
            return false;
        }
        for (var i = 0; i < Options.Count; i++)
        {
            if (!string.Equals(_builtOptions[i], Options[i], StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    private void BuildList()
    {
        if (_listRoot is not null && !_listRoot.IsDestroyed)
        {
            _listRoot.SetActive(false);
            Destroy(_listRoot);
        }
        _items.Clear();
        _builtOptions.Clear();
        _builtOptions.AddRange(Options);

        // The list's own canvas covers the whole window, so the list draws over every page, and its invisible
        // image turns a press outside the list into a close.
        var root = GameObject.CreateUi(GameObject.Name + " List", Transform);
        root.AddComponent<Canvas>().SortingOrder = ListSortingOrder;
        var blocker = root.AddComponent<Image>();
        blocker.Color = Color.Clear;
        var outside = root.AddComponent<Button>();
        outside.PressedTint = Color.White;
        outside.AddListener(Hide);

        var panel = Ui.AddImage(root.Transform, "Items", UiPlacement.At(Vector2.Zero, Vector2.Zero, Vector2.Zero), ListColor, ImageShape.RoundedRectangle);
        _listPanel = panel.RectTransform;
        var fontSize = ItemFontSize > 0f ? ItemFontSize : _captionText?.FontSize ?? 28f;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            // Rows stretch across the panel; their height and place are set by PlaceList.
            var row = Ui.AddButton(panel.Transform, "Item " + i, UiPlacement.Fill, ItemColor, onClick: () => Choose(index));
            Ui.AddText(row.Transform, "Label", UiPlacement.Stretch(16f, 2f, 16f, 2f), Options[i], fontSize, TextAnchor.MiddleLeft, ItemTextColor);
            _items.Add(row);
        }
        _listRoot = root;
    }

    private void PlaceList()
    {
        if (_listPanel is null || GameObject.RectTransform is not { } own)
        {
            return;
        }
        var r = own.GetCanvasRect();
        var rowHeight = ItemHeight > 0f ? ItemHeight : r.Height;
        var total = rowHeight * _items.Count;
        var roomBelow = r.Y;
        var roomAbove = Canvas.Height - r.YMax;
        var below = total <= roomBelow || roomBelow >= roomAbove;

        // The list canvas spans the window, so positions from its lower-left corner are canvas coordinates.
        _listPanel.AnchorMin = Vector2.Zero;
        _listPanel.AnchorMax = Vector2.Zero;
        _listPanel.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        _listPanel.SizeDelta = new Vector2(r.Width, total);
        _listPanel.AnchoredPosition = below ? new Vector2(r.X, r.Y) : new Vector2(r.X, r.YMax);
        for (var i = 0; i < _items.Count; i++)
        {
            var row = _items[i].GameObject.RectTransform!;
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, rowHeight);
            row.AnchoredPosition = new Vector2(0f, -rowHeight * i);
        }
    }

    bool IPointerWidget.AcceptsPress => Interactable && IsActiveAndEnabled;

    void IPointerWidget.SetPressed(bool pressed)
    {
        IsPressed = pressed;
        WidgetFeedback.ApplyTint(TargetGraphic, pressed, PressedTint);
    }

    void IPointerWidget.OnClicked()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }
}
