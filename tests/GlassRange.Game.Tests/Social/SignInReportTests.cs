/*
 * Checks which ways into the game services report the player's progress, and which level
 * achievements are reported. Each test gives a SocialRig a ScriptedGameServices that records the
 * calls, opens the hold screen online, stores progress in Prefs and only then calls the hub. A
 * second of frames is stepped before the records are read, so that the hub can act on the answers.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>A plain sign-in does nothing more; the player's progress is reported when a page that shows it opens.</summary>
public sealed class SignInReportTests
{
    /// <summary>
    /// The name selects a branch of the switch in the test; the flag says whether that way in must
    /// report.
    /// </summary>
    public static TheoryData<string, bool> SignIns => new()
    {
        { "start-up", false },
        { "menu", false },
        { "cloud", false },
        { "leaderboard", true },
        { "achievements", true },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public void OnlyTheLeaderboardAndAchievementsPagesReportTheProgressWhenTheyOpen(string how, bool reports)
    {
        var services = new ScriptedGameServices();
        using var rig = new SocialRig(services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        Prefs.SetInt(GameConstants.TotalScoreKey, 4200);
        switch (how)
        {
            case "start-up":
                rig.Hub.GoogleSignInOnStart();
                break;
            case "menu":
                rig.Hub.GoogleSignIn();
                break;
            case "cloud":
                Assert.True(CloudBootStep.Run(rig.Hub, () => { }));
                break;
            case "leaderboard":
                rig.Hub.ShowLeaderboard();
                break;
            // Takes "achievements", but also any misspelled name, so a new way in needs its own
            // case.
            default:
                rig.Hub.ShowAcheivments();
                break;
        }
        rig.Host.StepSeconds(1f);
        Assert.True(GooglePlayGamesHandler.Instance!.isSignIn);
        // The client records a score as the leaderboard id, a space and the number, hence the 4200
        // stored above.
        Assert.Equal(reports, services.Reports.Contains($"{GSConfig1.LB_1} 4200"));
        // Stricter than the line before: where no report is expected, an achievement report fails
        // too.
        Assert.Equal(reports, services.Reports.Count > 0);
        Assert.Equal(reports ? 1 : 0, services.ScreensShown);
    }

    /// <summary>A level achievement is reported once the highest open level passes its threshold, not at the threshold.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    public void TheLeaderboardPageReportsTheLevelAchievementsThePlayerHasPassed(int levelsOpen, int achievements)
    {
        var services = new ScriptedGameServices();
        using var rig = new SocialRig(services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        Prefs.SetInt(GameConstants.UnlockTheme1Key, levelsOpen);
        rig.Hub.ShowLeaderboard();
        rig.Host.StepSeconds(1f);
        // Keeps the numbers from 1 to 5 whose achievement was reported at 100. With 4 levels open
        // this must be exactly 1, 2, so a gap or an extra one fails.
        var reported = Enumerable.Range(1, 5).Where(i => services.Reports.Contains($"{GSConfig1.Achievement(i)} 100")).ToList();
        Assert.Equal(Enumerable.Range(1, achievements), reported);
        // The welcome achievement is expected in every row, even with no level open.
        Assert.Contains($"{GPGSIds.acheivement_welcome} 100", services.Reports);
    }
}
