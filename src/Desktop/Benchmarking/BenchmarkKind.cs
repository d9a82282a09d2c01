namespace GlassRange.Desktop;

/// <summary>What a --benchmark run measures.</summary>
public enum BenchmarkKind
{
    /// <summary>No benchmark: the game is played.</summary>
    None,

    /// <summary>One level, played with scripted aim and fire (<see cref="BenchmarkMode.Level"/>).</summary>
    Level,

    /// <summary>"all": every level in turn, each in a process of its own.</summary>
    AllLevels,

    /// <summary>
    /// "build": every level's build behind the loading screen and its first frames, each level in a process of its
    /// own; "build:N" one level's (<see cref="BenchmarkMode.Level"/> N, 0 for all).
    /// </summary>
    Build,

    /// <summary>"memory": resident memory on the main menu, and what is kept after every screen was opened twice.</summary>
    Memory,

    /// <summary>"startup": the player's own start, process start to the first main-menu frame that takes presses.</summary>
    Startup,

    /// <summary>"boot": ten offline boots of the runtime in this process, runtime made to the first interactive main-menu frame.</summary>
    Boot,

    /// <summary>"promo": an online boot through the house-ad downloads, then the main menu's video ad.</summary>
    Promo,
}
