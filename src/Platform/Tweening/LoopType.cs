namespace GlassRange.Platform;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops at the end value.</summary>
    None,

    /// <summary>Jumps back to the start value and plays again, until stopped.</summary>
    Loop,

    /// <summary>Plays back to the start value, then forward again, until stopped.</summary>
    PingPong,
}
