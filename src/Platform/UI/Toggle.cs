namespace GlassRange.Platform;

/// <summary>
/// A tick box: a click flips <see cref="IsOn"/>. Its <see cref="Checkmark"/> is shown only while it is on, and its
/// <see cref="TargetGraphic"/> is tinted by <see cref="PressedTint"/> while pressed.
/// </summary>
public sealed class Toggle : Component, IPointerWidget
{
    private readonly List<Action<bool>> _onValueChanged = new();
    private bool _isOn;
    private Graphic? _checkmark;
    private Graphic? _targetGraphic;

    /// <summary>Ticked or not; setting it to a new value runs the change actions with that value.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Ticks or unticks without running the change actions (for showing a stored state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>
    /// The tick, shown while on: its object is switched on and off, unless that object is the tick box's own (or
    /// one of its parents), in which case only the graphic is enabled and disabled.
    /// </summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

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

    public bool Interactable { get; set; } = true;

    /// <summary>Multiplied into the target graphic's colour while pressed.</summary>
    public Color PressedTint { get; set; } = WidgetFeedback.DefaultPressedTint;

    /// <summary>True while the finger that pressed it is still down over it.</summary>
    public bool IsPressed { get; private set; }

    public IReadOnlyList<Action<bool>> OnValueChanged => _onValueChanged;

    public void AddListener(Action<bool> action) => _onValueChanged.Add(action);

    public void RemoveListener(Action<bool> action) => _onValueChanged.Remove(action);

    public void RemoveAllListeners() => _onValueChanged.Clear();

    protected internal override void Awake() => ShowCheckmark();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowCheckmark();
        if (notify)
        {
            WidgetFeedback.Notify(_onValueChanged, value, this);
        }
    }

    private void ShowCheckmark()
    {
        if (_checkmark is null || _checkmark.IsDestroyed || GameObject is null)
        {
            return;
        }
        if (IsSelfOrParent(_checkmark.GameObject))
        {
            _checkmark.Enabled = _isOn;
        }
        else
        {
            _checkmark.GameObject.SetActive(_isOn);
        }
    }

    private bool IsSelfOrParent(GameObject candidate)
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == candidate)
            {
                return true;
            }
        }
        return false;
    }

    bool IPointerWidget.AcceptsPress => Interactable && IsActiveAndEnabled;

    void IPointerWidget.SetPressed(bool pressed)
    {
        IsPressed = pressed;
        WidgetFeedback.ApplyTint(TargetGraphic, pressed, PressedTint);
    }

    void IPointerWidget.OnClicked() => IsOn = !IsOn;
}
