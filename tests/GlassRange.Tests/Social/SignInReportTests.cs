/*
 * Runs each way of signing in against a scripted service that records reports and opened screens,
 * then compares the record with what that way should cause. Every case must end signed in, so a
 * case expecting no report cannot pass merely because sign-in failed.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>A plain sign-in does nothing more; the player's progress is reported when a page that shows it opens.</summary>
public sealed class SignInReportTests
{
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
        // The score is stored before the action, so a page that reports must send exactly 4200.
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
            default:
                rig.Hub.ShowAcheivments();
                break;
        }
        // One simulated second passes before the checks, giving late reports time to show up in
        // the cases that expect none.
        rig.Host.StepSeconds(1f);
        Assert.True(GooglePlayGamesHandler.Instance!.isSignIn);
        Assert.Equal(reports, services.Reports.Contains($"{GSConfig1.LB_1} 4200"));
        Assert.Equal(reports, services.Reports.Count > 0);
        // Exactly one screen for the two page cases, so opening it twice fails too.
        Assert.Equal(reports ? 1 : 0, services.ScreensShown);
    }
}
