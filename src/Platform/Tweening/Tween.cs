using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Moves, scales, turns, punches, fades and value tweens on game time. Every call returns at once; the tween moves
/// from the next frame on, after its delay, and stands still while the time scale is 0 unless it ignores the time
/// scale. Start values are taken when the delay is over (except for the "from" calls, which place the object at
/// once). When a tween begins, it replaces a running tween on the same object that animates the same thing (moves,
/// x moves, y moves, scales, turns, fades and each punch are separate groups); value tweens never replace anything.
/// Positions are world positions unless the name says local; on UI elements they are canvas units.
/// </summary>
public static class Tween
{
    /// <summary>The time to use where the game asks for the library's default duration.</summary>
    public const float DefaultTime = 1f;

    public static TweenHandle MoveTo(GameObject go, Vector3 worldTarget, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.MoveWorld, worldTarget, time, o);

    public static TweenHandle MoveLocalTo(GameObject go, Vector3 localTarget, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.MoveLocal, localTarget, time, o);

    /// <summary>Puts the object at <paramref name="worldFrom"/> now and moves it back to where it was (its local position).</summary>
    public static TweenHandle MoveFrom(GameObject go, Vector3 worldFrom, float time, TweenOptions? o = null)
    {
        var tween = Start(go, TweenKind.MoveFrom, worldFrom, time, o);
        if (tween.IsRunning && Instant(tween))
        {
            // Reduced motion: the object stays where it rests rather than jumping away for a frame.
            tween.StartVector = go.Transform.LocalPosition;
            tween.EndVector = go.Transform.LocalPosition;
        }
        else if (tween.IsRunning)
        {
            var t = go.Transform;
            var rest = t.LocalPosition;
            t.Position = worldFrom;
            tween.StartVector = t.LocalPosition;
            tween.EndVector = rest;
        }
        return tween;
    }

    /// <summary>Moves the world x only.</summary>
    public static TweenHandle MoveXTo(GameObject go, float x, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.MoveX, new Vector3(x, 0f, 0f), time, o);

    /// <summary>Moves the world y only.</summary>
    public static TweenHandle MoveYTo(GameObject go, float y, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.MoveY, new Vector3(0f, y, 0f), time, o);

    public static TweenHandle ScaleTo(GameObject go, Vector3 target, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.ScaleTo, target, time, o);

    /// <summary>Sets the local scale to <paramref name="from"/> now and grows or shrinks it back to what it was.</summary>
    public static TweenHandle ScaleFrom(GameObject go, Vector3 from, float time, TweenOptions? o = null)
    {
        var tween = Start(go, TweenKind.ScaleFrom, from, time, o);
        if (tween.IsRunning && Instant(tween))
        {
            // Reduced motion: the object stays where it rests rather than jumping away for a frame.
            tween.StartVector = go.Transform.LocalScale;
            tween.EndVector = go.Transform.LocalScale;
        }
        else if (tween.IsRunning)
        {
            var t = go.Transform;
            tween.StartVector = from;
            tween.EndVector = t.LocalScale;
            t.LocalScale = from;
        }
        return tween;
    }

    /// <summary>Adds <paramref name="amount"/> to the local scale over the time.</summary>
    public static TweenHandle ScaleAdd(GameObject go, Vector3 amount, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.ScaleAdd, amount, time, o);

    /// <summary>
    /// Kicks the local scale by <paramref name="amount"/> (reached at the first crest) and shakes it back to exactly
    /// where it began. A punch that cuts into a running one returns to the first one's resting scale.
    /// </summary>
    public static TweenHandle PunchScale(GameObject go, Vector3 amount, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.PunchScale, amount, time, o);

    /// <summary>Kicks the local position by <paramref name="amount"/> and shakes it back to exactly where it began.</summary>
    public static TweenHandle PunchPosition(GameObject go, Vector3 amount, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.PunchPosition, amount, time, o);

    /// <summary>Turns the local rotation to the given Euler angles, the short way round on each axis.</summary>
    public static TweenHandle RotateTo(GameObject go, Vector3 eulerTarget, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.RotateTo, eulerTarget, time, o);

    /// <summary>Adds the given Euler angles to the local rotation (a full turn of 360 is a full turn).</summary>
    public static TweenHandle RotateBy(GameObject go, Vector3 eulerDelta, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.RotateBy, eulerDelta, time, o);

    /// <summary>Animates a number and hands every step to <paramref name="onUpdate"/>; it belongs to <paramref name="owner"/>.</summary>
    public static TweenHandle ValueTo(GameObject owner, float from, float to, float time, Action<float> onUpdate, TweenOptions? o = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Start(owner, TweenKind.Value, Vector3.Zero, time, o);
        tween.StartValue = from;
        tween.EndValue = to;
        tween.ValueCallback = onUpdate;
        return tween;
    }

    /// <summary>
    /// Fades the alpha of the object's UI graphic (image or text), else its 3D text, else its renderer's material
    /// (a material shared by several renderers fades on all of them).
    /// </summary>
    public static TweenHandle FadeTo(GameObject go, float alpha, float time, TweenOptions? o = null) =>
        Start(go, TweenKind.Fade, new Vector3(alpha, 0f, 0f), time, o);

    /// <summary>Cancels every tween on the object, leaving it where it stands.</summary>
    public static void Stop(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Runtime.Tweens.Stop(go);
    }

    /// <summary>Whether any tween on the object is running or waiting for its delay.</summary>
    public static bool IsTweening(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.Runtime.Tweens.IsTweening(go);
    }

    /// <summary>A move or scale that reduced motion makes end on its first step.</summary>
    private static bool Instant(TweenHandle tween) => tween.Duration <= 0f && tween.Target.Runtime.Tweens.ReduceMotion;

    private static TweenHandle Start(GameObject go, TweenKind kind, Vector3 input, float time, TweenOptions? o)
    {
        ArgumentNullException.ThrowIfNull(go);
        var runtime = go.Runtime;
        var still = runtime.Tweens.ReduceMotion && kind is not (TweenKind.Value or TweenKind.Fade);
        var tween = new TweenHandle(kind, go, still ? 0f : time, o, runtime.Clock.FrameCount) { Input = input };
        if (still)
        {
            tween.DelayLeft = 0;
        }
        if (go.IsDestroyed)
        {
            // Nothing to animate; the caller gets a handle that has already ended.
            tween.Finished = true;
            return tween;
        }
        return runtime.Tweens.Add(tween);
    }
}
