namespace GlassRange.Platform;

/// <summary>The easing curves: where a value stands between its start and end at a fraction of the time.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;
    private const float PunchPeriod = 0.3f;

    // The punch shake is a damped sine; dividing by its first crest makes the kick reach exactly the amount given.
    private static readonly float PunchCrest = FindPunchCrest();

    /// <summary>
    /// The value at fraction <paramref name="t"/> (clamped to 0..1) of the way from <paramref name="start"/> to
    /// <paramref name="end"/>. Every curve gives exactly start at 0 and exactly end at 1, except
    /// <see cref="EaseType.Punch"/>, which gives start at both ends and start + (end - start) at its crest.
    /// </summary>
    public static float Evaluate(EaseType type, float start, float end, float t)
    {
        if (type == EaseType.Punch)
        {
            return start + (end - start) * Fraction(type, t);
        }
        if (t <= 0f)
        {
            return start;
        }
        if (t >= 1f)
        {
            return end;
        }
        return start + (end - start) * Curve(type, t);
    }

    /// <summary>The curve itself for a start of 0 and an end of 1 (with the same clamping as <see cref="Evaluate"/>).</summary>
    public static float Fraction(EaseType type, float t)
    {
        if (type == EaseType.Punch)
        {
            return t <= 0f || t >= 1f ? 0f : PunchShape(t) / PunchCrest;
        }
        if (t <= 0f)
        {
            return 0f;
        }
        return t >= 1f ? 1f : Curve(type, t);
    }

    private static float Curve(EaseType type, float t) => type switch
    {
        EaseType.Linear => t,
        EaseType.EaseInQuad => t * t,
        EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
        EaseType.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        EaseType.EaseInCubic => t * t * t,
        EaseType.EaseOutCubic => 1f - Pow(1f - t, 3),
        EaseType.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3),
        EaseType.EaseInQuart => Pow(t, 4),
        EaseType.EaseOutQuart => 1f - Pow(1f - t, 4),
        EaseType.EaseInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4),
        EaseType.EaseInQuint => Pow(t, 5),
        EaseType.EaseOutQuint => 1f - Pow(1f - t, 5),
        EaseType.EaseInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5),
        EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
        EaseType.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        EaseType.EaseInExpo => MathF.Pow(2f, 10f * (t - 1f)),
        EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
        EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : 1f - MathF.Pow(2f, -20f * t + 10f) / 2f,
        EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
        EaseType.EaseOutCirc => MathF.Sqrt(1f - (1f - t) * (1f - t)),
        EaseType.EaseInOutCirc => t < 0.5f
            ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
            : (1f + MathF.Sqrt(1f - 4f * (1f - t) * (1f - t))) / 2f,
        EaseType.EaseInBounce => 1f - BounceOut(1f - t),
        EaseType.EaseOutBounce => BounceOut(t),
        EaseType.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
        EaseType.EaseInBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        EaseType.EaseOutBack => 1f + BackIn(t - 1f, BackOvershoot),
        EaseType.EaseInOutBack => InOutBack(t),
        EaseType.EaseInElastic => -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - ElasticPeriod / 4f) * 2f * MathF.PI / ElasticPeriod),
        EaseType.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * 2f * MathF.PI / ElasticPeriod) + 1f,
        EaseType.EaseInOutElastic => InOutElastic(t),
        EaseType.Spring => Spring(t),
        _ => t,
    };

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
        {
            r *= x;
        }
        return r;
    }

    private static float BounceOut(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f)
        {
            return k * t * t;
        }
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    // u runs from -1 to 0 here (the out-curve mirrored), so the overshoot lands past the end value.
    private static float BackIn(float u, float s) => u * u * ((s + 1f) * u + s);

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((s + 1f) * u - s) / 2f;
        }
        var v = 2f * t - 2f;
        return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        const float p = ElasticPeriod * 1.5f;
        var u = 2f * t - 1f;
        var wave = MathF.Sin((u - p / 4f) * 2f * MathF.PI / p);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    private static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));

    private static float PunchShape(float t) => MathF.Pow(2f, -10f * t) * MathF.Sin(t * 2f * MathF.PI / PunchPeriod);

    private static float FindPunchCrest()
    {
        // The first crest of 2^(-10t) sin(2πt/p) lies where tan(2πt/p) = (2π/p) / (10 ln 2).
        var omega = 2f * MathF.PI / PunchPeriod;
        var t = MathF.Atan(omega / (10f * MathF.Log(2f))) / omega;
        return PunchShape(t);
    }
}
