namespace GlassRange.Platform;

/// <summary>What a tween animates and how it takes its start and end values.</summary>
internal enum TweenKind
{
    MoveWorld,
    MoveLocal,
    MoveFrom,
    MoveX,
    MoveY,
    ScaleTo,
    ScaleFrom,
    ScaleAdd,
    PunchScale,
    PunchPosition,
    RotateTo,
    RotateBy,
    Value,
    Fade,
}
