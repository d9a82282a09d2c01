using System.Text.Json.Serialization;

namespace GlassRange.Desktop;

/// <summary>
/// One analytics event as queued on disk and sent to the makers' intake. The id lets the intake drop a copy that is
/// sent again after an answer was lost.
/// </summary>
public sealed record TrackedEvent(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("values")] IReadOnlyDictionary<string, string> Values,
    [property: JsonPropertyName("appId")] string AppId,
    [property: JsonPropertyName("installId")] string InstallId,
    [property: JsonPropertyName("time")] DateTimeOffset Time);
