using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// How the level's popups come on screen: each one grows in from a little smaller when it turns on, and the scene
/// behind is dimmed while any of them is up, so a popup reads over a bright range. It only watches the popups the
/// level controller turns on and off; when and why they appear stays the controller's business. Runs on real time,
/// since most popups stop the game's time. Letters are drawn at their own size whatever their box's scale, so while
/// a popup grows its texts grow with it; otherwise a button's label would spill from its still small button.
/// </summary>
public sealed class PopupPresenter : Component
{
    public const float GrowSeconds = 0.28f;
    public const float StartScale = 0.6f;

    public GameManager? manager;

    /// <summary>The shade laid over the scene under the popups.</summary>
    public GameObject? dimmer;

    private readonly GameObject?[] _popups = new GameObject?[8];
    private readonly bool[] _wasUp = new bool[8];
    private readonly float[] _age = new float[8];
    private int _count;

    /// <summary>Each popup's texts and their full letter sizes, gathered the first time it grows.</summary>
    private readonly List<(Text Text, float Size, int Pixels)>?[] _texts = new List<(Text, float, int)>?[8];

    /// <summary>True while the popup at this slot is still growing.</summary>
    public bool IsGrowing(GameObject popup)
    {
        var i = Array.IndexOf(_popups, popup, 0, _count);
        return i >= 0 && _wasUp[i] && _age[i] < GrowSeconds;
    }

    protected override void Start()
    {
        if (manager is null)
        {
            return;
        }
        _count = 0;
        Watch(manager.pausepage);
        Watch(manager.ingamePopup.Length > 0 ? manager.ingamePopup[0] : null);
        Watch(manager.ingamePopup.Length > 1 ? manager.ingamePopup[1] : null);
        Watch(manager.LvlClearobj);
        Watch(manager.secondGunUnlocked);
        Watch(manager.rateObj);
        Watch(manager.shareObj);
        Watch(manager.popupGroup);
        // The briefing opens with the pause page already up: it is not grown in again.
        for (var i = 0; i < _count; i++)
        {
            _wasUp[i] = _popups[i]!.ActiveSelf;
            _age[i] = GrowSeconds;
        }
    }

    private void Watch(GameObject? popup)
    {
        if (popup is not null && _count < _popups.Length)
        {
            _popups[_count++] = popup;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        var anyUp = false;
        for (var i = 0; i < _count; i++)
        {
            var popup = _popups[i]!;
            var up = popup.ActiveSelf;
            anyUp |= up;
            if (up && !_wasUp[i])
            {
                _age[i] = 0f;
            }
            _wasUp[i] = up;
            if (!up || _age[i] >= GrowSeconds)
            {
                continue;
            }
            _age[i] = Math.Min(GrowSeconds, _age[i] + dt);
            var scale = ScaleAt(_age[i] / GrowSeconds);
            popup.Transform.LocalScale = new Vector3(scale);
            ScaleTexts(i, popup, scale);
        }
        // The pause page brings its own shade; a second one would make it too dark.
        var ownShade = manager?.transp is { } transp && transp.GameObject.ActiveSelf;
        var dim = anyUp && !ownShade;
        if (dimmer is not null && dimmer.ActiveSelf != dim)
        {
            dimmer.SetActive(dim);
        }
    }

    private void ScaleTexts(int index, GameObject popup, float scale)
    {
        var texts = _texts[index];
        if (texts is null)
        {
            texts = new List<(Text, float, int)>();
            foreach (var text in popup.GetComponentsInChildren<Text>(includeInactive: true))
            {
                texts.Add((text, text.FontSize, text.PixelFontSize));
            }
            _texts[index] = texts;
        }
        foreach (var (text, size, pixels) in texts)
        {
            text.FontSize = size * scale;
            if (pixels > 0)
            {
                text.PixelFontSize = Math.Max(1, (int)MathF.Round(pixels * scale));
            }
        }
    }

    /// <summary>Ease out with a slight overshoot: quick to be readable, settling at exactly 1.</summary>
    public static float ScaleAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.6f;
        var u = t - 1f;
        var eased = 1f + (back + 1f) * u * u * u + back * u * u;
        return StartScale + (1f - StartScale) * eased;
    }
}
