/*
 * Runs the main menu in a headless host and presses its buttons, checking what shows, what is
 * stored and which screen follows. Most tests open the menu through OpenMenu and then step time,
 * because Play and the panels take effect after a delay. Screen rectangles measure Y upwards from
 * the bottom, so a panel above the window has a Y of at least its height. Presses land by
 * position, which is why overlapping or covered buttons matter here.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// The keys a first run must write, with their values. Gun 1 starts selected and unlocked, and
    /// the other nine locked.
    /// </summary>
    private static readonly (string Key, int Value)[] Seeded =
    [
        ("SelectedGunNumber", 1), ("Gun1UnLocked", 1), ("Gun2UnLocked", 0), ("Gun3UnLocked", 0), ("Gun4UnLocked", 0),
        ("Gun5UnLocked", 0), ("Gun6UnLocked", 0), ("Gun7UnLocked", 0), ("Gun8UnLocked", 0), ("Gun9UnLocked", 0),
        ("Gun10UnLocked", 0), ("videogun1", 5), ("videogun2", 7), ("videogun3", 10),
    ];

    private static MainMenu OpenMenu(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        return menu.Find<MainMenu>();
    }

    /// <summary>
    /// Only an absent key is seeded: one holding 0 (the last gun video watched, say) keeps its 0, and so does any
    /// other value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_first_run_writes_every_gun_key_and_a_later_run_changes_none_whatever_they_hold(int held)
    {
        // Both hosts use this folder, so the second menu starts with the preferences the first one
        // left.
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            OpenMenu(first);
            foreach (var (key, value) in Seeded)
            {
                // HasKey is asked as well, since a 0 read back need not mean that the key was
                // written.
                Assert.True(Prefs.HasKey(key), key);
                Assert.Equal(value, Prefs.GetInt(key));
            }
            foreach (var (key, _) in Seeded)
            {
                // All the keys are overwritten, the ones seeded with 0 included, so the later run
                // has something to spoil in each.
                Prefs.SetInt(key, held);
            }
        }
        using var later = new MenuHost(folder.Path);
        OpenMenu(later);
        Assert.All(Seeded, s => Assert.Equal(held, Prefs.GetInt(s.Key)));
    }

    [Fact]
    public void Play_shows_the_loading_image_and_opens_the_gun_page_half_a_second_later()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        Assert.False(page.Loading!.Enabled);

        menu.Press(page.play!);
        Assert.True(page.Loading.Enabled);
        // The two steps stand on either side of the half second: at 0.3 s the menu is still up, at
        // 0.6 s the gun page is.
        menu.Host.StepSeconds(0.3f);
        Assert.Equal(MainMenuScreen.Name, menu.ActiveScreen);
        menu.Host.StepSeconds(0.3f);
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void At_every_window_size_presses_hit_the_buttons_where_they_are_drawn_and_the_help_waits_off_the_screen(int width, int height)
    {
        using var menu = new MenuHost(width: width, height: height);
        var page = OpenMenu(menu);
        // The bottom edge of the help panel is at or above the top of the window, so no part of it
        // shows.
        Assert.True(page.HELP!.RectTransform!.GetScreenRect().Y >= height);

        menu.Press(page.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.OPtions!.ActiveSelf);
        menu.Press(page.Back!);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.hud!.ActiveSelf);

        menu.Press(page.play!);
        menu.Host.StepSeconds(0.6f);
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
    }

    [Fact]
    public void Play_pressed_while_the_settings_panel_shows_still_leads_on_without_the_loading_image()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        menu.Press(page.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.OPtions!.ActiveSelf);
        Assert.False(page.hud!.ActiveSelf);

        // The hud is inactive by now, yet the press still counts. Only the loading image is
        // missing, and the gun page opens after the usual wait.
        menu.Press(page.play!);
        menu.Host.StepSeconds(0.6f);

        Assert.False(page.Loading!.Enabled);
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
    }

    [Fact]
    public void A_second_press_on_settings_is_ignored_until_back_and_back_twice_is_ignored_until_settings()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);

        menu.Press(page.Settingsbtn!);
        menu.Press(page.Settingsbtn!);
        // The ignored press adds no click. Over the whole test five presses give three clicks:
        // settings, back, settings.
        Assert.Equal(1, menu.Clicks);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.OPtions!.ActiveSelf);

        menu.Press(page.Back!);
        menu.Press(page.Back!);
        Assert.Equal(2, menu.Clicks);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.hud!.ActiveSelf);
        Assert.False(page.OPtions.ActiveSelf);

        menu.Press(page.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        Assert.Equal(3, menu.Clicks);
        Assert.True(page.OPtions.ActiveSelf);
    }

    [Fact]
    public void While_the_quit_page_shows_the_menu_ignores_presses_and_after_no_it_reacts_again()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        menu.Press(menu.Host.Runtime.Objects.First(o => o.Name == "Quit").GetComponent<Button>()!);
        Assert.True(page.quitpage!.ActiveSelf);

        menu.Press(page.play!);
        // A full second is twice Play's delay, so a press that had been accepted would have
        // changed the screen by now.
        menu.Host.StepSeconds(1f);
        Assert.Equal(MainMenuScreen.Name, menu.ActiveScreen);
        Assert.False(page.Loading!.Enabled);

        var quit = page.quitpage.GetComponent<QuitPage>()!;
        menu.Press(quit.nooo!);
        Assert.False(page.quitpage.ActiveSelf);
        // "No" must only close the page. The quit flag is checked before Play is tried again.
        Assert.False(menu.Host.Runtime.QuitRequested);

        menu.Press(page.play!);
        menu.Host.StepSeconds(0.6f);
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
    }

    [Fact]
    public void Yes_on_the_quit_page_ends_the_app()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        // Opens the quit page by message, so this test does not depend on the Quit button.
        page.GameObject.SendMessage("ShowQuitPage");

        menu.Press(page.quitpage!.GetComponent<QuitPage>()!.yess!);

        // The runtime only records the request, so the test can read it after the press.
        Assert.True(menu.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_help_panel_moves_one_unit_down_to_show_and_one_unit_up_to_hide()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        // The resting height is taken before any press, as both the shown and the hidden position
        // are measured from it.
        var rest = page.HELP!.Transform.Position.Y;
        Assert.True(page.HELP.RectTransform!.GetScreenRect().Y >= 720f, "hidden above the screen");

        menu.Press(menu.Host.Runtime.Objects.First(o => o.Name == "Help").GetComponent<Button>()!);
        Assert.Equal(rest - page.HelpUnit, page.HELP.Transform.Position.Y, 3);
        // With the top edge at or below 720, the panel has come down far enough to be wholly under
        // the window's upper edge.
        Assert.True(page.HELP.RectTransform.GetScreenRect().YMax <= 720f, "on the screen");

        menu.Press(page.helpcloseback!);
        Assert.Equal(rest, page.HELP.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_second_press_on_help_while_the_panel_shows_leaves_it_in_reach_of_its_close_button()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        var rest = page.HELP!.Transform.Position.Y;
        var help = menu.Named("Help").GetComponent<Button>()!;

        menu.Press(help);
        menu.Press(help);
        // Still one unit below rest, not two. A second move would carry the panel further down,
        // and one press on close would no longer bring it back to rest.
        Assert.Equal(rest - page.HelpUnit, page.HELP.Transform.Position.Y, 3);

        menu.Press(page.helpcloseback!);
        Assert.Equal(rest, page.HELP.Transform.Position.Y, 3);
    }

    [Fact]
    public void Overlapping_images_all_fire_on_one_press_in_the_order_of_the_press_test()
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        var page = OpenMenu(menu);
        // Laid over one another, as a page whose images overlap would have them.
        page.leaderboard!.RectTransform.Position = page.achievements!.RectTransform.Position;
        // With all three buttons at one place, a single press falls on each of them.
        page.MoreGames!.RectTransform.Position = page.achievements.RectTransform.Position;
        // Cleared after the menu has opened, so that only lines written by the press are compared.
        log.Sink.Clear();

        menu.Press(page.achievements);

        // Keeps the lines these three buttons write and cuts each at its first colon, so details
        // after the name do not matter. The order is kept, as it is what the test compares.
        var fired = log.Sink.Lines.Select(l => l.Message)
            .Where(m => m is "ach" or "Ldb" || m.StartsWith("BtnAct_AdsRelated", StringComparison.Ordinal) || m.StartsWith("PluginManager.MoreGames", StringComparison.Ordinal))
            .Select(m => m.Split(':')[0])
            .ToList();
        // Achievements and the leaderboard write two lines each and more games one, so five lines
        // come from three clicks.
        Assert.Equal(["ach", "BtnAct_AdsRelated.Call_AchShow", "Ldb", "BtnAct_AdsRelated.Call_LbShow", "PluginManager.MoreGames"], fired);
        Assert.Equal(3, menu.Clicks);
    }

    [Fact]
    public void Privacy_policy_opens_its_page_in_the_browser_and_the_themes_button_opens_theme_selection()
    {
        using var menu = new MenuHost();
        var page = OpenMenu(menu);

        menu.Press(page.privacypolicy!);
        // Single also fails if the page was opened twice. The host's opener records the address,
        // which is read back here.
        Assert.Equal(new Uri(MainMenu.DefaultPrivacyPolicy), Assert.Single(menu.Host.UrlOpener.Opened));

        menu.Press(menu.Host.Runtime.Objects.First(o => o.Name == "Themes").GetComponent<Button>()!);
        Assert.Equal(MainMenuScreen.ThemeSelectionScreen, menu.ActiveScreen);
    }

    [Fact]
    public void Coins_paid_while_the_menu_shows_appear_in_its_balance_beside_the_coin()
    {
        using var menu = new MenuHost();
        // Stored before the menu opens, so the balance starts at 7 and the payment of 500 must
        // bring it to 507.
        menu.Host.Runtime.Prefs.SetInt(GameConstants.TotalScoreKey, 7);
        OpenMenu(menu);
        var chip = menu.Named("Coins");
        var amount = chip.GetComponentInChildren<Text>()!;
        Assert.Equal("7", amount.Value);

        // The coins are paid by a separate object while the menu is up, so the menu has to notice
        // the new balance by itself, within 60 frames.
        new GameObject("Ads").AddComponent<MyAdsManager>().Add_Coins(MyAdsManager.WatchAndEarnCoins);

        Assert.True(menu.Host.StepUntil(() => amount.Value == "507", 60), $"the menu still shows {amount.Value}");
        // The figure starts at the coin's edge, not at the far end of the chip.
        var coin = chip.Transform.Find("CoinIcon")!.GameObject.RectTransform!.GetScreenRect();
        Assert.Equal(TextAnchor.MiddleLeft, amount.Alignment);
        // The gap from the coin's right edge to the figure's left edge may be 0 to 16 pixels; a
        // negative gap would mean they overlap.
        Assert.InRange(amount.RectTransform.GetScreenRect().X - coin.XMax, 0f, 16f);
    }

    [Fact]
    public void Each_top_row_button_has_a_caption_under_it_and_a_tooltip_while_the_mouse_rests_on_it()
    {
        using var menu = new MenuHost();
        OpenMenu(menu);
        menu.Host.StepSeconds(2f); // past the fly-in
        var tips = menu.Find<HoverTooltips>();

        // The names, captions and tooltips come from the screen's own table, so a button added
        // there is checked here too.
        foreach (var (name, caption, tooltip) in MainMenuScreen.TopRow)
        {
            var button = menu.Named(name).RectTransform!.GetScreenRect();
            var label = menu.Named(name + "Caption").GetComponent<Text>()!;
            var under = label.RectTransform.GetScreenRect();
            Assert.Equal(caption, label.Value);
            Assert.InRange(under.Center.X - button.Center.X, -2f, 2f);
            // Y grows upwards, so this is the gap between the button's bottom and the caption's
            // top: the caption may touch the button but not overlap it.
            Assert.InRange(button.Y - under.YMax, 0f, 12f);

            menu.Host.PointerMove(button.Center);
            Assert.True(menu.Host.StepUntil(() => tips.Showing == tooltip, 120), $"no tooltip over {name}");
            Assert.True(tips.bubbleText!.Enabled);
            Assert.Equal(tooltip, tips.bubbleText.Value);
        }

        // The middle of the 1280 by 720 window, away from the top row. The tooltip must go within
        // 10 frames, and its bubble with it.
        menu.Host.PointerMove(new System.Numerics.Vector2(640f, 360f));
        Assert.True(menu.Host.StepUntil(() => tips.Showing is null, 10));
        Assert.False(tips.bubble!.Enabled);
    }

    [Fact]
    public void Enter_plays_as_the_play_button_does()
    {
        using var menu = new MenuHost();
        OpenMenu(menu);

        // Enter is sent with no button chosen first, and 0.6 s covers the same half-second wait as
        // a press on Play.
        menu.Host.PressKey(KeyCode.Return);
        menu.Host.StepSeconds(0.6f);

        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
    }
}
