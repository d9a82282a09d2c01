namespace GlassRange.Desktop;

/// <summary>Where the benchmarked level stands after a frame.</summary>
public enum BenchmarkLevelState
{
    Playing,
    Won,
    TimeUp,
    OutOfBullets,

    /// <summary>The level screen closed (its controller is gone).</summary>
    Closed,
}
