using System.Diagnostics;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The frame cap, kept by the host rather than inside raylib's present, so that the frame's own work (update, draw
/// and the present where software GL fills its pixels) can be measured apart from the wait that follows it; the
/// automatic render scale is steered by that work alone.
/// </summary>
internal sealed class FramePacer
{
    private long _started = Stopwatch.GetTimestamp();

    /// <param name="framesPerSecond">The cap; 0 for none.</param>
    public FramePacer(int framesPerSecond)
    {
        FramesPerSecond = Math.Max(0, framesPerSecond);
    }

    public int FramesPerSecond { get; set; }

    /// <summary>Marks the start of a frame's work.</summary>
    public void Begin() => _started = Stopwatch.GetTimestamp();

    /// <summary>The work since <see cref="Begin"/> in milliseconds; waits out the rest of the frame when a cap is set.</summary>
    public double EndAndWait()
    {
        var workMs = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        if (FramesPerSecond > 0)
        {
            var restMs = 1000.0 / FramesPerSecond - workMs;
            if (restMs > 0)
            {
                // raylib's own wait: a sleep, then a short spin for the last moment, as its frame cap does.
                Raylib.WaitTime(restMs / 1000.0);
            }
        }
        return workMs;
    }
}
