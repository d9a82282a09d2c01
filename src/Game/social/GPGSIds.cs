namespace GlassRange.Game;

/// <summary>The welcome achievement's identifier, a setting of the game-services project ("GameServices:AchievementWelcome").</summary>
public static class GPGSIds
{
    public const string WelcomeSetting = "GameServices:AchievementWelcome";

    public static string acheivement_welcome => GSConfig1.Id(WelcomeSetting, "achievement_welcome");
}
