/*
 * Checks the translated wording by comparison rather than against stored translations. Each run
 * captures the English page texts and dialog lines first, switches the language, then captures
 * both again through the same two helpers, `Shown` and `DialogLines`. A text passes when it
 * differs from its English counterpart, and selected lines must still carry the names and numbers
 * put into them. The English capture has to come before the switch, since it is the baseline for
 * all later comparisons.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>
/// The desktop game services' account, leaderboard and achievements pages and the desktop sign-in dialog read in the
/// player's language, names and numbers written in as they are (no thousands separators).
/// </summary>
public sealed class SignInLanguageTests
{
    [Theory]
    [InlineData("German")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    [InlineData("Turkish")]
    [InlineData("Greek")]
    public void The_game_services_pages_and_the_sign_in_dialog_read_in_the_chosen_language(string language)
    {
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "", [SocialSignInDialog.PlayerNameSetting] = "Rosa" });
        rig.Open(LoginScreen.Name, online: true);
        var english = Shown(new GameServicesTexts(), rig);
        var dialog = rig.Find<SocialSignInDialog>();
        dialog.Open(LoginHandler.LoginType.TWITTER);
        var englishDialog = DialogLines(rig, dialog);
        // Exact English values prove the baseline really is English; without them, the later
        // "differs from English" checks could pass against the wrong starting language. The order
        // is the one `DialogLines` returns.
        Assert.Equal(["Sign in with Twitter", "Continue as Rosa", "Desktop sign-in: no social network is contacted", "Cancel", "Continue"], englishDialog);
        Assert.Equal("4 of 6 unlocked - Rosa", english["AchievementsLine"]);
        Assert.Equal("Open level 10", english["Legend"]);

        LanguageHandler.Instance.SetLanguageIndex(language);
        // The frame step comes between the switch and the second capture, and the dialog is opened
        // again so that its lines are read from a fresh opening.
        rig.Host.Step();
        var shown = Shown(new GameServicesTexts(), rig);
        dialog.Open(LoginHandler.LoginType.TWITTER);
        var lines = DialogLines(rig, dialog);

        foreach (var (name, text) in shown)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}: {name} is empty");
            Assert.NotEqual(english[name], text);
        }
        // Lines are paired by position, so `DialogLines` must return the same number of lines in
        // the same order both times.
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.NotEqual(englishDialog[i], lines[i]);
        }
        Assert.Contains("Twitter", lines[0], StringComparison.Ordinal);
        Assert.Contains("Rosa", lines[1], StringComparison.Ordinal);
        Assert.Contains("Rosa", shown["AchievementsLine"], StringComparison.Ordinal);
        Assert.Contains("10", shown["Legend"], StringComparison.Ordinal);
        // Digits must stay together: 12345 written as "12,345" or "12.345" would fail here.
        Assert.Contains("12345", shown["Big"], StringComparison.Ordinal);
    }

    private static Dictionary<string, string> Shown(GameServicesTexts words, SocialRig rig)
    {
        words.Refresh();
        // The last catalogue entry must remain the one described in English as "Open level 10",
        // because the test checks both that sentence and the 10 in its translation.
        var legend = GameServicesCatalog.Achievements[^1];
        return new()
        {
            ["ChooseAccount"] = words.ChooseAccount,
            ["ContinueTo"] = words.ContinueTo,
            ["OtherAccount"] = words.OtherAccount,
            ["YourName"] = words.YourName,
            ["Cancel"] = words.Cancel,
            ["SignIn"] = words.SignIn,
            ["Leaderboard"] = words.Leaderboard,
            ["LeaderboardLine"] = words.LeaderboardLine(GameServicesCatalog.CoinsLeaderboard),
            ["NoScores"] = words.NoScores,
            ["You"] = words.You("Rosa"),
            ["Achievements"] = words.Achievements,
            ["AchievementsLine"] = words.AchievementsLine(4, 6, "Rosa"),
            ["Big"] = new GameServicesTexts().AchievementsLine(12345, 20000, "Rosa"),
            ["Close"] = words.Close,
            ["Welcome"] = words.Achievement("achievement_welcome", "", "").Title,
            ["WelcomeDescription"] = words.Achievement("achievement_welcome", "", "").Description,
            ["LegendTitle"] = words.Achievement(legend.Id, "", "").Title,
            ["Legend"] = words.Achievement(legend.Id, "", "").Description,
        };
    }

    private static string[] DialogLines(SocialRig rig, SocialSignInDialog dialog)
    {
        // Steps one frame before reading, so the captions are taken after the opened dialog has
        // had an update.
        rig.Host.Step();
        string Caption(string button) => rig.Named(button).GetComponentInChildren<Text>(includeInactive: true)!.Value;
        return [dialog.Title!.Value, dialog.NameLine!.Value, rig.Named("Note").GetComponent<Text>()!.Value, Caption("Cancel"), Caption("Continue")];
    }
}
