using System.Collections.Concurrent;

namespace GlassRange.Server;

/// <summary>
/// The fault switches, one per request path. A path matches exactly (ignoring case); a path ending in "*" matches every
/// path that starts with the text before it. Safe to change from any thread while requests run.
/// </summary>
public sealed class ServerFaults
{
    private readonly ConcurrentDictionary<string, FaultSwitch> _switches = new(StringComparer.OrdinalIgnoreCase);

    public void Set(string path, ServerFault fault, double seconds = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!path.StartsWith('/'))
        {
            throw new ArgumentException($"A fault path starts with '/', got '{path}'.", nameof(path));
        }
        if (double.IsNaN(seconds) || seconds < 0 || seconds > MaxSlowSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A slow answer waits 0 to {MaxSlowSeconds} seconds.");
        }
        if (path.Length > MaxPathLength)
        {
            throw new ArgumentException($"A fault path is at most {MaxPathLength} characters.", nameof(path));
        }
        if (fault == ServerFault.None)
        {
            _switches.TryRemove(path, out _);
            return;
        }
        lock (_switches)
        {
            // Bounded, so a script gone wrong cannot fill the server's memory with switches.
            if (_switches.Count >= MaxSwitches && !_switches.ContainsKey(path))
            {
                throw new ArgumentException($"At most {MaxSwitches} fault switches can be on at once; switch some off first.", nameof(path));
            }
            _switches[path] = new FaultSwitch(fault, seconds);
        }
    }

    public void Clear() => _switches.Clear();

    /// <summary>The most switches on at once: far more than any test of the game's failure paths needs.</summary>
    public const int MaxSwitches = 256;

    public const int MaxPathLength = 512;

    /// <summary>The longest wait a slow answer may be given, so a typo cannot hang a client for a day.</summary>
    public const double MaxSlowSeconds = 600;

    /// <summary>The switch for a request path: an exact entry first, then the longest matching prefix entry.</summary>
    public FaultSwitch For(string path)
    {
        if (_switches.TryGetValue(path, out var exact))
        {
            return exact;
        }
        FaultSwitch best = default;
        var bestLength = -1;
        foreach (var (key, value) in _switches)
        {
            if (key.EndsWith('*') && key.Length - 1 > bestLength && path.StartsWith(key.AsSpan(0, key.Length - 1), StringComparison.OrdinalIgnoreCase))
            {
                best = value;
                bestLength = key.Length - 1;
            }
        }
        return best;
    }

    /// <summary>Every switch that is on, sorted by path, for the status page and the admin answer.</summary>
    public IReadOnlyList<KeyValuePair<string, FaultSwitch>> All =>
        _switches.OrderBy(p => p.Key, StringComparer.OrdinalIgnoreCase).ToArray();
}
