namespace GlassRange.Game.Content;

/// <summary>
/// A small seeded random source (xorshift32) for content made in code: the same seed gives the same scenery, the same
/// colour jitter and the same sound on every machine and every run.
/// </summary>
public struct ContentRandom
{
    private uint _state;

    public ContentRandom(int seed)
    {
        // Mix the seed so neighbouring seeds do not start with neighbouring sequences; never let the state be 0.
        var s = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        _state = s == 0 ? 0x6D2B79F5u : s;
        NextUInt();
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(NextUInt() % (uint)(maxExclusive - min));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => NextFloat() * 2f - 1f;
}
