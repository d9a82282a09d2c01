using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The stars of a won level, one to three by how cleanly it was won: the shots spent against the targets the
/// level asked for, and whether a video had to keep it going. Each level's best is kept under a key of the
/// game's own ("LevelStars" + level number), beside the progress keys, which stars never touch.
/// </summary>
public static class LevelStars
{
    public const string KeyPrefix = "LevelStars";
    public const int Most = 3;

    /// <summary>The level last won in this run and the stars it earned; none until a level is won.</summary>
    public static int? LastLevel { get; private set; }
    public static int? LastEarned { get; private set; }

    public static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Three stars for at least four hits in five shots, two for at least one in two, one otherwise; a level kept
    /// going by a video after running out earns one. A level with nothing to hit is a clean win.
    /// </summary>
    public static int Rate(int targets, int shots, bool continued)
    {
        if (continued)
        {
            return 1;
        }
        if (targets <= 0 || shots <= targets)
        {
            return Most;
        }
        // Whole numbers: hits/shots >= 4/5 and >= 1/2.
        if (targets * 5 >= shots * 4)
        {
            return 3;
        }
        return targets * 2 >= shots ? 2 : 1;
    }

    /// <summary>The best stars stored for a level, 0 to 3 (0: never won); a stored value out of range is clamped.</summary>
    public static int Best(int level) => level <= 0 ? 0 : Math.Clamp(Prefs.GetInt(Key(level)), 0, Most);

    /// <summary>Records a won level's stars, keeping the best, and remembers them for the result page.</summary>
    public static int Record(int level, int stars)
    {
        stars = Math.Clamp(stars, 1, Most);
        LastLevel = level;
        LastEarned = stars;
        if (level > 0 && stars > Best(level))
        {
            Prefs.SetInt(Key(level), stars);
        }
        Log.Info($"Level {level} won with {stars} star(s); best {Best(level)}");
        return stars;
    }

    /// <summary>
    /// What the level-complete page shows: the stars just earned, or, opened without a win in this run, the best
    /// kept for the level the progress says was won last.
    /// </summary>
    public static int ForResultPage()
    {
        if (LastEarned is { } earned)
        {
            return earned;
        }
        var level = SelectLevel.levelnum > 0 ? SelectLevel.levelnum : Prefs.GetInt("UnlockTheme1") - 1;
        return Best(level);
    }

    /// <summary>The sum of the best stars of a run of levels (a theme's levels).</summary>
    public static int Total(int firstLevel, int count)
    {
        var total = 0;
        for (var n = firstLevel; n < firstLevel + count; n++)
        {
            total += Best(n);
        }
        return total;
    }

    /// <summary>Forgets the run's last win (a new run, or a test).</summary>
    public static void ResetRun()
    {
        LastLevel = null;
        LastEarned = null;
    }
}
