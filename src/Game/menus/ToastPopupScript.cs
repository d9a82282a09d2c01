using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The in-game toast: one panel for the whole run that rises into view, stays a moment and goes down again each
/// time the hub shows a toast. A second panel made later removes its own layer and leaves the first in place.
/// </summary>
public sealed class ToastPopupScript : Component
{
    public const float ShownY = 250f;
    public const float HiddenY = -250f;

    public static ToastPopupScript? Instance;

    public RectTransform? rectTransform;

    protected override void Awake()
    {
        var layer = Transform.Parent?.GameObject ?? GameObject;
        if (Instance is { IsAlive: true })
        {
            Destroy(layer);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(layer);
    }

    protected override void Start() => rectTransform = GameObject.RectTransform;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Up between 0.5 s and 1 s after the call, down between 2 s and 2.5 s; an earlier call's moves run on.</summary>
    public void ShowToast()
    {
        if (PluginManager.Instance?.toastPopUp is null)
        {
            return;
        }
        rectTransform ??= GameObject.RectTransform;
        MoveY(ShownY, 0.5f, EaseType.EaseOutBack);
        MoveY(HiddenY, 2f, EaseType.EaseInBack);
    }

    private void MoveY(float to, float delay, EaseType ease)
    {
        if (rectTransform is not { } rect)
        {
            return;
        }
        float? from = null;
        // Game time stands still under a pause page; the toast still comes and goes.
        Tween.ValueTo(GameObject, 0f, 1f, 0.5f, f =>
        {
            from ??= rect.AnchoredPosition.Y;
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = new System.Numerics.Vector2(p.X, from.Value + (to - from.Value) * f);
        }, new TweenOptions { Delay = delay, Ease = ease, IgnoreTimeScale = true });
    }
}
