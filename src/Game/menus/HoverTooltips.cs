using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Tooltips for a row of round buttons: while the mouse rests on one of them (and no button is held), a dark bubble
/// under it says what a press does, in the current language. One bubble serves the whole row; its text is written
/// only when the button under the mouse changes.
/// </summary>
public sealed class HoverTooltips : Component
{
    /// <summary>How long the mouse rests on a button before its tooltip shows, seconds of real time.</summary>
    public const float RestSeconds = 0.35f;

    public Image? bubble;
    public Text? bubbleText;

    private readonly List<(RectTransform Target, string Key)> _targets = new();
    private int _hovered = -1;
    private int _shown = -1;
    private float _restedFor;

    /// <summary>Gives <paramref name="target"/> a tooltip whose English text is <paramref name="key"/>.</summary>
    public void Add(GameObject target, string key) => _targets.Add((target.RectTransform!, key));

    /// <summary>The English text of the tooltip on show; null while none shows.</summary>
    public string? Showing => _shown >= 0 ? _targets[_shown].Key : null;

    /// <summary>Builds the bubble, drawn over everything under <paramref name="parent"/> built before it.</summary>
    public static HoverTooltips Build(Transform parent)
    {
        var go = UiStyle.Element(parent, "Tooltip", UiStyle.TopLeft, Vector2.Zero, new Vector2(260f, 40f));
        go.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        var tips = go.AddComponent<HoverTooltips>();
        tips.bubble = UiStyle.Rounded(go, Color.FromHex("#0B1220F2"), 12f);
        tips.bubble.RaycastTarget = false;
        tips.bubbleText = UiStyle.Label(go.Transform, "Text", "", 18f, UiStyle.Centre, Vector2.Zero, new Vector2(248f, 34f), UiStyle.TextLight);
        tips.bubbleText.RaycastTarget = false;
        tips.Show(-1);
        return tips;
    }

    protected override void LateUpdate()
    {
        var pointer = Input.MousePosition;
        var at = new Vector2(pointer.X, pointer.Y);
        var hovered = -1;
        if (!Input.GetMouseButton(0))
        {
            for (var i = 0; i < _targets.Count; i++)
            {
                var target = _targets[i].Target;
                if (target.GameObject.ActiveInHierarchy && target.ContainsScreenPoint(at))
                {
                    hovered = i;
                    break;
                }
            }
        }
        if (hovered != _hovered)
        {
            _hovered = hovered;
            _restedFor = 0f;
        }
        else
        {
            _restedFor += Time.UnscaledDeltaTime;
        }
        var show = hovered >= 0 && _restedFor >= RestSeconds ? hovered : -1;
        if (show != _shown)
        {
            Show(show);
        }
    }

    private void Show(int index)
    {
        _shown = index;
        var visible = index >= 0;
        if (bubble is not null)
        {
            bubble.Enabled = visible;
        }
        if (bubbleText is not null)
        {
            bubbleText.Enabled = visible;
        }
        if (!visible || bubbleText is null)
        {
            return;
        }
        var (target, key) = _targets[index];
        var text = LanguageHandler.GetCurrentLanguageText(key);
        bubbleText.Value = text.Length > 0 ? text : key;
        // Under the button and its caption (canvas units, lower-left origin), kept inside the window.
        var box = target.GetCanvasRect();
        var half = GameObject.RectTransform!.Size.X / 2f;
        var x = Math.Clamp(box.Center.X, half + 8f, Math.Max(half + 8f, Canvas.ReferenceWidth - half - 8f));
        GameObject.RectTransform.Position = new Vector3(x, box.Y - 34f, 0f);
    }
}
