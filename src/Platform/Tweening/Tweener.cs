namespace GlassRange.Platform;

/// <summary>
/// Runs the tweens of the running game, once a frame after the tasks. A tween made during a frame first moves on
/// the next one. Tweens stand still while their object is inactive, and are dropped when it is destroyed.
/// </summary>
public sealed class Tweener
{
    // Sums of single-precision frame times land a hair short of round numbers; this keeps 60 frames at 1/60 s equal to 1 s.
    private const double Epsilon = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly List<TweenHandle> _tweens = new();

    internal Tweener(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    internal GameRuntime Runtime => _runtime;

    /// <summary>
    /// For players who feel unwell at things sliding about: moves, scales, turns and punches begin at once and end on
    /// their first step, where they would have come to rest; fades and value tweens keep their timing. Off by default.
    /// </summary>
    public bool ReduceMotion { get; set; }

    /// <summary>Tweens not yet ended or cancelled, delays included.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (!_tweens[i].Finished)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal TweenHandle Add(TweenHandle tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Stop(GameObject go)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Target == go)
            {
                _tweens[i].Finished = true;
            }
        }
    }

    internal bool IsTweening(GameObject go)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (!_tweens[i].Finished && _tweens[i].Target == go)
            {
                return true;
            }
        }
        return false;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = _runtime.Clock.FrameCount;
        var kept = 0;
        // Callbacks may add tweens (appended, so this loop reaches them) or cancel any; the list is compacted in place.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.Finished)
            {
                Step(tween, frame, tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            if (!tween.Finished)
            {
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    internal void DropFor(GameObject go) => Stop(go);

    private void Step(TweenHandle tween, int frame, float delta)
    {
        if (!tween.TargetAlive)
        {
            tween.Finished = true;
            return;
        }
        if (tween.CreatedFrame == frame || delta <= 0f || !tween.Target.ActiveInHierarchy)
        {
            return;
        }
        try
        {
            if (!tween.Begun)
            {
                tween.DelayLeft -= delta;
                if (tween.DelayLeft > Epsilon)
                {
                    return;
                }
                if (!tween.Begin(ReplaceRunning(tween)))
                {
                    tween.Finished = true;
                    return;
                }
                tween.LegTime = Math.Max(0.0, -tween.DelayLeft);
            }
            else
            {
                tween.LegTime += delta;
            }

            if (tween.LegTime + Epsilon >= tween.Duration)
            {
                EndPass(tween);
                return;
            }
            var progress = (float)(tween.LegTime / tween.Duration);
            if (tween.Loop == LoopType.PingPong && tween.Leg % 2 == 1)
            {
                progress = 1f - progress;
            }
            var value = tween.Apply(Easing.Fraction(tween.Ease, progress));
            tween.OnUpdate?.Invoke(value);
        }
        catch (Exception ex)
        {
            tween.Finished = true;
            Log.Error($"A {tween.Kind} tween on '{tween.Target.Name}' failed and was stopped", ex);
        }
    }

    private static void EndPass(TweenHandle tween)
    {
        var forward = tween.Loop != LoopType.PingPong || tween.Leg % 2 == 0;
        var value = tween.ApplyExact(atEnd: forward);
        tween.OnUpdate?.Invoke(value);
        if (tween.Loop == LoopType.None || tween.Duration <= 0f)
        {
            // A zero-length tween cannot loop: it would pass its end over and over within one frame.
            tween.Finished = true;
        }
        else
        {
            tween.Leg++;
            tween.LegTime = (tween.LegTime - tween.Duration) % tween.Duration;
            if (tween.LegTime < 0.0)
            {
                tween.LegTime = 0.0;
            }
        }
        if (tween.OnComplete is null)
        {
            return;
        }
        try
        {
            tween.OnComplete();
        }
        catch (Exception ex)
        {
            Log.Error($"The completion call of a {tween.Kind} tween on '{tween.Target.Name}' failed", ex);
        }
    }

    /// <summary>Cancels running tweens of the same group on the same object; returns a replaced punch of the same kind.</summary>
    private TweenHandle? ReplaceRunning(TweenHandle tween)
    {
        if (tween.Kind == TweenKind.Value)
        {
            return null;
        }
        var group = TweenHandle.Group(tween.Kind);
        TweenHandle? replacedPunch = null;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var other = _tweens[i];
            if (other == tween || other.Finished || !other.Begun || other.Target != tween.Target || TweenHandle.Group(other.Kind) != group)
            {
                continue;
            }
            other.Finished = true;
            if (other.Kind is TweenKind.PunchScale or TweenKind.PunchPosition)
            {
                replacedPunch = other;
            }
        }
        return replacedPunch;
    }
}
