using System.Globalization;

namespace GlassRange.Desktop;

/// <summary>
/// The --benchmark switch's value, read once: a level by its screen's name ("Level26") or its number, "all",
/// "build" (or "build:N" for one level's), "memory", "startup", "boot" or "promo".
/// </summary>
public readonly record struct BenchmarkMode(BenchmarkKind Kind, int Level = 0)
{
    private const string LevelPrefix = "Level";

    /// <summary>"build:N" (or "build:LevelN"): the build of one level (see <see cref="BenchmarkKind.Build"/>).</summary>
    public const string BuildPrefix = "build:";

    public static BenchmarkMode None => default;

    public bool IsBenchmark => Kind != BenchmarkKind.None;

    /// <summary>What the switch takes, for its error message.</summary>
    public static string Choices => $"a level, {BenchmarkLevelName.Of(1)} to {BenchmarkLevelName.Of(BenchmarkLevelName.Count)} (or its number), \"all\", \"startup\", \"boot\" or \"promo\"";

    public static bool TryParse(string text, out BenchmarkMode mode)
    {
        mode = text.ToLowerInvariant() switch
        {
            "all" => new BenchmarkMode(BenchmarkKind.AllLevels),
            "startup" => new BenchmarkMode(BenchmarkKind.Startup),
            "boot" => new BenchmarkMode(BenchmarkKind.Boot),
            "promo" => new BenchmarkMode(BenchmarkKind.Promo),
            "build" => new BenchmarkMode(BenchmarkKind.Build),
            "memory" => new BenchmarkMode(BenchmarkKind.Memory),
            _ => None,
        };
        if (mode.IsBenchmark)
        {
            return true;
        }
        var kind = BenchmarkKind.Level;
        if (text.StartsWith(BuildPrefix, StringComparison.OrdinalIgnoreCase))
        {
            kind = BenchmarkKind.Build;
            text = text[BuildPrefix.Length..];
        }
        if (LevelNumber(text) is { } level)
        {
            mode = new BenchmarkMode(kind, level);
            return true;
        }
        return false;
    }

    private static int? LevelNumber(string text)
    {
        var digits = text.StartsWith(LevelPrefix, StringComparison.OrdinalIgnoreCase) ? text[LevelPrefix.Length..] : text;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 && level <= BenchmarkLevelName.Count
            ? level
            : null;
    }
}
