namespace GlassRange.Platform;

/// <summary>The game clock of the running game, for component code.</summary>
public static class Time
{
    private static GameClock Clock => GameRuntime.Current.Clock;

    /// <summary>The pause switch of the game: 1 while playing, 0 while a pause page is up.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    public static float GameTime => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float RealtimeSinceStartup => Clock.UnscaledTime;
}
