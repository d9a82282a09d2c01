using System.Collections.Concurrent;
using GlassRange.Platform;

namespace GlassRange.Tests.Ads;

/// <summary>An event tracker that keeps the names of the events sent to it.</summary>
internal sealed class RecordingTracker : IEventTracker
{
    public ConcurrentQueue<string> Events { get; } = new();

    public void Start(string developerKey, string appId)
    {
    }

    public void BeginTracking()
    {
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Events.Enqueue(name);
}
