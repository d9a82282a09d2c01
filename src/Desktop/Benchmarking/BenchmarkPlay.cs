namespace GlassRange.Desktop;

/// <summary>
/// How a benchmark run went: frames before play, warm-up and measured frames, the shots and hits of the measured
/// frames, and how the level stood at the end (<see cref="Stopped"/>: the window was closed).
/// </summary>
public sealed record BenchmarkPlay(
    bool Started,
    int LeadInFrames,
    int WarmUpFrames,
    int MeasuredFrames,
    int ShotsMeasured,
    int HitsMeasured,
    BenchmarkLevelState EndedAs,
    bool Stopped);
