using System.Diagnostics;

namespace GlassRange.Desktop;

/// <summary>
/// The frames of a benchmark: the briefing until "Play" is pressed, a warm-up of play, then the measured frames.
/// The warm-up lasts both a number of frames (the emitters and the bonus tower reach their steady count) and a
/// number of seconds (the runtime recompiles hot code in its optimised form only after it has run for a while;
/// measured sooner, a headless frame costs several times more and allocates where the final code does not).
/// </summary>
public static class BenchmarkSchedule
{
    public const int WarmUpFrames = 600;

    public const double WarmUpSeconds = 3.0;

    /// <summary>The briefing and the press of "Play" take about 40 frames; past this the level never came to play.</summary>
    public const int LeadInLimit = 600;

    public static BenchmarkPlay Run(
        BenchmarkPlayer player, IBenchmarkFrames frames, int measuredFrames, int warmUpFrames = WarmUpFrames, double warmUpSeconds = WarmUpSeconds)
    {
        var leadIn = 0;
        while (!player.InPlay)
        {
            if (leadIn == LeadInLimit || player.State != BenchmarkLevelState.Playing)
            {
                return new BenchmarkPlay(false, leadIn, 0, 0, 0, 0, player.State, false);
            }
            if (!Step(player, frames, false))
            {
                return new BenchmarkPlay(false, leadIn, 0, 0, 0, 0, player.State, true);
            }
            leadIn++;
        }
        var warm = 0;
        var warmUpStart = Stopwatch.GetTimestamp();
        for (; (warm < warmUpFrames || Stopwatch.GetElapsedTime(warmUpStart).TotalSeconds < warmUpSeconds) &&
               player.State == BenchmarkLevelState.Playing; warm++)
        {
            if (!Step(player, frames, false))
            {
                return new BenchmarkPlay(true, leadIn, warm, 0, 0, 0, player.State, true);
            }
        }
        var shots = player.ShotsFired;
        var hits = player.TargetsHit;
        var measured = 0;
        for (; measured < measuredFrames && player.State == BenchmarkLevelState.Playing; measured++)
        {
            if (!Step(player, frames, true))
            {
                return new BenchmarkPlay(true, leadIn, warm, measured, player.ShotsFired - shots, player.TargetsHit - hits, player.State, true);
            }
        }
        return new BenchmarkPlay(true, leadIn, warm, measured, player.ShotsFired - shots, player.TargetsHit - hits, player.State, false);
    }

    private static bool Step(BenchmarkPlayer player, IBenchmarkFrames frames, bool measured)
    {
        player.BeforeFrame();
        var go = frames.Run(measured);
        player.AfterFrame();
        return go;
    }
}
