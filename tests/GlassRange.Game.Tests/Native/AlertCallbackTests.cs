/*
 * Checks what the bridge does with the text answer to a native dialog, which depends on the kind
 * of dialog it raised last. Each test opens a BridgeRig, raises a dialog through the back key, the
 * hub or the bridge itself, and then replies. Answer presses a button of the dialog on screen and
 * throws when none is up, while Callback sends raw "AlertCallback" text past the buttons; both
 * step one frame, because the message arrives on the next one. Effects are read from the time
 * scale, opened addresses, quit request, start-up state and saved game data.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class AlertCallbackTests
{
    /// <summary>
    /// Adding a string to a Uri gives plain text, so StorePage + Application.Identifier puts the id
    /// right after "id=", and the tests wrap the result in a new Uri to compare it.
    /// </summary>
    private static readonly Uri StorePage = new(UrlRules.DefaultStoreWebUrl + "apps/details?id=");

    [Theory]
    [InlineData("no")]
    [InlineData("No")]
    [InlineData("NO")]
    public void Any_spelling_of_no_after_the_exit_dialog_lets_the_time_run_again(string answer)
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Back();
        Assert.Equal(0f, Time.TimeScale);

        // Sent as a raw callback because the spelling is what is tested; Answer needs a button
        // that carries exactly that text.
        rig.Callback("AlertCallback", answer);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Yes_on_the_exit_dialog_quits_and_the_quit_saves_the_game_data_but_Yes_with_a_capital_does_not()
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Back();
        // The raw callback presses no button, so the dialog is still up for the lowercase answer
        // below; Answer would throw without it.
        rig.Callback("AlertCallback", "Yes");
        Assert.False(rig.Host.Runtime.QuitRequested);

        rig.Answer("yes");
        Assert.True(rig.Host.Runtime.QuitRequested);
        // The flag is changed and the old file deleted after the quit request, so a file that
        // holds isRated = true can only have been written during Shutdown.
        GameDataHandler.Instance!.GameData!.isRated = true;
        File.Delete(GameDataHandler.LocalGameDataPath);
        rig.Host.Runtime.Shutdown();
        Assert.True(GameDataFile.Read(GameDataHandler.LocalGameDataPath, out _)!.isRated);
    }

    [Fact]
    public void Yes_on_the_share_popup_opens_the_share_chooser_with_the_store_page_of_the_game()
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Hub.ShowSharePopUp();
        Assert.Equal(rig.Config.SharePopUp.message, rig.Plugin.Dialog!.Message);
        Assert.Equal(["Cancel", "Share"], rig.Plugin.Dialog.Buttons.Select(b => b.Label));

        rig.Answer("yes");
        // The chooser is a second dialog that takes the first one's place, so Plugin.Dialog has to
        // be read again after the answer.
        var chooser = rig.Plugin.Dialog!;
        Assert.Equal("https://play.google.com/store/apps/details?id=" + Application.Identifier, chooser.Message);
        Assert.Contains("Copy link", chooser.Buttons.Select(b => b.Label));
    }

    [Fact]
    public void Yes_on_the_rate_popup_opens_the_store_page_and_marks_the_game_rated_for_good()
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Config.RatePopUp.isEnabled = true;
        rig.Hub.ShowRatePopUp(3);
        Assert.Equal("Please Rate this game", rig.Plugin.Dialog?.Message);
        Assert.Equal(["Cancel", "Rate US"], rig.Plugin.Dialog!.Buttons.Select(b => b.Label));

        rig.Answer("yes");
        Assert.Equal(new Uri(StorePage + Application.Identifier), Assert.Single(rig.Opened));
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        // The flag is checked in memory and in the file, since the file is what carries it into a
        // later run.
        Assert.True(GameDataFile.Read(GameDataHandler.LocalGameDataPath, out _)!.isRated);

        // The same call brought up the popup earlier in this test, so the missing dialog now
        // follows from the game being marked as rated.
        rig.Hub.ShowRatePopUp(3);
        Assert.Null(rig.Plugin.Dialog);
    }

    [Fact]
    public void The_update_dialog_yes_opens_the_store_and_coming_back_to_the_game_continues_the_boot()
    {
        using var rig = new BridgeRig().Open(online: true);
        // No first ad to wait for: continuing the boot leaves the start-up at once.
        rig.Config.MenuAds.Clear();
        rig.Bridge.ShowAlertDialog("Please Update The Game To Latest Version", "Update", "Cancel", NativeDialogType.UPDATEPOPUP);
        rig.Answer("yes");
        Assert.Equal(new Uri(StorePage + Application.Identifier), Assert.Single(rig.Opened));
        // Opening the store does not continue the boot by itself; a pause followed by a resume is
        // needed, and the asserts below check each half separately.
        Assert.False(rig.Hub.HasLeftStartup);

        // The store takes the player away; the return resumes the app.
        rig.Host.Runtime.SetPaused(true);
        Assert.False(rig.Hub.HasLeftStartup);
        rig.Host.Runtime.SetPaused(false);
        Assert.True(rig.Hub.HasLeftStartup);
        Assert.Equal(NativeDialogType.NONE, rig.Bridge.nativeDialogType);
    }

    [Fact]
    public void The_update_dialog_no_continues_the_boot_and_forgets_the_dialog()
    {
        using var rig = new BridgeRig().Open(online: true);
        // No first ad to wait for: continuing the boot leaves the start-up at once.
        rig.Config.MenuAds.Clear();
        rig.Bridge.ShowAlertDialog("Please Update The Game To Latest Version", "Update", "Cancel", NativeDialogType.UPDATEPOPUP);
        rig.Answer("no");
        // Unlike "yes", this answer continues the boot in the frame that delivers it, with no
        // pause and resume.
        Assert.True(rig.Hub.HasLeftStartup);
        Assert.Equal(NativeDialogType.NONE, rig.Bridge.nativeDialogType);
        Assert.Empty(rig.Opened);
    }

    /// <summary>
    /// Each row pairs a dialog type with an answer that has no effect on it. "No" with a capital is
    /// ignored by the update dialog, although the exit dialog accepts it in any spelling.
    /// </summary>
    [Theory]
    [InlineData(NativeDialogType.SHAREPOPUP, "no")]
    [InlineData(NativeDialogType.RATEPOPUP, "no")]
    [InlineData(NativeDialogType.WATCHVIDEO, "yes")]
    [InlineData(NativeDialogType.NONE, "yes")]
    [InlineData(NativeDialogType.UPDATEPOPUP, "No")]
    [InlineData(NativeDialogType.EXITPAGE, "maybe")]
    public void Every_other_answer_does_nothing(NativeDialogType type, string answer)
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Bridge.ShowAlertDialog("Question", "Yes", "No", type);
        // Half speed is neither the stopped 0 nor the running 1, so an answer that wrongly stopped
        // or resumed the time would change it.
        Time.TimeScale = 0.5f;
        rig.Callback("AlertCallback", answer);

        Assert.Empty(rig.Opened);
        Assert.False(rig.Host.Runtime.QuitRequested);
        Assert.False(rig.Hub.HasLeftStartup);
        Assert.False(GameDataHandler.Instance!.GameData!.isRated);
        Assert.Equal(0.5f, Time.TimeScale);
        // An ignored answer also leaves the stored dialog type as it was, whereas the handled
        // update answers reset it to NONE.
        Assert.Equal(type, rig.Bridge.nativeDialogType);
        // No share chooser came up in the answered dialog's place.
        Assert.DoesNotContain(rig.Plugin.Dialog?.Buttons.Select(b => b.Label) ?? [], label => label == "Copy link");
        // The time scale is static and not owned by the rig, so the test puts the normal value
        // back itself.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void An_answer_that_comes_after_a_newer_dialog_is_read_against_the_newer_one()
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Back();
        // The callback carries the answer text and nothing that names its dialog, so raising the
        // rate popup changes what a late "yes" to the exit dialog means.
        rig.Hub.ShowRatePopUp();
        Assert.Equal("Please Rate this game", rig.Plugin.Dialog!.Message);

        // The player answers the exit dialog underneath: "yes" now means "rate".
        rig.Callback("AlertCallback", "yes");
        Assert.False(rig.Host.Runtime.QuitRequested);
        Assert.Single(rig.Opened);
    }

    [Fact]
    public void While_a_dialog_waits_for_its_answer_the_bridge_reports_native_ui_on_screen()
    {
        using var rig = new BridgeRig().Open(online: true);
        Assert.False(rig.Bridge.IsShowingNativeUi);
        rig.Back();
        Assert.True(rig.Bridge.IsShowingNativeUi);
        Assert.True(rig.Plugin.IsModalUp);
        rig.Answer("no");
        Assert.False(rig.Bridge.IsShowingNativeUi);
        Assert.False(rig.Plugin.IsModalUp);
    }
}
