using System.Globalization;
using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>
/// Reads what a benchmark runs: a level by its screen's name ("Level26") or just its number, "all" for every level
/// in turn, or "startup" for the time from process start to the first main-menu frame.
/// </summary>
public static class BenchmarkLevelName
{
    /// <summary>Stands for "all": every level, one after the other (<see cref="AllLevelsBenchmark"/>).</summary>
    public const int AllLevels = 0;

    /// <summary>Stands for "startup" (<see cref="StartupBenchmark"/>).</summary>
    public const int Startup = -1;

    private const string Prefix = "Level";

    public static int Count => GameConstants.LevelCount;

    /// <summary>What the switch takes, for its error message.</summary>
    public static string Choices => $"a level, {Of(1)} to {Of(Count)} (or its number), \"all\" or \"startup\"";

    public static string Of(int level) => LevelScreen.NameOf(level);

    public static bool TryParse(string text, out int level)
    {
        if (text.Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            level = AllLevels;
            return true;
        }
        if (text.Equals("startup", StringComparison.OrdinalIgnoreCase))
        {
            level = Startup;
            return true;
        }
        var digits = text.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? text[Prefix.Length..] : text;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= Count;
    }
}
