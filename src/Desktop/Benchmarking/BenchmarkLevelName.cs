using System.Globalization;
using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>Reads the level a benchmark plays: the level screen's name ("Level26") or just its number.</summary>
public static class BenchmarkLevelName
{
    private const string Prefix = "Level";

    public static int Count => GameConstants.LevelCount;

    public static string Of(int level) => LevelScreen.NameOf(level);

    public static bool TryParse(string text, out int level)
    {
        var digits = text.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? text[Prefix.Length..] : text;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= Count;
    }
}
