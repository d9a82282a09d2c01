namespace GlassRange.Platform;

/// <summary>Waits a number of seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private readonly float _seconds;
    private double _until = double.NaN;

    public WaitForSeconds(float seconds)
    {
        _seconds = seconds;
    }

    public bool KeepWaiting
    {
        get
        {
            var clock = GameRuntime.Current.Clock;
            if (double.IsNaN(_until))
            {
                _until = clock.TimeAsDouble + _seconds;
            }
            return clock.TimeAsDouble + 1e-6 < _until;
        }
    }

    /// <summary>Called when a task yields this; starts the wait from the current game time.</summary>
    internal void Begin() => _until = GameRuntime.Current.Clock.TimeAsDouble + _seconds;
}
