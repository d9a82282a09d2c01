using System.Diagnostics;

namespace GlassRange.Platform;

/// <summary>
/// Keeps a failing store write from flooding the log: the first failure of each cause is logged, repeats are
/// counted, and the count is logged when the cause changes, when writing works again and at a pause or quit.
/// Also paces the retries: after a failure the next try waits for a new change and at least <see cref="RetrySeconds"/>.
/// </summary>
internal sealed class SaveFailureReport
{
    public const double RetrySeconds = 5;

    private readonly string _path;
    private string? _cause;
    private int _repeats;
    private int _failedSinceSuccess;
    private long _lastAttempt;

    public SaveFailureReport(string path)
    {
        _path = path;
    }

    public bool IsFailing => _failedSinceSuccess > 0;

    /// <summary>True when a frame-end write may try again (a change came after the last failure, and enough time passed).</summary>
    public bool MayRetry(bool changedSinceFailure) =>
        !IsFailing || (changedSinceFailure && Stopwatch.GetElapsedTime(_lastAttempt).TotalSeconds >= RetrySeconds);

    /// <summary>Records a failure; returns what the player should read, the first time only in this run.</summary>
    public void Failed(Exception ex, string why)
    {
        _lastAttempt = Stopwatch.GetTimestamp();
        _failedSinceSuccess++;
        var cause = ex.GetType().Name + ": " + why;
        if (cause == _cause)
        {
            _repeats++;
            return;
        }
        ReportRepeats();
        _cause = cause;
        _repeats = 0;
        Log.Error($"Progress could not be saved to '{_path}': {why}. It is kept in memory and tried again at the next change (at most every {RetrySeconds:0} s); repeats of this failure are counted, not logged", ex);
    }

    /// <summary>A write that was asked for outright (pause, quit) failed: say how things stand, once per such moment.</summary>
    public void ReportAtPause()
    {
        ReportRepeats();
        Log.Warning($"Progress is not being saved to '{_path}': {_failedSinceSuccess} writes failed in a row ({_cause})");
    }

    public void Succeeded()
    {
        if (!IsFailing)
        {
            return;
        }
        ReportRepeats();
        Log.Info($"Progress is being saved to '{_path}' again, after {_failedSinceSuccess} failed writes");
        _failedSinceSuccess = 0;
        _cause = null;
    }

    private void ReportRepeats()
    {
        if (_repeats > 0)
        {
            Log.Warning($"The failure to save progress ({_cause}) repeated {_repeats} more times");
            _repeats = 0;
        }
    }
}
