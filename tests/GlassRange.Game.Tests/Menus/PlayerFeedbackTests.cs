/*
 * Plays through the menu pages as a player would and checks the visible answer to each action. The
 * tests open a screen on a MenuHost, press elements at their centres, step some frames and then
 * read rectangles, colours, texts and stored preferences. Where a page must find certain coins or
 * guns, the values are set in the callback of Open, which runs after the screen is built and
 * before its components start. The link tests switch on NoBrowser before opening the page and read
 * the message from the toast.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>
/// What a player sees answer them on the menu pages: switches whose knob crosses the track, the fullscreen switch
/// that follows F11, a refused BUY, the privacy link on a desktop with no browser, and the coin balance.
/// </summary>
public sealed class PlayerFeedbackTests
{
    /// <summary>
    /// Leaves the settings panel open on the main menu. The 0.3 s give the panel time to come in
    /// before a caller measures or presses its switches.
    /// </summary>
    private static MainMenu OpenSettings(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        var page = menu.Find<MainMenu>();
        menu.Press(page.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        return page;
    }

    [Fact]
    public void A_switch_knob_travels_the_length_of_its_track()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);
        var track = menu.Named("InvertLook").RectTransform!.GetScreenRect();
        var off = menu.Named("KnobOff").RectTransform!.GetScreenRect();
        var on = menu.Named("KnobOn").RectTransform!.GetScreenRect();

        // With a track from 100 to 160 and an inset of 3, the off knob starts at 103 and the on
        // knob ends at 157. The last check wants a travel of at least half the track, less a
        // pixel: 29 here.
        Assert.Equal(track.X + SettingsRows.KnobInset, off.X, 0.5f);
        Assert.Equal(track.X + track.Width - SettingsRows.KnobInset, on.X + on.Width, 0.5f);
        Assert.True(on.X - off.X >= track.Width / 2f - 1f, $"the knob moves {on.X - off.X} px on a {track.Width} px track");
    }

    [Fact]
    public void The_fullscreen_switch_follows_the_window_when_F11_changes_it_and_the_next_click_does_what_it_shows()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);
        var toggle = menu.Named("FullScreen").GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);

        // F11, or the window manager, behind the switch's back.
        menu.Host.Display.FullScreen = true;
        // The switch learns of the change only while a frame runs, so the step must come before
        // the check.
        menu.Host.Step();
        Assert.True(toggle.IsOn);

        menu.Press(toggle);
        Assert.False(menu.Host.Display.FullScreen);
        Assert.False(toggle.IsOn);

        // Follows the window both ways: on from outside, then off from outside, without a click in
        // between.
        menu.Host.Display.FullScreen = true;
        menu.Host.Step();
        menu.Host.Display.FullScreen = false;
        menu.Host.Step();
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Buy_with_too_few_coins_buys_nothing_but_shakes_the_price_red_and_settles_it_back()
    {
        using var menu = new MenuHost();
        menu.Open(GunSelection.ScreenName, () =>
        {
            // Gun 3 is selected with 24999 coins, one fewer than the 25000 that buy it in the next
            // test, so this is the closest possible refusal.
            MainMenu.SeedGunKeys();
            Prefs.SetInt("Firsttime_Play", 1);
            Prefs.SetInt("SelectedGunNumber", 3);
            Prefs.SetInt("TotalScore", 24999);
        });
        var page = menu.Find<GunSelection>();
        // Guns are numbered from 1 and the price tags from 0, so index 2 belongs to gun 3.
        var tag = page.Gunprices[2]!;
        // Position and colour are taken before the press, as they are what the tag must return to.
        var rest = tag.RectTransform!.AnchoredPosition;
        var price = tag.GetComponentsInChildren<Text>().Single(t => t.Name == "Text");
        var colour = price.Color;

        menu.Press(page.BuyBtn!);
        menu.Host.Step(3);

        Assert.Equal(0, Prefs.GetInt("Gun3UnLocked"));
        Assert.Equal(24999, Prefs.GetInt("TotalScore"));
        Assert.Equal(PriceRefusal.Refused, price.Color);
        // The shake is sideways only: X has left its resting place while Y must match it exactly.
        Assert.NotEqual(rest.X, tag.RectTransform.AnchoredPosition.X);
        Assert.Equal(rest.Y, tag.RectTransform.AnchoredPosition.Y);

        // Pressed again mid-shake, it restarts from the same resting place.
        menu.Press(page.BuyBtn!);
        // Counted from the second press, so it outlasts the restarted shake. Had that one taken
        // the shaken position as its rest, the tag would end beside its old place.
        menu.Host.StepSeconds(PriceRefusal.Seconds + 0.1f);
        Assert.Equal(rest, tag.RectTransform.AnchoredPosition);
        Assert.Equal(colour, price.Color);
    }

    [Fact]
    public void Buy_with_enough_coins_does_not_shake()
    {
        using var menu = new MenuHost();
        menu.Open(GunSelection.ScreenName, () =>
        {
            MainMenu.SeedGunKeys();
            Prefs.SetInt("Firsttime_Play", 1);
            Prefs.SetInt("SelectedGunNumber", 3);
            // Exactly the price, so the purchase must go through when the balance equals it.
            Prefs.SetInt("TotalScore", 25000);
        });
        var page = menu.Find<GunSelection>();

        menu.Press(page.BuyBtn!);
        menu.Host.Step();

        Assert.Equal(1, Prefs.GetInt("Gun3UnLocked"));
        // The shake component is put on the tag by a refusal, so its absence shows that none took
        // place.
        Assert.Null(page.Gunprices[2]!.GetComponent<PriceRefusal>());
    }

    [Fact]
    public void The_gun_page_opened_first_seeds_the_gun_keys()
    {
        using var menu = new MenuHost();
        // Opened without a callback and without the main menu before it, so the values below can
        // only come from the page's own start.
        menu.Open(GunSelection.ScreenName);

        Assert.Equal(1, Prefs.GetInt("SelectedGunNumber"));
        Assert.Equal(1, Prefs.GetInt("Gun1UnLocked"));
        Assert.True(Prefs.HasKey("Gun10UnLocked"));
        Assert.Equal(5, Prefs.GetInt("videogun1"));
    }

    /// <summary>With no browser, every link says so with its address, as the privacy link does, and a follow stays.</summary>
    [Theory]
    [InlineData("follow", "https://www.facebook.com/glassrangegame")]
    [InlineData("rate", "https://play.google.com/store/apps/details?id=")]
    [InlineData("page", "https://www.facebook.com/")]
    public void A_link_that_cannot_open_says_so_with_its_address(string link, string address)
    {
        using var menu = new MenuHost();
        menu.Host.UrlOpener.NoBrowser = true;
        menu.Open(MainMenuScreen.Name);
        menu.Host.StepSeconds(2f);
        var events = SocialButtonEvents.Instance!;
        // Three ways to a link: a press on the follow button, a direct call for rating, and a
        // component made on the spot for the page link. The checks after the switch hold for all
        // three.
        switch (link)
        {
            case "follow":
                menu.Press(events.socialButtons[0]!);
                break;
            case "rate":
                PluginManager.Instance!.RateUS();
                break;
            default:
                new GameObject("Ads").AddComponent<BtnAct_AdsRelated>().Call_FBLike();
                break;
        }
        menu.Host.Step(2);

        Assert.Empty(menu.Host.UrlOpener.Opened);
        // Inactive children are included, so the text is found whether or not the toast's objects
        // are active at this moment.
        var toast = ToastPopupScript.Instance!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Contains("No browser could be opened", toast, StringComparison.Ordinal);
        Assert.Contains(address, toast, StringComparison.Ordinal);
        // The follow button that opened nothing is still there to try again.
        Assert.True(events.socialButtons[0]!.ActiveSelf);
        // A follow that opened nothing must not be remembered as done.
        Assert.False(Prefs.HasKey("liked"));
    }

    [Fact]
    public void Privacy_policy_with_no_browser_says_so_in_a_toast_with_the_address()
    {
        using var menu = new MenuHost();
        menu.Host.UrlOpener.NoBrowser = true;
        menu.Open(MainMenuScreen.Name);
        var page = menu.Find<MainMenu>();

        menu.Press(page.privacypolicy!);
        // The press alone is not enough; the toast's text is read after two more frames.
        menu.Host.Step(2);

        Assert.Empty(menu.Host.UrlOpener.Opened);
        var toast = ToastPopupScript.Instance!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Contains("No browser could be opened", toast, StringComparison.Ordinal);
        Assert.Contains(MainMenu.DefaultPrivacyPolicy, toast, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(27000, "27000")]
    public void The_main_menu_shows_the_coin_balance(int coins, string shown)
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name, () => Prefs.SetInt("TotalScore", coins));
        // The chip was built before the balance was set here, so open the menu again, as a player coming back would.
        SceneManager.LoadScene(MainMenuScreen.Name);
        menu.Host.Step(2);

        var chip = menu.Named("Coins").Transform.Find("Amount")!.GameObject.GetComponent<Text>()!;
        // The balance is shown as plain digits, without a thousands separator, and zero is shown
        // as 0 and not left blank.
        Assert.Equal(shown, chip.Value);
    }

    [Fact]
    public void Themes_is_as_wide_as_play_and_on_its_centre_line()
    {
        using var menu = new MenuHost();
        // The buttons fly in, so 120 frames pass before their rectangles are compared.
        menu.Open(MainMenuScreen.Name, frames: 120);
        var play = menu.Find<MainMenu>().play!.RectTransform.GetScreenRect();
        var themes = menu.Named("Themes").RectTransform!.GetScreenRect();

        Assert.Equal(play.Width, themes.Width, 0.5f);
        Assert.Equal(play.Center.X, themes.Center.X, 0.5f);
    }
}
