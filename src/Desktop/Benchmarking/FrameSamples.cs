namespace GlassRange.Desktop;

/// <summary>
/// One figure per measured frame (Stopwatch ticks, bytes, counts), stored in an array made up front so recording
/// never allocates inside the frames being measured.
/// </summary>
public sealed class FrameSamples
{
    private readonly long[] _values;

    public FrameSamples(int capacity) => _values = new long[capacity];

    public int Count { get; private set; }

    public void Add(long value)
    {
        if (Count < _values.Length)
        {
            _values[Count++] = value;
        }
    }

    public long Sum()
    {
        long sum = 0;
        for (var i = 0; i < Count; i++)
        {
            sum += _values[i];
        }
        return sum;
    }

    public double Mean => Count == 0 ? 0 : Sum() / (double)Count;

    /// <summary>Frames whose figure is above zero (frames that allocated at all, say).</summary>
    public int CountAboveZero()
    {
        var n = 0;
        for (var i = 0; i < Count; i++)
        {
            if (_values[i] > 0)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The nearest-rank percentile (50 for the median, 99, 100 for the largest); 0 without samples.</summary>
    public long Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }
        var sorted = _values.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public long Median => Percentile(50);

    public long Max => Percentile(100);
}
