namespace GlassRange.Platform;

/// <summary>A widget that the UI system presses and clicks: a button, a tick box or a drop-down.</summary>
internal interface IPointerWidget
{
    /// <summary>Active, enabled and interactable: a press may start on it.</summary>
    bool AcceptsPress { get; }

    /// <summary>Shows or clears the pressed state (while the finger that pressed it is down over it).</summary>
    void SetPressed(bool pressed);

    /// <summary>A press started and ended on the widget.</summary>
    void OnClicked();
}
