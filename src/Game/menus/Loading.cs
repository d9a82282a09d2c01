using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The loading screen between a level page and a level.</summary>
public class Loading : Component
{
    /// <summary>The screen the loading screen opens next; none means "Level1".</summary>
    public static string? LevelToLoad;
}
