using System.Globalization;

namespace GlassRange.Desktop;

/// <summary>
/// The player's language as the platform's language list names it ("English", "Russian", "ChineseSimplified"):
/// from the locale variables (LC_ALL, then LC_MESSAGES, then LANG, as the C library reads them), else from the
/// user interface culture. A locale the list has no name for gives "Unknown", so no language is picked from it.
/// </summary>
public static class SystemLanguageName
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>The language of this process's environment.</summary>
    public static string FromEnvironment() =>
        FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>The language from the locale variables read through <paramref name="variable"/>, else from <paramref name="culture"/>.</summary>
    public static string FromEnvironment(Func<string, string?> variable, CultureInfo culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            // The first one set decides, as for the C library; "C" and "POSIX" name no language.
            if (variable(name) is { Length: > 0 } locale)
            {
                return OfLocale(locale);
            }
        }
        return OfLocale(culture.Name);
    }

    /// <summary>
    /// The language of a locale name such as "ru_RU.UTF-8", "pt_BR", "zh_TW", "sr@latin" or "zh-Hant-HK";
    /// Chinese is simplified unless the region or script says traditional.
    /// </summary>
    public static string OfLocale(string locale)
    {
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }
        var parts = name.Split('_', '-');
        var code = parts[0];
        if (code.Length == 0 || code.Equals("C", StringComparison.OrdinalIgnoreCase) || code.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
        {
            return Unknown;
        }
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT");
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        return ByCode.TryGetValue(code, out var language) ? language : Unknown;
    }
}
