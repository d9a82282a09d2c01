using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The third theme's level page, from level 17; eight levels are open from its first opening on, as on the second
/// theme's page. (Locking before storing the count showed one open level on the first visit and eight on the next.)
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
        Prefs.SetInt(GameConstants.UnlockTheme3Key, 8);
        LockFrom(Prefs.GetInt(GameConstants.UnlockTheme3Key));
    }
}
