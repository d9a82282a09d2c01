namespace GlassRange.Platform;

/// <summary>
/// How a tween runs. The tween copies these values when it is made, so one options object can be reused.
/// </summary>
public sealed class TweenOptions
{
    /// <summary>Seconds to wait before the tween begins (once, not before every loop).</summary>
    public float Delay { get; set; }

    /// <summary>The curve of the motion; ignored by the punches, which always follow the punch curve.</summary>
    public EaseType Ease { get; set; } = EaseType.EaseOutExpo;

    public LoopType Loop { get; set; } = LoopType.None;

    /// <summary>Runs at the end of the tween; for loops and ping-pong, at the end of every pass.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>
    /// Runs on every step with the tween's current value: the number for value tweens, the alpha for fades, and the
    /// eased fraction of the way (0 at the start, 1 at the end, beyond while a curve overshoots) for moves, scales
    /// and turns.
    /// </summary>
    public Action<float>? OnUpdate { get; set; }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0 (pause pages).</summary>
    public bool IgnoreTimeScale { get; set; }
}
