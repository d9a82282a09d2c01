/*
 * Tests the four follow buttons on the main menu. Using a button opens its address, stores the
 * text True under its own key, and hides it now and on later visits; once all four are used, the
 * whole group is hidden after a short delay. The arrays socialButtons, BtnStates and
 * socialButtonStatus share one index order, which the tests rely on: like, subscribe, Twitter,
 * Instagram. Tests of later visits open a second host over the same folder.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

public sealed class FollowButtonTests
{
    private static SocialButtonEvents OpenMenu(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        menu.Host.StepSeconds(2f); // past the fly-in
        return SocialButtonEvents.Instance!;
    }

    private static GameObject Group(MenuHost menu) => menu.Named(FollowButtons.GroupName);

    /// <summary>
    /// Uses ActiveSelf, so a button's own state is reported even when the group around it is
    /// hidden.
    /// </summary>
    private static bool[] Shown(SocialButtonEvents events) => events.socialButtons.Select(b => b!.ActiveSelf).ToArray();

    [Fact]
    public void On_a_first_run_all_four_show()
    {
        using var menu = new MenuHost();
        var events = OpenMenu(menu);
        Assert.Equal([true, true, true, true], Shown(events));
        Assert.True(Group(menu).ActiveInHierarchy);
        // A state of false means not used yet, so a first run has four of them.
        Assert.Equal(new bool[4], events.BtnStates);
    }

    [Fact]
    public void The_like_button_opens_the_page_stores_liked_True_and_stays_hidden_on_later_visits_while_the_others_show()
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            var events = OpenMenu(first);
            first.Press(events.socialButtons[0]!);
            // The trailing slash is trimmed because Uri adds one to an address that has only a
            // host.
            Assert.Equal([SocialButtonEvents.DefaultFacebook], first.Host.UrlOpener.Opened.Select(u => u.ToString().TrimEnd('/')));
            Assert.Equal("True", Prefs.GetString("liked"));
            Assert.Equal([false, true, true, true], Shown(events));
            Assert.Equal(1, first.Clicks);
        }
        using var later = new MenuHost(folder.Path);
        var again = OpenMenu(later);
        Assert.Equal([false, true, true, true], Shown(again));
        // The states are the reverse of what is shown: true marks the used button, which is
        // hidden.
        Assert.Equal([true, false, false, false], again.BtnStates);
        Assert.True(Group(later).ActiveInHierarchy);
    }

    [Fact]
    public void Each_button_opens_its_own_page_from_the_settings_and_stores_its_own_key()
    {
        using var menu = new MenuHost();
        var events = OpenMenu(menu);
        // Calls the handlers directly, leaving out the like button, so its key must remain absent
        // below.
        events.BtnAct_Subscribe();
        events.BtnAct_TwitFollow();
        events.BtnAct_InstaFollow();
        Assert.Equal(
            [SocialButtonEvents.DefaultVideoChannel, SocialButtonEvents.DefaultTwitter, SocialButtonEvents.DefaultInstagram],
            menu.Host.UrlOpener.Opened.Select(u => u.ToString().TrimEnd('/')));
        // The like key was never written, so the missing key reads as False in first place while
        // the other three hold True.
        Assert.Equal(["False", "True", "True", "True"], SocialButtonEvents.socialButtonStatus.Select(k => Prefs.HasKey(k) ? Prefs.GetString(k) : "False"));
        Assert.False(Prefs.HasKey("liked"));
        // The stored names themselves, which earlier installs have written.
        Assert.Equal(["True", "True", "True"], new[] { "subscribed", "followed", "instafollowed" }.Select(k => Prefs.GetString(k)));
    }

    [Fact]
    public void After_the_fourth_different_button_the_group_goes_away_0_1_s_later_and_at_once_on_later_visits()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            var events = OpenMenu(menu);
            for (var i = 0; i < 3; i++)
            {
                menu.Press(events.socialButtons[i]!);
            }
            // Waits ten times the 0.1 s delay, to show that three used buttons never start the
            // hiding.
            menu.Host.StepSeconds(1f);
            Assert.True(Group(menu).ActiveSelf);

            events.BtnAct_InstaFollow();
            var frames = 0;
            // The limit of 60 frames makes a group that never hides fail the count below instead
            // of looping for ever.
            while (Group(menu).ActiveSelf && frames < 60)
            {
                menu.Host.Step();
                frames++;
            }
            Assert.Equal(6, frames); // 0.1 s at 60 frames a second
        }
        using var later = new MenuHost(folder.Path);
        // Steps one frame only, because the group is still active at first and goes after the same
        // 0.1 s; a longer opening would miss that.
        later.Open(MainMenuScreen.Name, frames: 1);
        Assert.True(Group(later).ActiveSelf);
        later.Host.StepSeconds(0.1f);
        later.Host.Step();
        Assert.False(Group(later).ActiveSelf);
    }

    /// <summary>
    /// Leaves out each button in turn, so a check that looked at only some of the four states would
    /// fail in at least one row.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_group_stays_while_any_one_button_is_unused(int unused)
    {
        using var menu = new MenuHost();
        var events = OpenMenu(menu);
        for (var i = 0; i < 4; i++)
        {
            if (i != unused)
            {
                menu.Press(events.socialButtons[i]!);
            }
        }
        menu.Host.StepSeconds(1f);
        Assert.True(Group(menu).ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == unused), Shown(events));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i != unused), events.BtnStates);
    }

    /// <summary>
    /// Upper and lower case do not matter, but other words and an empty text count as not followed,
    /// so the button still shows.
    /// </summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData("TRUE", false)]
    [InlineData("False", true)]
    [InlineData("yes", true)]
    [InlineData("", true)]
    public void A_stored_key_hides_its_button_only_when_its_text_reads_as_true(string stored, bool shown)
    {
        using var folder = new TempFolder();
        using (var seed = new MenuHost(folder.Path))
        {
            // Writes the key in a host of its own, which is disposed before the tested menu opens,
            // so the value is read as on a later visit.
            seed.Open(MainMenuScreen.Name);
            Prefs.SetString("followed", stored);
        }
        using var menu = new MenuHost(folder.Path);
        var events = OpenMenu(menu);
        Assert.Equal(shown, events.socialButtons[2]!.ActiveSelf);
    }

    [Fact]
    public void The_addresses_are_settings_and_one_the_browser_must_not_open_is_refused()
    {
        using var menu = new MenuHost();
        // The addresses are put in before the menu opens. The cast relies on MenuHost supplying a
        // DictionarySettings.
        var settings = (DictionarySettings)menu.Host.Runtime.Options.Settings;
        settings.Set(SocialButtonEvents.VideoChannelSetting, "https://video.example.org/c/makers");
        settings.Set(SocialButtonEvents.TwitterSetting, "file:///etc/passwd");
        var events = OpenMenu(menu);

        events.BtnAct_Subscribe();
        events.BtnAct_TwitFollow();
        // Two handlers ran but only the web address was opened; the file address never reached the
        // opener.
        Assert.Equal(["https://video.example.org/c/makers"], menu.Host.UrlOpener.Opened.Select(u => u.ToString()));
        // The refused page opened nothing: its button stays for another try.
        Assert.Equal("True", Prefs.GetString("subscribed"));
        Assert.False(Prefs.HasKey("followed"));
        Assert.True(events.socialButtons[2]!.ActiveSelf);

        // SetStatus both stores the value and updates the button, with no address opened and no
        // frame stepped in between.
        events.SetStatus("followed", true);
        Assert.False(events.socialButtons[2]!.ActiveSelf);

        events.SetStatus("followed", false);
        // Going back to unused stores the text False and keeps the key, so the mere presence of a
        // key does not mean followed.
        Assert.Equal("False", Prefs.GetString("followed"));
        Assert.True(events.socialButtons[2]!.ActiveSelf);
        Assert.False(events.BtnStates[2]);
    }
}
