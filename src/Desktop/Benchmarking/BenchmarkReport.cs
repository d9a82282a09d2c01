/*
 * Writes the text that surrounds a benchmark's figures and picks the process exit code. Heading,
 * Play and Ending append lines to the BenchmarkTable they are given. Play and Ending describe the
 * BenchmarkPlay that BenchmarkSchedule.Run returns, so they need a finished run. Describe puts the
 * final level state into words for both Ending and ExitCode. The class keeps no state of its own.
 */
using System.Globalization;
using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>The lines every benchmark table starts and ends with: what was played, how, and whether it stayed in play.</summary>
public static class BenchmarkReport
{
    public static void Heading(BenchmarkTable table, int level, LevelDocument document, string mode)
    {
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Glass Range benchmark: {BenchmarkLevelName.Of(level)} \"{document.Title}\" ({document.Theme}), {mode}"));
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Game frame time fixed at 1/{GameHost.TargetFps} s; scripted aim, Space every {BenchmarkPlayer.FireEveryFrames}-{BenchmarkPlayer.FireAnywayAfterFrames} frames"));
    }

    public static void Play(BenchmarkTable table, BenchmarkPlay play, BenchmarkPlayer player)
    {
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Frames: {play.LeadInFrames} briefing (until \"Play\"), {play.WarmUpFrames} warm-up, {play.MeasuredFrames} measured"));
        // Shots and hits are differences taken by BenchmarkSchedule from the end of the warm-up:
        // 40 shots fired by then and 100 at the end print as 60. The "Held open" totals below are
        // not reduced that way.
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Measured frames: {play.ShotsMeasured} shots, {play.HitsMeasured} targets hit"));
        table.Line(string.Create(CultureInfo.InvariantCulture,
            $"Held open (whole run): +{player.BulletsAdded} bullets, +{player.TargetsAdded} to the target count, +{player.ClockFramesAdded} clock frames"));
    }

    /// <summary>The closing line: in play to the end, or how and when it ended early.</summary>
    public static void Ending(BenchmarkTable table, BenchmarkPlay play, int asked)
    {
        // Tested before EndedAs, because closing the window can leave the level state at Playing,
        // and the last branch would then claim a full run. The frame that reported the close is
        // not counted: closing in the 51st measured frame prints 50.
        if (play.Stopped)
        {
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"STOPPED EARLY: the window was closed after {play.MeasuredFrames} of {asked} measured frames."));
        }
        else if (play.EndedAs != BenchmarkLevelState.Playing)
        {
            table.Line(string.Create(CultureInfo.InvariantCulture,
                $"ENDED EARLY: the level ended ({Describe(play.EndedAs)}) after {play.MeasuredFrames} of {asked} measured frames."));
        }
        else
        {
            table.Line(string.Create(CultureInfo.InvariantCulture, $"The level was in play for all {play.MeasuredFrames} measured frames."));
        }
    }

    /// <summary>
    /// The default arm covers Playing, which ExitCode passes when the lead-in limit runs out with
    /// the level still open.
    /// </summary>
    public static string Describe(BenchmarkLevelState state) => state switch
    {
        BenchmarkLevelState.Won => "won",
        BenchmarkLevelState.TimeUp => "time up",
        BenchmarkLevelState.OutOfBullets => "out of bullets",
        BenchmarkLevelState.Closed => "the level screen closed",
        _ => "in play",
    };

    /// <summary>The exit code: 0 once frames were measured, 1 when the level never came to play.</summary>
    public static int ExitCode(BenchmarkPlay play, TextWriter error, int level)
    {
        // A run that ended early still succeeds if it measured at least one frame; Ending is what
        // tells the reader it was cut short.
        if (play.MeasuredFrames > 0)
        {
            return 0;
        }
        error.WriteLine(play.Started
            ? $"GlassRange: {BenchmarkLevelName.Of(level)} ended ({Describe(play.EndedAs)}) before any frame was measured."
            : $"GlassRange: {BenchmarkLevelName.Of(level)} never came to play: no \"Play\" press took within {play.LeadInFrames} frames ({Describe(play.EndedAs)}).");
        return Program.ExitFailure;
    }
}
