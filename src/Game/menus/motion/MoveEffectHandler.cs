using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Flies the element in from <see cref="defaultValue"/> units away, in the named direction, every time it is
/// enabled, always back to the same resting place.
/// </summary>
public sealed class MoveEffectHandler : Component
{
    public eMOVE_MODE _moveMode;
    public float moveTime = 1f;
    public float moveDelay;
    public float defaultValue = 1000f;

    /// <summary>The resting local position, taken the first time the element is enabled.</summary>
    public Vector3 _InitialPosition;

    // An element resting at exactly (0, 0, 0) would otherwise take its resting place again on every enabling, and an
    // enabling that cuts into a fly-in would then keep the half-way point as its place for good.
    private bool _restTaken;

    protected override void OnEnable()
    {
        if (!_restTaken && _InitialPosition.LengthSquared() < 1e-10f)
        {
            _InitialPosition = Transform.LocalPosition;
        }
        _restTaken = true;
        Tween.Stop(GameObject);
        Transform.LocalPosition = _InitialPosition;
        var p = Transform.Position;
        var from = _moveMode switch
        {
            eMOVE_MODE.Up => p with { Y = p.Y + defaultValue },
            eMOVE_MODE.Down => p with { Y = p.Y - defaultValue },
            eMOVE_MODE.Left => p with { X = p.X - defaultValue },
            _ => p with { X = p.X + defaultValue },
        };
        Tween.MoveFrom(GameObject, from, moveTime, new TweenOptions { Delay = moveDelay });
    }
}
