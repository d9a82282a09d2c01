namespace GlassRange.Platform;

/// <summary>Where a touch is in its life on this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
