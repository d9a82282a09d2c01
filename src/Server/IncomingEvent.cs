namespace GlassRange.Server;

/// <summary>One analytics event as the game's tracking client sends it.</summary>
public sealed record IncomingEvent(
    string? Id,
    string Name,
    IReadOnlyDictionary<string, string> Values,
    string AppId,
    string InstallId,
    DateTimeOffset Time);
