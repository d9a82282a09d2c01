using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// One tween: what it animates, its timing, and where it stands. Returned by every <see cref="Tween"/> call so the
/// caller can ask whether it still runs or cancel it.
/// </summary>
public sealed class TweenHandle
{
    internal TweenHandle(TweenKind kind, GameObject target, float time, TweenOptions? options, int createdFrame)
    {
        Kind = kind;
        Target = target;
        Duration = float.IsNaN(time) || time < 0f ? 0f : time;
        CreatedFrame = createdFrame;
        if (options is not null)
        {
            DelayLeft = float.IsNaN(options.Delay) ? 0f : Math.Max(0f, options.Delay);
            Ease = options.Ease;
            Loop = options.Loop;
            OnComplete = options.OnComplete;
            OnUpdate = options.OnUpdate;
            IgnoreTimeScale = options.IgnoreTimeScale;
        }
        else
        {
            Ease = EaseType.EaseOutExpo;
        }
        if (kind is TweenKind.PunchScale or TweenKind.PunchPosition)
        {
            Ease = EaseType.Punch;
        }
    }

    /// <summary>The object the tween animates (for value tweens, the object that owns it).</summary>
    public GameObject Target { get; }

    /// <summary>True from the call (delay included) until the tween ends, is cancelled or replaced, or its object goes.</summary>
    public bool IsRunning => !Finished;

    /// <summary>Stops the tween where it stands; its completion callback does not run.</summary>
    public void Cancel() => Finished = true;

    internal TweenKind Kind { get; }

    internal float Duration { get; }

    internal int CreatedFrame { get; }

    internal EaseType Ease { get; }

    internal LoopType Loop { get; }

    internal Action? OnComplete { get; }

    internal Action<float>? OnUpdate { get; }

    internal bool IgnoreTimeScale { get; }

    internal bool Finished { get; set; }

    internal bool Begun { get; set; }

    internal double DelayLeft { get; set; }

    internal double LegTime { get; set; }

    internal int Leg { get; set; }

    /// <summary>The target, amount or end value as the caller gave it.</summary>
    internal Vector3 Input { get; set; }

    internal Vector3 StartVector { get; set; }

    internal Vector3 EndVector { get; set; }

    internal float StartValue { get; set; }

    internal float EndValue { get; set; }

    internal Action<float>? ValueCallback { get; set; }

    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Graphic? _fadeGraphic;
    private TextMesh? _fadeText;
    private Material? _fadeMaterial;

    /// <summary>Which tweens fight over the same property: a tween that begins replaces a running one of its group.</summary>
    internal static TweenKind Group(TweenKind kind) => kind switch
    {
        TweenKind.MoveLocal or TweenKind.MoveFrom => TweenKind.MoveWorld,
        TweenKind.ScaleFrom or TweenKind.ScaleAdd => TweenKind.ScaleTo,
        TweenKind.RotateBy => TweenKind.RotateTo,
        _ => kind,
    };

    /// <summary>False once the object, or the component a fade works on, is gone.</summary>
    internal bool TargetAlive =>
        !Target.IsDestroyed
        && (_fadeGraphic is null || !_fadeGraphic.IsDestroyed)
        && (_fadeText is null || !_fadeText.IsDestroyed);

    /// <summary>Takes the start values when the delay is over; false when there is nothing to animate.</summary>
    internal bool Begin(TweenHandle? replacedPunch)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.MoveWorld:
                StartVector = t.Position;
                EndVector = Input;
                break;
            case TweenKind.MoveLocal:
                StartVector = t.LocalPosition;
                EndVector = Input;
                break;
            case TweenKind.MoveX:
                StartValue = t.Position.X;
                EndValue = Input.X;
                break;
            case TweenKind.MoveY:
                StartValue = t.Position.Y;
                EndValue = Input.Y;
                break;
            case TweenKind.ScaleTo:
                StartVector = t.LocalScale;
                EndVector = Input;
                break;
            case TweenKind.ScaleAdd:
                StartVector = t.LocalScale;
                EndVector = StartVector + Input;
                break;
            case TweenKind.PunchScale:
                // A punch that cuts into another keeps its resting scale, so quick presses cannot make it drift.
                StartVector = replacedPunch?.StartVector ?? t.LocalScale;
                EndVector = StartVector + Input;
                break;
            case TweenKind.PunchPosition:
                StartVector = replacedPunch?.StartVector ?? t.LocalPosition;
                EndVector = StartVector + Input;
                break;
            case TweenKind.RotateTo:
                {
                    _startRotation = t.LocalRotation;
                    _endRotation = EulerAngles.ToQuaternion(Input);
                    var from = t.LocalEulerAngles;
                    StartVector = from;
                    EndVector = from + new Vector3(ShortestTurn(Input.X - from.X), ShortestTurn(Input.Y - from.Y), ShortestTurn(Input.Z - from.Z));
                    break;
                }
            case TweenKind.RotateBy:
                _startRotation = t.LocalRotation;
                StartVector = t.LocalEulerAngles;
                EndVector = StartVector + Input;
                _endRotation = EulerAngles.ToQuaternion(EndVector);
                break;
            case TweenKind.Fade:
                if (!FindFadeTarget())
                {
                    Log.Warning($"'{Target.Name}' has no image, text or material to fade; the fade was dropped");
                    return false;
                }
                StartValue = Alpha;
                EndValue = Input.X;
                break;
            case TweenKind.MoveFrom:
            case TweenKind.ScaleFrom:
            case TweenKind.Value:
                // Their start and end values were fixed when they were made.
                break;
        }
        Begun = true;
        return true;
    }

    /// <summary>Puts the property at an eased fraction of the way; returns the value reported to OnUpdate.</summary>
    internal float Apply(float f)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.MoveWorld:
                t.Position = StartVector + (EndVector - StartVector) * f;
                return f;
            case TweenKind.MoveLocal:
            case TweenKind.MoveFrom:
            case TweenKind.PunchPosition:
                t.LocalPosition = StartVector + (EndVector - StartVector) * f;
                return f;
            case TweenKind.MoveX:
                {
                    var p = t.Position;
                    p.X = StartValue + (EndValue - StartValue) * f;
                    t.Position = p;
                    return f;
                }
            case TweenKind.MoveY:
                {
                    var p = t.Position;
                    p.Y = StartValue + (EndValue - StartValue) * f;
                    t.Position = p;
                    return f;
                }
            case TweenKind.ScaleTo:
            case TweenKind.ScaleFrom:
            case TweenKind.ScaleAdd:
            case TweenKind.PunchScale:
                t.LocalScale = StartVector + (EndVector - StartVector) * f;
                return f;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                t.LocalRotation = EulerAngles.ToQuaternion(StartVector + (EndVector - StartVector) * f);
                return f;
            case TweenKind.Value:
                {
                    var v = StartValue + (EndValue - StartValue) * f;
                    ValueCallback?.Invoke(v);
                    return v;
                }
            case TweenKind.Fade:
                {
                    var a = StartValue + (EndValue - StartValue) * f;
                    Alpha = a;
                    return a;
                }
            default:
                return f;
        }
    }

    /// <summary>
    /// Puts the property exactly at the end of a pass: its end value, or its start value when a ping-pong pass ends
    /// back at the start. Punches always end on their start value. Returns the value reported to OnUpdate.
    /// </summary>
    internal float ApplyExact(bool atEnd)
    {
        if (Kind is TweenKind.PunchScale or TweenKind.PunchPosition)
        {
            atEnd = false;
        }
        var t = Target.Transform;
        var vector = atEnd ? EndVector : StartVector;
        var value = atEnd ? EndValue : StartValue;
        switch (Kind)
        {
            case TweenKind.MoveWorld:
                t.Position = vector;
                break;
            case TweenKind.MoveLocal:
            case TweenKind.MoveFrom:
            case TweenKind.PunchPosition:
                t.LocalPosition = vector;
                break;
            case TweenKind.MoveX:
                {
                    var p = t.Position;
                    p.X = value;
                    t.Position = p;
                    break;
                }
            case TweenKind.MoveY:
                {
                    var p = t.Position;
                    p.Y = value;
                    t.Position = p;
                    break;
                }
            case TweenKind.ScaleTo:
            case TweenKind.ScaleFrom:
            case TweenKind.ScaleAdd:
            case TweenKind.PunchScale:
                t.LocalScale = vector;
                break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                t.LocalRotation = atEnd ? _endRotation : _startRotation;
                break;
            case TweenKind.Value:
                ValueCallback?.Invoke(value);
                return value;
            case TweenKind.Fade:
                Alpha = value;
                return value;
        }
        return atEnd ? 1f : 0f;
    }

    private bool FindFadeTarget()
    {
        _fadeGraphic = Target.GetComponent<Graphic>();
        if (_fadeGraphic is not null)
        {
            return true;
        }
        _fadeText = Target.GetComponent<TextMesh>();
        if (_fadeText is not null)
        {
            return true;
        }
        _fadeMaterial = Target.GetComponent<MeshRenderer>()?.Material;
        return _fadeMaterial is not null;
    }

    private float Alpha
    {
        get => _fadeGraphic?.Color.A ?? _fadeText?.Color.A ?? _fadeMaterial?.Color.A ?? 0f;
        set
        {
            if (_fadeGraphic is not null)
            {
                _fadeGraphic.Color = _fadeGraphic.Color.WithAlpha(value);
            }
            else if (_fadeText is not null)
            {
                _fadeText.Color = _fadeText.Color.WithAlpha(value);
            }
            else if (_fadeMaterial is not null)
            {
                _fadeMaterial.Color = _fadeMaterial.Color.WithAlpha(value);
            }
        }
    }

    private static float ShortestTurn(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
