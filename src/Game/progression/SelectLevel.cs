using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The level page of the main level set.</summary>
public class SelectLevel : Component
{
    /// <summary>The level chosen for play: the highest open level when the page opens, then the one picked.</summary>
    public static int levelnum;

    public static SelectLevel? instance;
}
