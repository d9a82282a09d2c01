using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Fades the element's image in or out every time the element is enabled.</summary>
public sealed class FadeEffectHandler : Component
{
    public eFADE_MODE _fademode;

    /// <summary>The alpha the fade ends on.</summary>
    public float fadeAmount = 1f;

    public float fadeTime = 1f;
    public float fadeDelay;

    private Image? _image;

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        Tween.Stop(GameObject);
        var from = _fademode == eFADE_MODE.fadeOut ? 1f : 0f;
        OnUpdateProcess(from);
        Tween.ValueTo(GameObject, from, fadeAmount, fadeTime, OnUpdateProcess, new TweenOptions { Delay = fadeDelay, Ease = EaseType.Linear });
    }

    public void OnUpdateProcess(float value)
    {
        if (_image is not null)
        {
            _image.Color = _image.Color.WithAlpha(value);
        }
    }
}
