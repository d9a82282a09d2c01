using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The second theme's level page, from level 9; eight levels are open from its first opening on.</summary>
public class SelectLevel1 : ThemeLevelPage
{
    public const int ThemeFirstLevel = 9;

    public static int levelnum;

    protected override int FirstLevel => ThemeFirstLevel;

    protected override int PickedLevel
    {
        get => levelnum;
        set => levelnum = value;
    }

    protected override void Start()
    {
        if (Prefs.GetInt(GameConstants.UnlockTheme2Key) <= 0)
        {
            Prefs.SetInt(GameConstants.UnlockTheme2Key, 1);
        }
        Prefs.SetInt(GameConstants.UnlockTheme2Key, 8);
        LockFrom(Prefs.GetInt(GameConstants.UnlockTheme2Key));
    }
}
