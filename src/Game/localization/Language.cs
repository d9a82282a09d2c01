namespace GlassRange.Game.Localization;

/// <summary>One language of the text table: its name (upper-cased, trimmed) and its texts by English key.</summary>
public sealed class Language
{
    public string name;

    public Dictionary<string, string> keyValuePair = new(StringComparer.Ordinal);

    public Language(string languageName)
    {
        name = languageName.ToUpperInvariant().Trim();
    }

    /// <summary>Adds the pair; a key already present keeps its first text.</summary>
    public void SetKeyValue(string key, string value) => keyValuePair.TryAdd(key, value);

    /// <summary>The text stored for the key, or the empty text.</summary>
    public string ValueOfKey(string key) => keyValuePair.TryGetValue(key, out var value) ? value : string.Empty;
}
