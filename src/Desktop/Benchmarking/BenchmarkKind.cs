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

    /// <summary>"startup": the player's own start, process start to the first main-menu frame that takes presses.</summary>
    Startup,

    /// <summary>"boot": ten offline boots of the runtime in this process, runtime made to the first interactive main-menu frame.</summary>
    Boot,

    /// <summary>"promo": an online boot through the house-ad downloads, then the main menu's video ad.</summary>
    Promo,
}
