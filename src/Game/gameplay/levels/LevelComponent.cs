using System.Text.Json;
using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>
/// A behaviour component on a level object and its field values. Field values are numbers, booleans, texts,
/// template names (for template fields), "@Name"/"@self" (for object and transform fields) or [x, y, z].
/// </summary>
public sealed class LevelComponent
{
    [JsonPropertyName("type")]
    public string Type { get; set; } = string.Empty;

    [JsonPropertyName("fields")]
    public Dictionary<string, JsonElement> Fields { get; set; } = new();
}
