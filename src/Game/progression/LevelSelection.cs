using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Keeps "UnlockedLevels" at 1 or more; its copy picks the entry of a level's bullet list.</summary>
public class LevelSelection : Component
{
    public static int level = 1;

    protected override void Start()
    {
        if (Prefs.GetInt(GameConstants.UnlockedLevelsKey) < 1)
        {
            Prefs.SetInt(GameConstants.UnlockedLevelsKey, 1);
        }
        level = Prefs.GetInt(GameConstants.UnlockedLevelsKey);
    }
}
