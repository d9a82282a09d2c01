/*
 * Runs the hub's sign-in, leaderboard and achievement calls against DesktopGameServices, which
 * keeps its file in a temporary folder. Calls pass from the hub through GooglePlayGamesHandler to
 * the services, and many answers come back after a short delay, so the tests wait with StepUntil
 * on the services' Screen or the handler's isSignIn flag. Where a test uses all three, it creates
 * folder, services and rig in that order, so disposal runs in reverse and the folder outlives its
 * users. Progress and coins are set through Prefs before the call that reports them.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Social;

public sealed class PlayGamesTests
{
    /// <summary>
    /// Answers take 10 to 30 milliseconds: short enough for quick tests, yet still later than the
    /// call, so code that expects an answer at once would fail.
    /// </summary>
    private static GameServicesSettings Quick => new() { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.03 };

    [Fact]
    public void OfflineTheLeaderboardAndAchievementsSayInternetNotAvailableButTheSilentSignInSaysNothing()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick, folder.Path);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: false);
        // Both sign-in calls run before the toast is checked, so neither the start-up one nor the
        // button may complain offline.
        rig.Hub.GoogleSignInOnStart();
        rig.Hub.GoogleSignIn();
        Assert.Equal(string.Empty, rig.Toast);
        rig.Hub.ShowLeaderboard();
        Assert.Equal("Internet Not Available", rig.Toast);
        rig.ClearToast();
        rig.Hub.ShowAcheivments();
        Assert.Equal("Internet Not Available", rig.Toast);
        Assert.Equal(GameServicesScreen.None, services.Screen);

        // Reports are skipped silently offline.
        services.SignInAs("Rosa");
        // The player is signed in on the services by now, so only being offline can explain the
        // empty leaderboard.
        rig.Hub.PushScoreToLeaderboard(GSConfig1.LB_1, 500);
        Assert.Empty(services.LeaderboardRows(GSConfig1.LB_1));
    }

    [Fact]
    public void TheLeaderboardButtonSignsInThroughTheAccountDialogReportsTheCoinsAndShowsTheLeaderboard()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick, folder.Path);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        Prefs.SetInt(GameConstants.TotalScoreKey, 4200);
        // The highest open level is the progress; the old "LevelUnlocked" key, which nothing writes, counts for nothing.
        Prefs.SetInt(GameConstants.UnlockTheme1Key, 4);
        Prefs.SetInt(GameConstants.LevelUnlockedKey, 45);
        new GameObject("Menu").AddComponent<BtnAct_AdsRelated>();
        using var log = new LogCapture();
        BtnAct_AdsRelated.myScript!.Call_LbShow();
        // Call_LbShow and Call_AchShow write this same line, so it is counted once here and twice
        // after the achievements are opened.
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Info && l.Message == "Calling Achievements in PC");
        Assert.True(rig.StepUntil(() => services.Screen == GameServicesScreen.AccountDialog));
        Assert.False(GooglePlayGamesHandler.Instance!.isSignIn);
        Assert.True(services.SignInAs("Rosa"));
        // The request that opened the dialog is remembered: once the player signs in, the
        // leaderboard opens without a second call.
        Assert.True(rig.StepUntil(() => services.Screen == GameServicesScreen.Leaderboard));
        Assert.True(GooglePlayGamesHandler.Instance.isSignIn);
        var row = Assert.Single(services.LeaderboardRows(GSConfig1.LB_1));
        Assert.Equal((1, "Rosa", 4200L, true), row);
        // With level 4 open the first two achievements are reached, but not the third, which asks
        // for level 6. Had the 45 under the old key been used, more would be unlocked.
        var unlocked = services.AchievementRows().Where(a => a.Progress >= 100).Select(a => a.Id).ToList();
        Assert.Equal([GPGSIds.acheivement_welcome, GSConfig1.ACH_1, GSConfig1.ACH_2], unlocked);

        // Already signed in: the achievements open without the dialog; a lower score keeps the best.
        services.CloseScreen();
        BtnAct_AdsRelated.myScript.Call_AchShow();
        Assert.True(rig.StepUntil(() => services.Screen == GameServicesScreen.Achievements));
        Assert.Equal(2, log.Sink.Lines.Count(l => l.Message == "Calling Achievements in PC"));
        rig.Hub.PushScoreToLeaderboard(GSConfig1.LB_1, 10);
        rig.Hub.UnlockAchievment(GSConfig1.ACH_5);
        Assert.Equal(4200L, services.LeaderboardRows(GSConfig1.LB_1)[0].Score);
        Assert.Contains(services.AchievementRows(), a => a.Id == GSConfig1.ACH_5 && a.Progress >= 100);
    }

    [Fact]
    public void ARefusedSignInTellsTheHubFalseAndShowsNothing()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick, folder.Path);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        rig.Hub.ShowAcheivments();
        Assert.True(rig.StepUntil(() => services.Screen == GameServicesScreen.AccountDialog));
        // Forced to true so that the refusal shows as a change; the flag is false before signing
        // in, and the wait below would otherwise end at once.
        GooglePlayGamesHandler.Instance!.isSignIn = true;
        services.CancelSignIn();
        Assert.True(rig.StepUntil(() => !GooglePlayGamesHandler.Instance.isSignIn));
        // A few more steps give a screen that was wrongly requested the time to appear.
        rig.Host.Step(5);
        Assert.Equal(GameServicesScreen.None, services.Screen);
    }

    [Fact]
    public void GoogleSignInWhileSignedInSignsOutAndTheSignedInPlayerIsKeptAcrossRuns()
    {
        using var folder = new TempFolder();
        // Each block stands for one run of the game. The services are disposed before the next
        // ones open the same folder, so only what was saved carries over.
        using (var services = new DesktopGameServices(Quick, folder.Path))
        {
            using var rig = new SocialRig(dataPath: folder.Path, services: services);
            rig.Open(SocialRig.HoldScreen, online: true);
            rig.Hub.GoogleSignIn();
            Assert.True(rig.StepUntil(() => services.Screen == GameServicesScreen.AccountDialog));
            services.SignInAs("Rosa");
            Assert.True(rig.StepUntil(() => GooglePlayGamesHandler.Instance!.isSignIn));
            // GoogleSignIn asks for the sign-in alone, so no leaderboard or achievements screen
            // follows it.
            Assert.Equal(GameServicesScreen.None, services.Screen);
        }
        using (var services = new DesktopGameServices(Quick, folder.Path))
        {
            Assert.True(services.IsAuthenticated);
            Assert.Equal("Rosa", services.PlayerName);
            using var rig = new SocialRig(dataPath: folder.Path, services: services);
            rig.Open(SocialRig.HoldScreen, online: true);
            rig.Hub.GoogleSignInOnStart();
            Assert.True(rig.StepUntil(() => GooglePlayGamesHandler.Instance!.isSignIn));
            // The same call now works as a toggle. Signing out takes effect within the call, so
            // the flags are checked without stepping.
            rig.Hub.GoogleSignIn();
            Assert.False(GooglePlayGamesHandler.Instance!.isSignIn);
            Assert.False(services.IsAuthenticated);
            // Lets outstanding work finish before this run closes, as the next run must find the
            // signed-out state in the folder.
            Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
        }
        using (var services = new DesktopGameServices(Quick, folder.Path))
        {
            Assert.False(services.IsAuthenticated);
            // Signing out ends the session but keeps the account, so Rosa is still listed.
            Assert.Single(services.Accounts);
        }
    }

    [Fact]
    public void WinningTheLevelThatOpensAnAchievementsLevelReportsItAtOnceToASignedInPlayer()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick, folder.Path);
        services.SignInAs("Rosa");
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        // Level 5 is enough for the second achievement but one short of the third, so a single win
        // crosses the threshold.
        Prefs.SetInt(GameConstants.UnlockTheme1Key, 5);
        // NONE means that nothing is to follow the sign-in, neither a screen nor a report.
        GooglePlayGamesHandler.Instance!.SignIn(GooglePlayGamesHandler.SignInType.NONE);
        Assert.True(rig.StepUntil(() => GooglePlayGamesHandler.Instance.isSignIn));
        // A plain sign-in reports nothing; the win below does.
        Assert.DoesNotContain(GSConfig1.ACH_2, Earned(services));

        // Level 5 won: level 6 opens, which is what the third achievement asks for.
        SelectLevel.levelnum = 5;
        new GameObject("Level").AddComponent<GameManager>().LevelCompleted();

        // LevelCompleted opens the next level before it returns, so this needs no wait, unlike the
        // report checked below.
        Assert.Equal(6, Prefs.GetInt(GameConstants.UnlockTheme1Key));
        Assert.True(rig.StepUntil(() => Earned(services).Contains(GSConfig1.ACH_3)));
        // The win reports every threshold reached so far, not just the newest: the second
        // achievement was already due at level 5 and arrives now as well.
        Assert.Contains(GSConfig1.ACH_2, Earned(services));
        Assert.DoesNotContain(GSConfig1.ACH_4, Earned(services));
    }

    /// <summary>
    /// An achievement counts as earned from a progress of 100 upwards; partial progress is left
    /// out.
    /// </summary>
    private static List<string> Earned(DesktopGameServices services) =>
        services.AchievementRows().Where(a => a.Progress >= 100).Select(a => a.Id).ToList();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 3)]
    [InlineData(9, 4)]
    [InlineData(45, 5)]
    public void CheckAchievmentsPassesTheThresholdsAndReportsNothing(int levelUnlocked, int passed)
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick, folder.Path);
        services.SignInAs("Rosa");
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        // checkAchievments goes by this older key, not by the open level that the reports use. A
        // value of 6 passes three thresholds and 45 passes all five.
        Prefs.SetInt(GameConstants.LevelUnlockedKey, levelUnlocked);
        using var log = new LogCapture();
        Assert.Equal(passed, GSConfig1.checkAchievments());
        // One line is logged for each threshold passed, so the log has to agree with the returned
        // count.
        Assert.Equal(passed, log.Sink.Lines.Count(l => l.Message.StartsWith("GSConfig1: achievement", StringComparison.Ordinal)));
        // The player is signed in and online, so the lack of progress comes from the method itself
        // and not from a blocked report.
        Assert.DoesNotContain(services.AchievementRows(), a => a.Progress > 0);
        GSConfig1.authenticationSucceededEvent("ok");
        Assert.True(GSConfig1.isSignG);
    }

    [Fact]
    public void TheSevenIdentifiersAreSettings()
    {
        // Only three of the seven identifiers are given here; the others must fall back to their
        // built-in names, as ACH_1 shows below.
        using var rig = new SocialRig(settings: new Dictionary<string, string?>
        {
            ["Makers:BaseUrl"] = "",
            [GSConfig1.LeaderboardSetting] = "CgkI_lb",
            ["GameServices:Achievement3"] = "CgkI_a3",
            [GPGSIds.WelcomeSetting] = "CgkI_w",
        });
        rig.Open(SocialRig.HoldScreen);
        Assert.Equal("CgkI_lb", GSConfig1.LB_1);
        Assert.Equal("CgkI_a3", GSConfig1.ACH_3);
        Assert.Equal("CgkI_w", GPGSIds.acheivement_welcome);
        Assert.Equal("achievement_sharpshooter", GSConfig1.ACH_1);
        // Two equal identifiers would make two achievements share one entry, so the defaults and
        // the overrides together must stay distinct.
        Assert.Equal(7, new[] { GSConfig1.LB_1, GSConfig1.ACH_1, GSConfig1.ACH_2, GSConfig1.ACH_3, GSConfig1.ACH_4, GSConfig1.ACH_5, GPGSIds.acheivement_welcome }.Distinct().Count());
    }

    [Fact]
    public void ADamagedGameServicesFileIsKeptAsideAndThePlayerIsSignedOut()
    {
        using var folder = new TempFolder();
        // The text breaks off inside the account list. Although it names a signed-in player before
        // that point, nothing from it may be used.
        File.WriteAllText(Path.Combine(folder.Path, DesktopGameServices.FileName), "{\"SignedIn\": \"p1\", \"Accounts\": [");
        using var services = new DesktopGameServices(Quick, folder.Path);
        Assert.False(services.IsAuthenticated);
        Assert.True(File.Exists(Path.Combine(folder.Path, DesktopGameServices.FileName + ".damaged")));
        services.SignInAs("Rosa");
        // Saving may still be going on when SignInAs returns, so the file is read only after the
        // services are idle. The new file takes the usual name, next to the damaged copy.
        Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Contains("Rosa", File.ReadAllText(Path.Combine(folder.Path, DesktopGameServices.FileName)), StringComparison.Ordinal);
    }
}
