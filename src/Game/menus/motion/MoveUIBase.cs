using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Brings one UI element (an image or a text) in and out: slides along x or y, pops from a small scale, pulses,
/// fades its alpha or moves to a point. The element takes its resting place once, when created, and waits off it
/// until played forward; <see cref="Reverse"/> sends it back out.
/// </summary>
public sealed class MoveUIBase : Component
{
    public bool xDir;
    public bool yDir;

    /// <summary>With <see cref="xDir"/>: waits to the left of its place (else to the right).</summary>
    public bool left;

    /// <summary>With <see cref="yDir"/>: waits above its place (else below).</summary>
    public bool up;

    /// <summary>Pulse: add -0.5 to the scale's x and y.</summary>
    public bool scale;

    /// <summary>Pop: scale from <see cref="_val"/> to the current scale.</summary>
    public bool popup;

    public bool directPlay;
    public bool alphaFade;
    public bool IsText;
    public bool moveToPos;

    /// <summary>Tween time, seconds; 0 means 1.</summary>
    public float time;

    public float delay;
    public float revdelay;

    /// <summary>Alpha reached by the forward fade; 0 means 1.</summary>
    public float alphaVal;

    /// <summary>The resting x or y of a slide, or the start scale of a pop; 0 means the local x scale minus 0.5.</summary>
    public float _val;

    /// <summary>Distance, in world (canvas) units, by which a sliding element waits off its place; 0 means 1.</summary>
    public int addValue;

    public EaseType effectType = EaseType.EaseOutExpo;
    public LoopType loopType = LoopType.None;
    public Vector3 _pos;
    public Color _textColor = Color.White;

    /// <summary>The distance of the backward slide, in world units, whatever <see cref="addValue"/> is.</summary>
    public const float ReverseDistance = 1f;

    /// <summary>The forward fade ends this much before the other forward tweens.</summary>
    public const float FadeLead = 0.1f;

    private Text? _text;
    private Image? _image;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _image = GetComponent<Image>();
        if (_val == 0f)
        {
            _val = Transform.LocalScale.X - 0.5f;
        }
        if (addValue == 0)
        {
            addValue = 1;
        }
        if (alphaVal == 0f)
        {
            alphaVal = 1f;
        }
        if (time == 0f)
        {
            time = 1f;
        }

        var p = Transform.Position;
        if (xDir)
        {
            _val = p.X;
            p.X += left ? -addValue : addValue;
        }
        if (yDir)
        {
            // With both directions set the y wins, as the element's single resting value.
            _val = p.Y;
            p.Y += up ? addValue : -addValue;
        }
        if (xDir || yDir)
        {
            Transform.Position = p;
        }
        if (directPlay)
        {
            CallStart();
        }
        if (IsText && alphaFade && _text is not null)
        {
            _text.Color = _textColor.WithAlpha(0f);
        }
    }

    /// <summary>Plays forward: pop, pulse, fade, move to the point, and (when not fading) the slide into place.</summary>
    public void CallStart()
    {
        if (popup)
        {
            var s = Transform.LocalScale;
            Tween.ScaleFrom(GameObject, new Vector3(_val, _val, s.Z), time, Forward());
        }
        if (scale)
        {
            Tween.ScaleAdd(GameObject, new Vector3(-0.5f, -0.5f, 0f), time, Forward());
        }
        if (alphaFade)
        {
            Fade(CurrentAlpha, alphaVal, time - FadeLead, delay, reverse: false);
        }
        if (moveToPos)
        {
            Tween.MoveTo(GameObject, _pos, time, Forward());
        }
        if (!alphaFade)
        {
            if (xDir)
            {
                Tween.MoveXTo(GameObject, _val, time, Forward());
            }
            if (yDir)
            {
                Tween.MoveYTo(GameObject, _val, time, Forward());
            }
        }
    }

    /// <summary>Plays backward: one unit off the place on each slide axis, and the fade to 0.</summary>
    public void Reverse()
    {
        if (xDir)
        {
            Tween.MoveXTo(GameObject, left ? _val - ReverseDistance : _val + ReverseDistance, time, Backward());
        }
        if (yDir)
        {
            Tween.MoveYTo(GameObject, up ? _val + ReverseDistance : _val - ReverseDistance, time, Backward());
        }
        if (alphaFade)
        {
            Fade(CurrentAlpha, 0f, time, revdelay, reverse: true);
        }
    }

    /// <summary>Slides into place, then plays backward one second after the slide's time.</summary>
    public void CallWithReverse()
    {
        if (xDir)
        {
            Tween.MoveXTo(GameObject, _val, time, Forward());
        }
        if (yDir)
        {
            Tween.MoveYTo(GameObject, _val, time, Forward());
        }
        Invoke(nameof(Reverse), time + 1f);
    }

    public void TextFade(float value)
    {
        if (_text is not null)
        {
            _text.Color = _text.Color.WithAlpha(value);
        }
    }

    public void SpriteFade(float value)
    {
        if (_image is not null)
        {
            _image.Color = _image.Color.WithAlpha(value);
        }
    }

    public void OnTextFadeComplete() => TextFade(alphaVal);

    public void OnSpriteFadeComplete() => SpriteFade(alphaVal);

    public void OnTextFadeReverseComplete() => TextFade(0f);

    public void OnSpriteFadeReverseComplete() => SpriteFade(0f);

    private float CurrentAlpha => IsText ? _text?.Color.A ?? 0f : _image?.Color.A ?? 0f;

    private void Fade(float from, float to, float seconds, float wait, bool reverse)
    {
        Action<float> step = IsText ? TextFade : SpriteFade;
        Action done = (IsText, reverse) switch
        {
            (true, false) => OnTextFadeComplete,
            (false, false) => OnSpriteFadeComplete,
            (true, true) => OnTextFadeReverseComplete,
            (false, true) => OnSpriteFadeReverseComplete,
        };
        Tween.ValueTo(GameObject, from, to, seconds, step, new TweenOptions { Delay = wait, Ease = effectType, OnComplete = done });
    }

    private TweenOptions Forward() => new() { Delay = delay, Ease = effectType, Loop = loopType };

    private TweenOptions Backward() => new() { Delay = revdelay, Ease = effectType, Loop = loopType };
}
