using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The game's game-services identifiers — one leaderboard and five achievements, settings of the game-services
/// project ("GameServices:LeaderboardId", "GameServices:Achievement1" to "5") — and the achievement thresholds on
/// the levels unlocked.
/// </summary>
public static class GSConfig1
{
    public const string LeaderboardSetting = "GameServices:LeaderboardId";
    public const string AchievementSettingPrefix = "GameServices:Achievement";

    /// <summary>The levels-unlocked thresholds of achievements one to five: passed when "LevelUnlocked" is above each.</summary>
    public static readonly int[] Thresholds = [1, 3, 5, 7, 9];

    public static bool isSignG;

    public static string LB_1 => Id(LeaderboardSetting, "leaderboard_coins");

    public static string ACH_1 => Achievement(1);

    public static string ACH_2 => Achievement(2);

    public static string ACH_3 => Achievement(3);

    public static string ACH_4 => Achievement(4);

    public static string ACH_5 => Achievement(5);

    public static string Achievement(int n) => Id(AchievementSettingPrefix + n, n switch
    {
        1 => "achievement_sharpshooter",
        2 => "achievement_marksman",
        3 => "achievement_bottle_breaker",
        4 => "achievement_range_master",
        _ => "achievement_legend",
    });

    /// <summary>
    /// Tests "LevelUnlocked" against the five thresholds in turn and writes a line for each one passed; it reports
    /// nothing to the game services. Returns how many were passed.
    /// </summary>
    public static int checkAchievments()
    {
        var unlocked = Prefs.GetInt(GameConstants.LevelUnlockedKey, 0);
        var passed = 0;
        for (var i = 0; i < Thresholds.Length; i++)
        {
            if (unlocked > Thresholds[i])
            {
                passed++;
                Log.Info($"GSConfig1: achievement {i + 1} reached (LevelUnlocked {unlocked} > {Thresholds[i]})");
            }
        }
        return passed;
    }

    public static void authenticationSucceededEvent(string param) => isSignG = true;

    internal static string Id(string setting, string fallback)
    {
        var value = Settings.GetString(setting, "").Trim();
        return value.Length > 0 ? value : fallback;
    }
}
