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

    /// <summary>The hits per shot of that win in whole percent, as the stars weigh them; none until a level is won.</summary>
    public static int? LastAccuracy { get; private set; }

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

    /// <summary>
    /// The hits per shot in whole percent, rounded down so it reads as the stars weigh it (80 % and up earns three,
    /// 50 % and up two); a level won with no more shots than targets is 100 %.
    /// </summary>
    public static int Accuracy(int targets, int shots) =>
        targets <= 0 || shots <= targets ? 100 : (int)(100L * targets / shots);

    /// <summary>The best stars stored for a level, 0 to 3 (0: never won); a stored value out of range is clamped.</summary>
    public static int Best(int level) => level <= 0 ? 0 : Math.Clamp(Prefs.GetInt(Key(level)), 0, Most);

    /// <summary>Records a won level's stars, keeping the best, and remembers them for the result page.</summary>
    public static int Record(int level, int stars, int? accuracy = null)
    {
        stars = Math.Clamp(stars, 1, Most);
        LastLevel = level;
        LastEarned = stars;
        LastAccuracy = accuracy;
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
        return Best(LevelForResultPage());
    }

    /// <summary>The level the level-complete page speaks of: the one just won, else the one picked, else the last won.</summary>
    public static int LevelForResultPage()
    {
        if (LastLevel is { } won && won > 0)
        {
            return won;
        }
        return SelectLevel.levelnum > 0 ? SelectLevel.levelnum : Math.Max(1, Prefs.GetInt("UnlockTheme1") - 1);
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
        LastAccuracy = null;
    }
}
