using GlassRange.Game;

namespace GlassRange.Desktop;

/// <summary>The levels a benchmark can play, by their screens' names.</summary>
public static class BenchmarkLevelName
{
    public static int Count => GameConstants.LevelCount;

    public static string Of(int level) => LevelScreen.NameOf(level);
}
