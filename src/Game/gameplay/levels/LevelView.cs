using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>Where the player stands and looks when the level opens, and the aim limits.</summary>
public sealed class LevelView
{
    [JsonPropertyName("position")]
    public float[] Position { get; set; } = { 0f, 1.7f, 0f };

    [JsonPropertyName("yaw")]
    public float Yaw { get; set; }

    [JsonPropertyName("pitch")]
    public float Pitch { get; set; }

    [JsonPropertyName("minimumX")]
    public float MinimumX { get; set; } = -360f;

    [JsonPropertyName("maximumX")]
    public float MaximumX { get; set; } = 360f;

    [JsonPropertyName("minimumY")]
    public float MinimumY { get; set; } = -85f;

    [JsonPropertyName("maximumY")]
    public float MaximumY { get; set; } = 85f;
}
