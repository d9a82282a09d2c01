namespace GlassRange.Platform;

/// <summary>A pressable element: a press that starts and ends on it runs its click actions (to be filled in).</summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the pressed state; by default the element's own image.</summary>
    public Image? TargetGraphic { get; set; }

    public IReadOnlyList<Action> OnClick => _onClick;

    public void AddListener(Action action) => _onClick.Add(action);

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
}
