namespace GlassRange.Game;

/// <summary>What each language is called in itself, for the buttons of the language page.</summary>
public static class LanguageNames
{
    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "English",
        ["French"] = "Français",
        ["German"] = "Deutsch",
        ["Spanish"] = "Español",
        ["Portuguese"] = "Português",
        ["Italian"] = "Italiano",
        ["Dutch"] = "Nederlands",
        ["Polish"] = "Polski",
        ["Turkish"] = "Türkçe",
        ["Indonesian"] = "Bahasa Indonesia",
        ["Swedish"] = "Svenska",
        ["Russian"] = "Русский",
        ["Ukrainian"] = "Українська",
        ["Greek"] = "Ελληνικά",
        ["Japanese"] = "日本語",
        ["Korean"] = "한국어",
        ["ChineseSimplified"] = "简体中文",
    };

    /// <summary>Every letter of the languages' own names.</summary>
    public static IEnumerable<int> Codepoints() =>
        OwnNames.Values.SelectMany(name => name.EnumerateRunes()).Select(r => r.Value).Distinct();

    /// <summary>The language's own name, or its table name when it has none here.</summary>
    public static string OwnName(string tableName) =>
        OwnNames.TryGetValue(tableName.Trim(), out var own) ? own : tableName.Trim();
}
