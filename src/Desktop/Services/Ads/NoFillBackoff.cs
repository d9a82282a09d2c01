namespace GlassRange.Desktop;

/// <summary>
/// The extra wait a mediation network puts before answering a load after loads that found no ad: none at first,
/// then doubling with each further no-fill up to a ceiling, and gone again once a load fills. It keeps a game
/// whose every load fails (ads off, no fill) from asking, and logging, about once a second for the whole run.
/// Not thread-safe: the network calls it under its own lock.
/// </summary>
public sealed class NoFillBackoff(double firstSeconds, double maxSeconds)
{
    private int _noFillsInARow;

    /// <summary>Loads that found no ad since the last one that filled.</summary>
    public int NoFillsInARow => _noFillsInARow;

    /// <summary>Seconds added to the next answer: 0 after a fill, then first, 2x first, 4x first… at most max.</summary>
    public double NextDelay()
    {
        if (_noFillsInARow == 0 || firstSeconds <= 0)
        {
            return 0;
        }
        var doublings = Math.Min(_noFillsInARow - 1, 30);
        return Math.Min(maxSeconds, firstSeconds * Math.Pow(2, doublings));
    }

    public void Answered(bool filled) => _noFillsInARow = filled ? 0 : _noFillsInARow + 1;
}
