using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The answer to BUY with too few coins: the price tag shakes side to side and its texts turn red for a moment,
/// then settle exactly where and as they were. Nothing is bought; this only says why.
/// </summary>
public sealed class PriceRefusal : Component
{
    public const float Seconds = 0.45f;
    public const float Amplitude = 14f;
    private const float Shakes = 4f;
    public static readonly Color Refused = Color.FromHex("#FF4D4DFF");

    private readonly List<(Text Text, Color Colour)> _texts = new();
    private Vector2 _rest;
    private float _left;

    public bool Playing => _left > 0f;

    /// <summary>Starts (or restarts) the shake; a shake already running keeps its resting place and colours.</summary>
    public void Play()
    {
        if (GameObject.RectTransform is not { } rect)
        {
            return;
        }
        if (!Playing)
        {
            _rest = rect.AnchoredPosition;
            _texts.Clear();
            foreach (var text in GameObject.GetComponentsInChildren<Text>())
            {
                _texts.Add((text, text.Color));
                text.Color = Refused;
            }
        }
        _left = Seconds;
    }

    protected override void Update()
    {
        if (!Playing || GameObject.RectTransform is not { } rect)
        {
            return;
        }
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Settle(rect);
            return;
        }
        var done = 1f - _left / Seconds;
        var offset = MathF.Sin(done * Shakes * 2f * MathF.PI) * Amplitude * (1f - done);
        rect.AnchoredPosition = _rest + new Vector2(offset, 0f);
    }

    protected override void OnDisable()
    {
        if (Playing && GameObject.RectTransform is { } rect)
        {
            Settle(rect);
        }
    }

    private void Settle(RectTransform rect)
    {
        _left = 0f;
        rect.AnchoredPosition = _rest;
        foreach (var (text, colour) in _texts)
        {
            text.Color = colour;
        }
        _texts.Clear();
    }
}
