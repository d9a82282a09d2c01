using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The third theme's level page, from level 17. It locks before it stores 8, so its first opening shows only the
/// first level open and every later opening eight.
/// </summary>
public class SelectLevel2 : ThemeLevelPage
{
    public const int ThemeFirstLevel = 17;

    public static int levelnum;

    protected override int FirstLevel => ThemeFirstLevel;

    protected override int PickedLevel
    {
        get => levelnum;
        set => levelnum = value;
    }

    protected override void Start()
    {
        if (Prefs.GetInt(GameConstants.UnlockTheme3Key) <= 0)
        {
            Prefs.SetInt(GameConstants.UnlockTheme3Key, 1);
        }
        LockFrom(Prefs.GetInt(GameConstants.UnlockTheme3Key));
        Prefs.SetInt(GameConstants.UnlockTheme3Key, 8);
    }
}
