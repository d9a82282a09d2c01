/*
 * Checks that the game services' texts and the sign-in dialog follow the chosen language, and that
 * the services' texts still fit their boxes at a readable size. The first test captures the
 * English wording through Shown and DialogLines, switches the language, captures again and
 * compares the two entry by entry. The second goes through the whole language list and measures
 * texts with TextLayout against the boxes of GameServicesLayout, without opening those pages. Both
 * switch the language on the shared LanguageHandler.Instance, which they use only once a SocialRig
 * has a screen open.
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
    /// <summary>
    /// Each text must differ from its English counterpart, so a translation that is spelled the
    /// same as the English fails its row.
    /// </summary>
    [Theory]
    [InlineData("German")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    [InlineData("Turkish")]
    [InlineData("Greek")]
    public void The_game_services_pages_and_the_sign_in_dialog_read_in_the_chosen_language(string language)
    {
        // Settings passed here replace the rig's default dictionary instead of adding to it, so
        // the empty Makers:BaseUrl has to be repeated beside the player's name.
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "", [SocialSignInDialog.PlayerNameSetting] = "Rosa" });
        rig.Open(LoginScreen.Name, online: true);
        // The English baseline has to be read before the switch below. The three exact checks that
        // follow pin it, so the later comparisons can't pass against some other starting language.
        var english = Shown(new GameServicesTexts(), rig);
        var dialog = rig.Find<SocialSignInDialog>();
        dialog.Open(LoginHandler.LoginType.TWITTER);
        var englishDialog = DialogLines(rig, dialog);
        Assert.Equal(["Sign in with Twitter", "Continue as Rosa", "Desktop sign-in: no social network is contacted", "Cancel", "Continue"], englishDialog);
        Assert.Equal("4 of 6 unlocked - Rosa", english["AchievementsLine"]);
        Assert.Equal("Open level 10", english["Legend"]);

        // One frame runs after the switch, then the texts are refreshed and the dialog is opened
        // again, so that both captures are taken the same way.
        LanguageHandler.Instance.SetLanguageIndex(language);
        rig.Host.Step();
        var shown = Shown(new GameServicesTexts(), rig);
        dialog.Open(LoginHandler.LoginType.TWITTER);
        var lines = DialogLines(rig, dialog);

        // Shown fills the same keys on both calls, so each name found here also exists in the
        // English capture.
        foreach (var (name, text) in shown)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}: {name} is empty");
            Assert.NotEqual(english[name], text);
        }
        // Both arrays come from DialogLines in one fixed order, so index i is the same label in
        // both, for example 3 for the Cancel caption.
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.NotEqual(englishDialog[i], lines[i]);
        }
        // Names and numbers must survive translation unchanged.
        Assert.Contains("Twitter", lines[0], StringComparison.Ordinal);
        Assert.Contains("Rosa", lines[1], StringComparison.Ordinal);
        Assert.Contains("Rosa", shown["AchievementsLine"], StringComparison.Ordinal);
        Assert.Contains("10", shown["Legend"], StringComparison.Ordinal);
        // Grouped digits such as 12,345 or 12.345 would not contain the plain 12345 and would
        // fail.
        Assert.Contains("12345", shown["Big"], StringComparison.Ordinal);
    }

    /// <summary>The game services' pages are drawn by the desktop host, not built from labels, so they are measured here.</summary>
    [Fact]
    public void No_game_services_text_is_drawn_below_14_px_at_1280x720_in_any_language()
    {
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "" });
        rig.Open(SocialRig.HoldScreen);
        var font = FontMetrics.Load(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, FontLibrary.Codepoints());
        var fit = new TextLayout(font);
        var layout = new GameServicesLayout(1280, 720);
        // W is among the widest letters, so 24 of them stand for a name that takes up a lot of the
        // subtitle's width.
        var longestName = new string('W', 24);
        // Failures are collected over all languages and asserted once at the end, so a single run
        // names each text that is too small.
        var small = new List<string>();
        for (var index = 0; index < LanguageHandler.Languages.Count; index++)
        {
            // The words are created and refreshed after the switch, inside the loop, so each pass
            // measures the language just set.
            LanguageHandler.Instance.SetLanguageIndex(index);
            var words = new GameServicesTexts();
            words.Refresh();
            // Each text is paired with the box it is measured against; a new text on these pages
            // is only covered once it is added here.
            var lines = new List<(string Text, TextBox Box)>
            {
                (words.ChooseAccount, layout.DialogTitle(0)),
                (words.ContinueTo, layout.DialogSubtitle(0)),
                (words.YourName, layout.NameFieldLabel(0)),
                (words.OtherAccount, layout.NameFieldLabel(1)),
                (words.Leaderboard, layout.PageTitle),
                (words.Achievements, layout.PageTitle),
                (words.LeaderboardLine(GameServicesCatalog.CoinsLeaderboard), layout.PageSubtitle),
                (words.AchievementsLine(6, 6, longestName), layout.PageSubtitle),
                (words.NoScores, layout.EmptyNote),
                (words.You("Rosa"), layout.RowName(0)),
            };
            foreach (var achievement in GameServicesCatalog.Achievements)
            {
                var (title, description) = words.Achievement(achievement.Id, "", "");
                lines.Add((title, layout.RowTitle(0)));
                lines.Add((description, layout.RowDescription(0)));
            }
            foreach (var (text, line) in lines)
            {
                // Fit may shrink the text from the box's nominal size until it fits, and the size
                // it returns is what the limit applies to.
                var size = fit.Fit(text, line.Size, line.Box.Width, line.Box.Height, shrinkToFit: true);
                // The 0.01 absorbs floating-point rounding: 13.995 passes as 14, while 13.98 is
                // listed.
                if (size < 14f - 0.01f)
                {
                    small.Add($"{LanguageHandler.Languages[index].name} \"{text}\": {size:F1} of {line.Size:F0} px in {line.Box.Width:F0}x{line.Box.Height:F0}");
                }
            }
        }
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>
    /// Refreshes the given words in the current language and returns them by name; the names serve
    /// as lookup keys and appear in the failure message for an empty text.
    /// </summary>
    private static Dictionary<string, string> Shown(GameServicesTexts words, SocialRig rig)
    {
        words.Refresh();
        // The last achievement in the catalogue is taken, and the test expects its English
        // description to be "Open level 10", so appending another achievement changes what is
        // checked.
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

    /// <summary>
    /// Returns title, name line, note, Cancel and Continue in the order the English check expects.
    /// The caller must have opened the dialog, and one frame runs before the labels are read.
    /// </summary>
    private static string[] DialogLines(SocialRig rig, SocialSignInDialog dialog)
    {
        rig.Host.Step();
        // Named takes the first live object with that name and throws if there is none; the
        // caption is found even when its object is inactive.
        string Caption(string button) => rig.Named(button).GetComponentInChildren<Text>(includeInactive: true)!.Value;
        return [dialog.Title!.Value, dialog.NameLine!.Value, rig.Named("Note").GetComponent<Text>()!.Value, Caption("Cancel"), Caption("Continue")];
    }
}
