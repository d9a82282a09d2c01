/*
 * Holds a deadline on the clock's unscaled time, which advances once per frame and is not clipped
 * after a long hitch.
 */
namespace GlassRange.Platform;

/// <summary>Waits a number of wall-clock seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction
{
    private readonly float _seconds;
    private double _until = double.NaN;

    public WaitForSecondsRealtime(float seconds)
    {
        _seconds = seconds;
    }

    public bool KeepWaiting
    {
        get
        {
            var clock = GameRuntime.Current.Clock;
            // Without a prior Begin, the first check starts the wait.
            if (double.IsNaN(_until))
            {
                _until = clock.UnscaledTimeAsDouble + _seconds;
            }
            // The small tolerance keeps rounding in the summed frame times from costing an extra
            // frame.
            return clock.UnscaledTimeAsDouble + 1e-6 < _until;
        }
    }

    internal void Begin() => _until = GameRuntime.Current.Clock.UnscaledTimeAsDouble + _seconds;
}
