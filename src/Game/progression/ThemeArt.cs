/*
 * Pairs a level set's title and level range with the palette for its pictures, as three shared
 * instances. Levels formats its text on each read, so it follows the current language. The range
 * only labels the page: ThemeLevelPageBuilder numbers its tiles from a separate firstLevel
 * argument, so the two must be kept in step.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The colours of one level set's picture on the theme page and its level page.</summary>
public sealed record ThemeArt(
    string Name,
    int FirstLevel,
    int LastLevel,
    Color SkyTop,
    Color SkyBottom,
    Color Sun,
    Color FarHill,
    Color NearHill,
    Color GroundTop,
    Color GroundBottom)
{
    /// <summary>The set's level range, in the current language ("LEVELS 9 – 16").</summary>
    public string Levels => Localized.Format("LEVELS {0} – {1}", FirstLevel, LastLevel);

    /// <summary>
    /// This range contains the other two: level 9 picked here or on the Desert page loads the same
    /// Level9 screen.
    /// </summary>
    public static ThemeArt Countryside { get; } = new(
        "COUNTRYSIDE", 1, 45,
        Color.FromHex("#7CC6F2FF"), Color.FromHex("#D8F0FFFF"), Color.FromHex("#FFE36BFF"),
        Color.FromHex("#7FB86AFF"), Color.FromHex("#4E9A45FF"), Color.FromHex("#5DAA4AFF"), Color.FromHex("#2F6E2CFF"));

    /// <summary>
    /// Eight tiles starting at 9 end at 9 + 8 - 1 = 16.
    /// </summary>
    public static ThemeArt Desert { get; } = new(
        "DUNES & DOCKS", 9, 16,
        Color.FromHex("#F2A65AFF"), Color.FromHex("#FFE2B0FF"), Color.FromHex("#FFF6D8FF"),
        Color.FromHex("#E0A15EFF"), Color.FromHex("#C9803FFF"), Color.FromHex("#E8B36BFF"), Color.FromHex("#A86A2EFF"));

    public static ThemeArt Harbour { get; } = new(
        "ROOFS & ROADS", 17, 24,
        Color.FromHex("#24305EFF"), Color.FromHex("#5B6FA8FF"), Color.FromHex("#F4F1E8FF"),
        Color.FromHex("#3B4A7AFF"), Color.FromHex("#2A3763FF"), Color.FromHex("#2F6F9AFF"), Color.FromHex("#163A5AFF"));
}
