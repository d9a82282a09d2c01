using System.Text.Json;
using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>One object of a level: a template placed in the world, optionally carrying behaviour components.</summary>
public sealed class LevelObject
{
    /// <summary>The object's name; components refer to it as "@Name".</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>A name from the template catalogue ("bottle.blue", "table", "marker", ...).</summary>
    [JsonPropertyName("template")]
    public string Template { get; set; } = "marker";

    [JsonPropertyName("position")]
    public float[] Position { get; set; } = { 0f, 0f, 0f };

    /// <summary>Euler degrees (x pitch, y yaw, z roll).</summary>
    [JsonPropertyName("rotation")]
    public float[] Rotation { get; set; } = { 0f, 0f, 0f };

    [JsonPropertyName("scale")]
    public float Scale { get; set; } = 1f;

    /// <summary>Name of another object of the level to hang this one under (local placement).</summary>
    [JsonPropertyName("parent")]
    public string? Parent { get; set; }

    /// <summary>Starts switched off (an object that a component copies, such as the cars of a car stream).</summary>
    [JsonPropertyName("inactive")]
    public bool Inactive { get; set; }

    [JsonPropertyName("components")]
    public List<LevelComponent> Components { get; set; } = new();
}
