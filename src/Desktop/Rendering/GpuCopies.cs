namespace GlassRange.Desktop;

/// <summary>
/// The live GPU copies of one cache: a copy not drawn for a while (its screen closed) is released by the sweep, and
/// every copy on dispose.
/// </summary>
internal sealed class GpuCopies<TCopy> : IDisposable
    where TCopy : GpuCopy
{
    private const int ReleaseAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private readonly List<TCopy> _live = new();
    private readonly int _sweepFrame;

    /// <param name="sweepFrame">Which frame of every 120 this cache sweeps on, so two caches do not sweep on the same frame.</param>
    public GpuCopies(int sweepFrame)
    {
        _sweepFrame = sweepFrame;
    }

    public int Count => _live.Count;

    public void Add(TCopy copy) => _live.Add(copy);

    /// <summary>Releases copies not drawn in the last several seconds; cheap enough to call every frame.</summary>
    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != _sweepFrame)
        {
            return;
        }
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var copy = _live[i];
            if (frame - copy.LastUsedFrame > ReleaseAfterFrames)
            {
                copy.Release();
                _live.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var copy in _live)
        {
            copy.Release();
        }
        _live.Clear();
    }
}
