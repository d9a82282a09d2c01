using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>Puts the game's screens in the build list; the game's first screen is build position 0.</summary>
public static class ScreenRegistry
{
    public static void Register(SceneDirector scenes) => GameScreens.Register(scenes);
}
