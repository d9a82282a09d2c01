namespace GlassRange.Platform;

/// <summary>
/// A pressable element: a press that starts and ends on it runs its click actions. While the finger that pressed it
/// is down over it, <see cref="IsPressed"/> is true and its <see cref="TargetGraphic"/> is tinted by
/// <see cref="PressedTint"/> (seen by the renderer as <see cref="Graphic.DisplayColor"/>).
/// </summary>
public sealed class Button : Component, IPointerWidget
{
    private readonly List<Action> _onClick = new();
    private Image? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the pressed state; by default the element's own image.</summary>
    public Image? TargetGraphic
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

    public IReadOnlyList<Action> OnClick => _onClick;

    public void AddListener(Action action) => _onClick.Add(action);

    public void RemoveListener(Action action) => _onClick.Remove(action);

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>Runs the click actions as a press would.</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }
        foreach (var a in _onClick.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                Log.Error($"Unhandled error in a click action of '{GameObject.Name}'", ex);
            }
        }
    }

    /// <summary>True while the finger that pressed it is still down over it.</summary>
    public bool IsPressed { get; internal set; }

    bool IPointerWidget.AcceptsPress => Interactable && IsActiveAndEnabled;

    void IPointerWidget.SetPressed(bool pressed)
    {
        IsPressed = pressed;
        WidgetFeedback.ApplyTint(TargetGraphic, pressed, PressedTint);
    }

    void IPointerWidget.OnClicked() => Click();
}
