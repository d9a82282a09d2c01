/*
 * Follows the back key from the page stack to the exit flow. A press runs the last entry in
 * StackManager.pages, and with an empty stack it goes on to the exit flow. There exitPageAdType
 * decides: 0 raises the dialog, 1 toggles the web page, and the other values tested show nothing.
 * Being offline or having no BaseData falls back to the dialog without stopping the time.
 * BridgeRig.Open sets the connection and the exit type before the tests press the key.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class BackButtonTests
{
    [Fact]
    public void Back_with_a_page_on_the_stack_closes_that_page_and_only_the_second_press_reaches_the_exit_flow()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 0);
        var exitPage = rig.Host.Runtime.Objects.First(o => o.Name == "ExitGamePage");
        exitPage.SetActive(true);
        rig.Host.Step();
        // The first press needs this entry to act on; with an empty stack it would go straight to
        // the exit dialog.
        Assert.Single(rig.Stack.pages);

        rig.Back();
        Assert.False(exitPage.ActiveSelf);
        Assert.Empty(rig.Stack.pages);
        Assert.Null(rig.Plugin.Dialog);
        Assert.Equal(1f, Time.TimeScale);

        // The stack is now empty, so the same key reaches the exit flow, which stops the time
        // while its question is up.
        rig.Back();
        var dialog = Assert.IsType<GlassRange.Desktop.PluginDialog>(rig.Plugin.Dialog);
        Assert.Equal((Application.ProductName, "Do you want to exit"), (dialog.Title, dialog.Message));
        Assert.Equal(["No", "Yes"], dialog.Buttons.Select(b => b.Label));
        Assert.Equal(NativeDialogType.EXITPAGE, rig.Bridge.nativeDialogType);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_exit_question_speaks_the_chosen_language()
    {
        using var rig = new BridgeRig().Open();
        LanguageHandler.Instance.SetLanguageIndex("German");

        rig.Back();

        var dialog = Assert.IsType<GlassRange.Desktop.PluginDialog>(rig.Plugin.Dialog);
        Assert.Equal("Möchtest du das Spiel beenden?", dialog.Message);
        Assert.Equal(["Nein", "Ja"], dialog.Buttons.Select(b => b.Label));
    }

    [Fact]
    public void The_language_page_is_closed_by_back_through_its_own_entry()
    {
        using var rig = new BridgeRig().Open();
        // Looked up by its component instead of by name, skipping objects that are already
        // destroyed.
        var page = rig.Host.Runtime.Objects.First(o => !o.IsDestroyed && o.GetComponent<LanguageSelection>() is not null);
        page.SetActive(true);
        rig.Host.Step();

        rig.Back();
        Assert.False(page.ActiveSelf);
        Assert.Empty(rig.Stack.pages);
        Assert.Null(rig.Plugin.Dialog);
    }

    [Fact]
    public void Offline_or_without_a_configuration_back_offers_the_plain_exit_dialog_and_leaves_the_time_running()
    {
        // Type 1 would show the web page when online, so the dialog here proves the offline
        // fallback, which also leaves the time scale at 1.
        using var rig = new BridgeRig().Open(online: false, exitPageAdType: 1);
        rig.Back();
        Assert.Equal("Do you want to exit", rig.Plugin.Dialog?.Message);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Plugin.WebView.Visible);

        // Answering first takes the old dialog down, so the one found after the second press is
        // new. That press is made online but with BaseData null, the other way into the fallback.
        rig.Answer("no");
        rig.Hub.isInternetAvailable = true;
        ServerDataHandler.Instance!.BaseData = null;
        rig.Back();
        Assert.Equal("Do you want to exit", rig.Plugin.Dialog?.Message);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Back_twice_with_the_web_exit_page_shows_it_then_hides_it_and_the_time_runs_again()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Back();
        Assert.True(rig.Bridge.isWebViewShown);
        Assert.True(rig.Plugin.WebView.Visible);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Bridge.IsShowingNativeUi);

        // While the web page is shown, back hides it and sets the time scale from 0 to 1 again,
        // instead of asking the exit question.
        rig.Back();
        Assert.False(rig.Bridge.isWebViewShown);
        Assert.False(rig.Plugin.WebView.Visible);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(rig.Plugin.Dialog);
    }

    [Theory]
    [InlineData("BaseScene")]
    [InlineData("SampleScene")]
    public void On_the_sample_screens_the_web_exit_page_is_never_shown(string screen)
    {
        // Same connection and exit type as the test that does show the web page, so the screen
        // name is what makes the difference.
        using var rig = new BridgeRig().Open(screen, online: true, exitPageAdType: 1);
        rig.Back();
        Assert.False(rig.Bridge.isWebViewShown);
        Assert.False(rig.Plugin.WebView.Visible);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Exit_choices_other_than_the_dialog_and_the_web_page_show_nothing(int exitPageAdType)
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: exitPageAdType);
        rig.Back();
        Assert.Null(rig.Plugin.Dialog);
        Assert.False(rig.Plugin.WebView.Visible);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Entries_with_a_text_or_an_object_get_their_argument_and_the_entry_stays_until_its_action_removes_it()
    {
        using var rig = new BridgeRig().Open();
        var got = new List<string>();
        // Entries run from the end of the list, so the text entry at index 1 answers both presses.
        // Neither action removes its entry, which is why the count stays at 2 and the object entry
        // gets its turn after RemoveAt(1).
        rig.Stack.pages.Add(new CallMethod { MethodType = MethodType.OBJECTPARAM, functionObject = o => got.Add("object " + o.Name) });
        rig.Stack.pages.Add(new CallMethod { MethodType = MethodType.PARAMETERIZED, parameter = "gun page", function = p => got.Add("text " + p) });

        rig.Back();
        rig.Back();
        Assert.Equal(["text gun page", "text gun page"], got);
        Assert.Equal(2, rig.Stack.pages.Count);

        rig.Stack.pages.RemoveAt(1);
        rig.Back();
        Assert.Equal("object BTN_BACK", got[^1]);
    }

    [Fact]
    public void The_stack_holder_of_each_screen_is_the_one_the_bridge_runs()
    {
        using var rig = new BridgeRig().Open();
        // Kept in a local because rig.Stack asks the bridge for its current holder on each read;
        // the last assert needs the one from before the screen change.
        var first = rig.Stack;
        rig.Host.Runtime.Scenes.Load(GunSelection.ScreenName);
        rig.Host.Step(3);
        Assert.Same(StackManager.Live, rig.Bridge.StackManager);
        Assert.Same(first, rig.Bridge.StackManager);
    }
}
