using System.Text.Json.Serialization;

namespace GlassRange.Game;

/// <summary>
/// One level as authored in its data file (levels/LevelN.json). The counters are the level controller's starting
/// values; everything else places the view, the scenery, the targets and the components that move them.
/// The file format is described in docs/levels.md.
/// </summary>
public sealed class LevelDocument
{
    [JsonPropertyName("levelno")]
    public int LevelNo { get; set; }

    [JsonPropertyName("title")]
    public string Title { get; set; } = string.Empty;

    [JsonPropertyName("mission")]
    public string Mission { get; set; } = string.Empty;

    /// <summary>One of the scenery themes: "farm", "desert", "harbour", "roof", "night".</summary>
    [JsonPropertyName("theme")]
    public string Theme { get; set; } = "farm";

    [JsonPropertyName("Tgcount")]
    public int Tgcount { get; set; }

    [JsonPropertyName("btscount")]
    public int Btscount { get; set; }

    /// <summary>Frames the level lasts (60 a second).</summary>
    [JsonPropertyName("time")]
    public int Time { get; set; }

    [JsonPropertyName("bullets")]
    public int[] Bullets { get; set; } = Array.Empty<int>();

    /// <summary>Seeds the scenery scatter and the level's random draws, so a level looks and plays the same each time.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    [JsonPropertyName("view")]
    public LevelView View { get; set; } = new();

    [JsonPropertyName("objects")]
    public List<LevelObject> Objects { get; set; } = new();
}
