using System.Collections.Concurrent;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

/// <summary>A tracking service that keeps what it was told, in order, for tests of the game's side of the calls.</summary>
internal sealed class RecordingEventTracker : IEventTracker
{
    public ConcurrentQueue<string> Calls { get; } = new();

    public ConcurrentQueue<(string Name, Dictionary<string, string> Values)> Events { get; } = new();

    public void Start(string developerKey, string appId) => Calls.Enqueue($"Start({developerKey}, {appId})");

    public void BeginTracking() => Calls.Enqueue("BeginTracking");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Events.Enqueue((name, new Dictionary<string, string>(values)));
}
