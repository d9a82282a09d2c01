using System.Collections.Concurrent;

namespace GlassRange.Server;

/// <summary>How many requests reached each path since the server started, faulted ones included.</summary>
public sealed class RequestCounter
{
    private readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.OrdinalIgnoreCase);

    public void Count(string path) => _counts.AddOrUpdate(path, 1, (_, n) => n + 1);

    public int For(string path) => _counts.TryGetValue(path, out var n) ? n : 0;
}
