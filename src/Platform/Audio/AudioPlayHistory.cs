using System.Collections;

namespace GlassRange.Platform;

/// <summary>
/// The last sound starts, oldest first, in a fixed ring so recording a play never allocates.
/// Headless runs read it to see which sound played on which frame.
/// </summary>
public sealed class AudioPlayHistory : IReadOnlyList<AudioPlayRecord>
{
    public const int DefaultCapacity = 64;

    private readonly AudioPlayRecord[] _ring;
    private int _start;
    private int _count;

    public AudioPlayHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new AudioPlayRecord[capacity];
    }

    public int Capacity => _ring.Length;

    public int Count => _count;

    public AudioPlayRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return _ring[(_start + index) % _ring.Length];
        }
    }

    /// <summary>How many kept plays of the named clip were started on the given frame.</summary>
    public int CountOnFrame(string clipName, int frame)
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            var r = _ring[(_start + i) % _ring.Length];
            if (r.Frame == frame && r.ClipName == clipName)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>How many kept plays of the named clip there are.</summary>
    public int CountOf(string clipName)
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_ring[(_start + i) % _ring.Length].ClipName == clipName)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _start = 0;
        _count = 0;
    }

    internal void Add(in AudioPlayRecord record)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = record;
            _count++;
            return;
        }
        // Full: the oldest entry makes room.
        _ring[_start] = record;
        _start = (_start + 1) % _ring.Length;
    }

    public IEnumerator<AudioPlayRecord> GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
