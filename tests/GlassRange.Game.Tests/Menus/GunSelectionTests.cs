/*
 * Exercises the gun carousel, its purchases and the unlocks earned by sharing or watching videos.
 * OpenAt seeds the preferences before the page opens, because the page takes its starting gun from
 * them, and Reopen loads the scene again on the same preferences. Tests then act by presses, keys,
 * taps or direct calls of ButtonActions, and check both the page's objects and the stored keys.
 * Moves are guarded by time, so tests that browse step AfterGuard between one move and the next.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

/// <summary>
/// Guns are numbered from 1 to 10, while Gunprices and Availables start at index 0, so gun n is
/// found there at n - 1.
/// </summary>
public sealed class GunSelectionTests
{
    /// <summary>Past the 1.22 s between two moves of the carousel.</summary>
    private const float AfterGuard = 1.25f;

    /// <summary>
    /// Opens the gun page on a seeded store that has seen the page before, with <paramref name="gun"/> stored as the
    /// chosen gun (so the carousel opens on it) and the given coins.
    /// </summary>
    private static GunSelection OpenAt(MenuHost menu, int gun, int coins = 0, Action? prepare = null)
    {
        // The keys are written in the callback handed to Open, so they are in place when the page
        // picks its gun.
        menu.Open(GunSelection.ScreenName, () =>
        {
            MainMenu.SeedGunKeys();
            // Without this mark the page would take the opening for the first one and start at gun
            // 1, whatever SelectedGunNumber holds.
            Prefs.SetInt("Firsttime_Play", 1);
            Prefs.SetInt("SelectedGunNumber", gun);
            Prefs.SetInt("TotalScore", coins);
            // Runs last, so a test can override any of the keys seeded above.
            prepare?.Invoke();
        });
        return menu.Find<GunSelection>();
    }

    /// <summary>
    /// Loads the scene anew within the same host, so the stored keys carry over. A page found
    /// earlier belongs to the previous load, and callers must look it up again.
    /// </summary>
    private static void Reopen(MenuHost menu)
    {
        menu.Host.Runtime.Scenes.Load(GunSelection.ScreenName);
        menu.Host.Step(2);
    }

    /// <summary>
    /// Assert.Single fails unless exactly one of the ten entries is active, so each call also
    /// checks that no two guns show at once.
    /// </summary>
    private static int ShownEntry(GunSelection page) =>
        Assert.Single(Enumerable.Range(1, 10), n => page.Entry(n)!.ActiveSelf);

    /// <summary>Which of continue, buy, share and watch video show, in that order.</summary>
    private static (bool Continue, bool Buy, bool Share, bool Watch) Buttons(GunSelection page) =>
        (page.ContinueBtn!.ActiveSelf, page.BuyBtn!.ActiveSelf, page.Share_2nd_Gun!.ActiveSelf, page.Watch_Video!.ActiveSelf);

    [Theory]
    [InlineData("Russian", 1, "ПИСТОЛЕТ")]
    [InlineData("German", 7, "SCHARFSCHÜTZENGEWEHR")]
    [InlineData("Japanese", 10, "デザートゴールド")]
    public void Each_guns_name_speaks_the_chosen_language(string language, int gun, string name)
    {
        using var menu = new MenuHost();
        // The language is set during seeding, before the page builds its names.
        var page = OpenAt(menu, gun, prepare: () => LanguageHandler.Instance.SetLanguageIndex(language));
        menu.Host.Step(2);

        // Collects the label of every gun, not just the one in the middle, and leaves out objects
        // already destroyed.
        var names = menu.Host.Runtime.Objects.Where(o => !o.IsDestroyed && o.Name == "Name").Select(o => o.GetComponent<Text>()!.Value).ToList();
        Assert.Equal(GameConstants.GunCount, names.Count);
        Assert.Contains(name, names);
        // The labels are in capitals, so the model's own display name is raised to capitals before
        // checking that it is gone.
        Assert.DoesNotContain(GlassRange.Game.Content.GunModels.Get(gun).DisplayName.ToUpperInvariant(), names);
    }

    [Fact]
    public void The_first_opening_starts_at_gun_1_whatever_is_stored_and_later_openings_show_the_stored_gun()
    {
        using var menu = new MenuHost();
        // Seeds by hand instead of through OpenAt, which would set Firsttime_Play and hide the
        // first opening.
        menu.Open(GunSelection.ScreenName, () =>
        {
            MainMenu.SeedGunKeys();
            Prefs.SetInt("SelectedGunNumber", 4);
        });
        var page = menu.Find<GunSelection>();

        // The page has set Firsttime_Play itself, which is why the reopening below goes to the
        // stored gun.
        Assert.Equal((1, 1), (Prefs.GetInt("Firsttime_Play"), Prefs.GetInt("CurrentCount")));
        Assert.Equal(1, page.CurrentCount);
        Assert.Equal(1, ShownEntry(page));
        Assert.False(page.PrevBtn!.ActiveSelf);
        Assert.True(page.NextBtn!.ActiveSelf);
        Assert.Equal((true, false, false, false), Buttons(page));
        Assert.False(page.Gunprices[0]!.ActiveSelf);
        Assert.True(page.Availables[0]!.ActiveSelf);

        // The first opening showed gun 1 but left SelectedGunNumber at 4, so the second one shows
        // gun 4.
        Reopen(menu);
        page = menu.Find<GunSelection>();
        Assert.Equal(4, ShownEntry(page));
        Assert.True(page.PrevBtn!.ActiveSelf);

        Prefs.SetInt("SelectedGunNumber", 10);
        Reopen(menu);
        page = menu.Find<GunSelection>();
        Assert.Equal(10, ShownEntry(page));
        Assert.True(page.PrevBtn!.ActiveSelf);
        Assert.False(page.NextBtn!.ActiveSelf);
    }

    public static TheoryData<int, int, bool> PriceCases()
    {
        // Each price gives two rows, one with exactly the price and one a coin short: gun 3 buys
        // with 25000 and is refused with 24999. Guns 1 and 2 have no row, as they are not sold for
        // coins here.
        var data = new TheoryData<int, int, bool>();
        (int Gun, int Price)[] prices = [(3, 25000), (4, 50000), (5, 100000), (6, 150000), (7, 200000), (8, 300000), (9, 400000), (10, 500000)];
        foreach (var (gun, price) in prices)
        {
            data.Add(gun, price, true);
            data.Add(gun, price - 1, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void Buy_unlocks_at_exactly_the_price_and_leaves_the_rest_but_one_coin_short_changes_nothing(int gun, int coins, bool buys)
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, gun, coins);
        // A locked gun offers the video button beside buy only up to gun 5; guns 3, 4 and 5 are
        // the ones with a video counter.
        Assert.Equal((false, true, false, gun <= 5), Buttons(page));
        Assert.True(page.Gunprices[gun - 1]!.ActiveSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), page.TotalCoinsText!.Value);

        menu.Press(page.BuyBtn!);
        menu.Host.Step();

        // The press counts as a click whether or not the purchase goes through.
        Assert.Equal(1, menu.Clicks);
        Assert.Equal(buys ? 1 : 0, Prefs.GetInt("Gun" + gun + "UnLocked"));
        // The buying rows hold exactly the price, so nothing remains: gun 4 takes 50000 down to 0,
        // while 49999 stays 49999.
        var left = buys ? 0 : coins;
        Assert.Equal(left, Prefs.GetInt("TotalScore"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), page.TotalCoinsText.Value);
        Assert.Equal(buys ? (true, false, false, false) : (false, true, false, gun <= 5), Buttons(page));
        Assert.Equal(!buys, page.Gunprices[gun - 1]!.ActiveSelf);
        Assert.Equal(buys, page.Availables[gun - 1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void Buy_takes_no_coins_for_the_share_gun_or_a_gun_already_unlocked(int gun, bool unlocked)
    {
        using var menu = new MenuHost();
        // A million coins is twice the dearest price, so a refusal cannot come from a lack of
        // coins.
        var page = OpenAt(menu, gun, 1_000_000, () => Prefs.SetInt("Gun" + gun + "UnLocked", unlocked ? 1 : 0));

        // Called directly, because the page shows no buy button for gun 2 or for an unlocked gun.
        page.ButtonActions("Buy");
        menu.Host.Step();

        Assert.Equal(1_000_000, Prefs.GetInt("TotalScore"));
        Assert.Equal(unlocked ? 1 : 0, Prefs.GetInt("Gun" + gun + "UnLocked"));
    }

    [Fact]
    public void Sharing_unlocks_gun_2_two_seconds_later_whatever_became_of_the_share()
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        // The coins are there so that a charge for the share would show up at the end.
        var page = OpenAt(menu, 2, 1_000_000);
        Assert.Equal((false, false, true, false), Buttons(page));

        menu.Press(page.Share_2nd_Gun!);
        Assert.Equal(1, log.Sink.Count(m => m.StartsWith("PluginManager.NativeShare(FACEBOOK)", StringComparison.Ordinal)));
        // The two steps bracket the delay: still locked after 1.9 s, unlocked by 2.1 s.
        menu.Host.StepSeconds(1.9f);
        Assert.Equal(0, Prefs.GetInt("Gun2UnLocked"));

        menu.Host.StepSeconds(0.2f);
        Assert.Equal(1, Prefs.GetInt("Gun2UnLocked"));
        Assert.Equal((true, false, false, false), Buttons(page));
        Assert.True(page.Availables[1]!.ActiveSelf);
        Assert.Equal(1_000_000, Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void Leaving_the_page_within_two_seconds_of_the_share_still_unlocks_gun_2()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            var page = OpenAt(menu, 2);
            menu.Press(page.Share_2nd_Gun!);
            menu.Host.StepSeconds(0.5f);
            // Leaves with the unlock still pending, so it has to outlive the page that started it.
            page.ButtonActions("BackBtn");
            menu.Host.Step(2);
            Assert.Equal(MainMenuScreen.Name, menu.ActiveScreen);
            Assert.Equal(0, Prefs.GetInt("Gun2UnLocked"));

            // Together with the 0.5 s spent on the page this makes 2.1 s, past the delay.
            menu.Host.StepSeconds(1.6f);
            Assert.Equal(1, Prefs.GetInt("Gun2UnLocked"));
            // The object that carries the wait must be gone once it has done its work.
            Assert.Null(GameObject.Find(nameof(SecondGunShareUnlock)));

            // Shared again and the game closed before the 2 s: the unlock is written on the way out.
            Prefs.SetInt("Gun2UnLocked", 0);
            // Saves the locked state first, so the 1 read by the later host can only come from the
            // unlock made while closing.
            Prefs.Save();
            page = OpenAt(menu, 2);
            // The using block ends right after this press, so the host is disposed with no time
            // stepped for the wait.
            menu.Press(page.Share_2nd_Gun!);
        }
        using var later = new MenuHost(folder.Path);
        Assert.Equal(1, Prefs.GetInt("Gun2UnLocked"));
    }

    [Theory]
    [InlineData(3, "videogun1", 5)]
    [InlineData(4, "videogun2", 7)]
    [InlineData(5, "videogun3", 10)]
    public void Watched_videos_count_down_across_visits_and_the_last_one_unlocks_the_gun(int gun, string counter, int videos)
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            using var log = new LogCapture();
            var page = OpenAt(first, gun);
            Assert.Equal(videos.ToString(System.Globalization.CultureInfo.InvariantCulture), page.videotext!.Value);

            // The reward video is not connected: asking for one only logs, and counts nothing.
            first.Press(page.Watch_Video!);
            Assert.Equal(1, log.Sink.Count(m => m.StartsWith("BtnAct_AdsRelated.Call_RewardVideo(1)", StringComparison.Ordinal)));
            Assert.Equal(videos, Prefs.GetInt(counter));

            // What the reward dispatcher calls back for each video watched to its end.
            for (var i = 0; i < videos - 2; i++)
            {
                // Stops two short of the goal: gun 3 starts at 5 and is called three times, gun 5
                // starts at 10 and is called eight times.
                page.VideoSucces_GunUnlock();
            }
            Assert.Equal("2", page.videotext.Value);
        }

        using var later = new MenuHost(folder.Path);
        var again = OpenAt(later, gun);
        // The count resumes at 2 in a new host, so it was stored and not merely held by the page.
        Assert.Equal("2", again.videotext!.Value);
        again.VideoSucces_GunUnlock();
        later.Host.Step();
        // One video short, the text and tempss both read 1 and the gun is still locked.
        Assert.Equal(("1", "1", 0), (again.videotext.Value, again.tempss, Prefs.GetInt("Gun" + gun + "UnLocked")));
        Assert.Equal((false, true, false, true), Buttons(again));

        // The last video takes the counter to 0, which unlocks the gun and swaps buy and watch for
        // continue.
        again.VideoSucces_GunUnlock();
        later.Host.Step();
        Assert.Equal(("0", 0, 1), (again.videotext.Value, Prefs.GetInt(counter), Prefs.GetInt("Gun" + gun + "UnLocked")));
        Assert.Equal((true, false, false, false), Buttons(again));
        Assert.True(again.Availables[gun - 1]!.ActiveSelf);
        Assert.False(again.Gunprices[gun - 1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_gun_video_button_on_a_gun_without_a_counter_asks_for_nothing_and_a_watched_video_unlocks_nothing(int gun)
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        var page = OpenAt(menu, gun);
        var clicks = menu.Clicks;

        // Called directly, since the page does not show the video button for these guns.
        page.ButtonActions("BTN_WATCH_VIDEO");
        Assert.Equal(clicks + 1, menu.Clicks);
        Assert.DoesNotContain(log.Sink.Lines, m => m.Message.Contains("Call_RewardVideo", StringComparison.Ordinal));
        // Even a reported success must leave the three counters at their starting 5, 7 and 10 and
        // the gun locked.
        page.VideoSucces_GunUnlock();
        menu.Host.Step();

        Assert.Equal((5, 7, 10), (Prefs.GetInt("videogun1"), Prefs.GetInt("videogun2"), Prefs.GetInt("videogun3")));
        Assert.Equal(0, Prefs.GetInt("Gun" + gun + "UnLocked"));
    }

    [Fact]
    public void A_second_next_within_the_guard_does_not_move_and_one_after_it_does()
    {
        using var menu = new MenuHost();
        // Gun 2 is unlocked so that a press reaching its model would choose it and leave the page;
        // staying on the page then means something.
        var page = OpenAt(menu, 1, prepare: () => Prefs.SetInt("Gun2UnLocked", 1));

        menu.Press(page.NextBtn!);
        Assert.Equal((2, 1), (page.CurrentCount, menu.Clicks));
        Assert.Equal(2, ShownEntry(page));
        Assert.False(page.CanClick);

        // The arriving gun slides in under the next button; the second press must not choose it.
        menu.Press(page.NextBtn!);
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
        // 1.1 s still lies within the 1.22 s guard, so the press after it neither moves the
        // carousel nor counts a click.
        menu.Host.StepSeconds(1.1f);
        menu.Press(page.NextBtn!);
        Assert.Equal((2, 1), (page.CurrentCount, menu.Clicks));

        menu.Host.StepSeconds(0.1f);
        menu.Press(page.NextBtn!);
        Assert.Equal((3, 2), (page.CurrentCount, menu.Clicks));
        Assert.Equal(3, ShownEntry(page));
    }

    [Fact]
    public void Left_and_Right_keys_browse_all_ten_guns_and_stop_at_the_ends_where_the_buttons_hide()
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, 1);
        var seen = new List<int> { page.CurrentCount };
        // Ten presses for nine possible moves: the last one meets the end, so 10 is seen twice and
        // the clicks stop at 9.
        for (var i = 0; i < 10; i++)
        {
            menu.Host.PressKey(KeyCode.RightArrow);
            seen.Add(page.CurrentCount);
            menu.Host.StepSeconds(AfterGuard);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10], seen);
        Assert.Equal(10, ShownEntry(page));
        Assert.False(page.NextBtn!.ActiveSelf);
        Assert.Equal(9, menu.Clicks);

        // The way back mirrors this: nine moves and one press without effect bring the clicks to
        // 18.
        for (var i = 0; i < 10; i++)
        {
            menu.Host.PressKey(KeyCode.LeftArrow);
            menu.Host.StepSeconds(AfterGuard);
        }
        Assert.Equal((1, 1), (page.CurrentCount, page.CurrentCount1));
        Assert.False(page.PrevBtn!.ActiveSelf);
        Assert.True(page.NextBtn.ActiveSelf);
        Assert.Equal(18, menu.Clicks);
    }

    [Fact]
    public void The_frames_turn_toward_the_marker_rotations_once_per_move()
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, 1);
        // Both helpers read the heading as a signed angle, so that the sign of a difference gives
        // the direction of the turn.
        float Yaw(int gun) => Signed(EulerAngles.FromQuaternion(page.Frame(gun)!.Transform.Rotation).Y);
        float Marker(GameObject? marker) => Signed(EulerAngles.FromQuaternion(marker!.Transform.Rotation).Y);
        // At 60 frames a second the turn is at most 150 / 60 = 2.5 degrees, and the clamped interpolation is whole.
        const float Turn = 2.5f;

        page.ButtonActions("Next");
        menu.Host.StepSeconds(AfterGuard);
        page.ButtonActions("Next");
        // After two moves on, the frames of guns 1 and 2 both stand at the left marker and the
        // frame of gun 3 has not turned.
        Assert.Equal(Marker(page.LeftRot), Yaw(1), 2);
        Assert.Equal(Marker(page.LeftRot), Yaw(2), 2);
        Assert.Equal(0f, Yaw(3), 2);
        menu.Host.StepSeconds(AfterGuard);

        page.ButtonActions("Prev");
        Assert.Equal(Marker(page.RightRotBack), Yaw(1), 2);
        // Frame 2 turns only one step from the left marker toward the middle one. With markers at
        // -30 and 0 it would stand at -27.5.
        Assert.Equal(Marker(page.LeftRot) + Turn * MathF.Sign(Marker(page.MiddleRotBack) - Marker(page.LeftRot)), Yaw(2), 2);
        // Frame 3 starts from 0, so the sign of its target alone gives the direction.
        Assert.Equal(Turn * MathF.Sign(Marker(page.LeftRotBack)), Yaw(3), 2);
        menu.Host.StepSeconds(AfterGuard);

        page.ButtonActions("Prev");
        Assert.Equal(Marker(page.MiddleRotBack), Yaw(1), 2);
        Assert.Equal(Marker(page.LeftRotBack), Yaw(2), 2);
    }

    [Fact]
    public void A_move_switches_on_the_spin_of_the_gun_it_brings_to_the_middle()
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, 1, prepare: () => Prefs.SetInt("Gun2UnLocked", 1));
        // A page may hold a model still; the move brings it to life.
        var spin = page.Model(2)!.GetComponent<RotateY>()!;
        spin.Enabled = false;
        // Gun 3 is held still as well, as a check that the move wakes only the gun it brings in.
        page.Model(3)!.GetComponent<RotateY>()!.Enabled = false;

        page.ButtonActions("Next");

        Assert.True(spin.Enabled);
        Assert.False(page.Model(3)!.GetComponent<RotateY>()!.Enabled);
    }

    [Fact]
    public void The_coins_video_button_plays_the_click_and_asks_for_a_coins_video()
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        var page = OpenAt(menu, 4);
        var clicks = menu.Clicks;

        page.ButtonActions("BTN_WATCH_VIDEO_500");

        Assert.Equal(clicks + 1, menu.Clicks);
        // A coins video is asked for with 0, where the gun video button passes 1.
        Assert.Equal(1, log.Sink.Count(m => m.StartsWith("BtnAct_AdsRelated.Call_RewardVideo(0)", StringComparison.Ordinal)));
        // Asking alone pays nothing.
        Assert.Equal(0, Prefs.GetInt("TotalScore"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_or_Enter_stores_the_middle_gun_and_opens_level_selection(bool byKey)
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        var page = OpenAt(menu, 1, prepare: () => Prefs.SetInt("Gun4UnLocked", 1));
        // Three moves lead from gun 1 to gun 4, the one unlocked above.
        for (var i = 0; i < 3; i++)
        {
            menu.Host.PressKey(KeyCode.RightArrow);
            menu.Host.StepSeconds(AfterGuard);
        }
        // Browsing alone stores nothing; the choice is written only on continue.
        Assert.Equal(1, Prefs.GetInt("SelectedGunNumber"));

        if (byKey)
        {
            menu.Host.PressKey(KeyCode.Return);
        }
        else
        {
            menu.Press(page.ContinueBtn!);
        }
        menu.Host.Step();

        Assert.Equal(4, Prefs.GetInt("SelectedGunNumber"));
        Assert.Equal(GunSelection.LevelSelectionScreen, menu.ActiveScreen);
        // A single log line on either path shows that the key and the button each run the action
        // once.
        Assert.Equal(1, log.Sink.Count(m => m == "Continue"));
    }

    [Fact]
    public void Enter_on_a_locked_gun_does_nothing_and_back_returns_to_the_main_menu()
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, 3);

        // The carousel can rest on a locked gun, so the key must respect the lock even though no
        // continue button is shown.
        menu.Host.PressKey(KeyCode.Return);
        menu.Host.Step();
        Assert.Equal(GunSelection.ScreenName, menu.ActiveScreen);
        Assert.Equal(3, Prefs.GetInt("SelectedGunNumber"));

        menu.Press(menu.Named("BackBtn"));
        menu.Host.Step();
        Assert.Equal(MainMenuScreen.Name, menu.ActiveScreen);
    }

    [Theory]
    [InlineData(1, false, true, 1)]
    [InlineData(4, true, true, 1)]
    [InlineData(2, false, false, 0)]
    [InlineData(3, false, false, 1)]
    [InlineData(10, false, false, 1)]
    public void A_tap_on_the_gun_model_chooses_an_unlocked_gun_and_never_a_locked_one(int gun, bool unlocked, bool chooses, int clicks)
    {
        using var menu = new MenuHost();
        var page = OpenAt(menu, 1, prepare: () => Prefs.SetInt("Gun" + gun + "UnLocked", unlocked ? 1 : 0));
        // Gun n is n - 1 moves away, each followed by the wait that lets the next one count.
        for (var i = 1; i < gun; i++)
        {
            page.ButtonActions("Next");
            menu.Host.StepSeconds(AfterGuard);
        }
        // Read after browsing, because the moves count clicks of their own.
        var before = menu.Clicks;
        var camera = Camera.Main!;
        // Projects the model's place in the world to the screen, so the tap follows the stage
        // layout instead of fixed coordinates.
        var onScreen = camera.WorldToScreenPoint(page.Model(gun)!.Transform.Position);

        // A tap on the back wall beside the stage hits no gun.
        menu.Host.Tap(new Vector2(onScreen.X + 300f, onScreen.Y));
        Assert.Equal(before, menu.Clicks);

        menu.Host.Tap(new Vector2(onScreen.X, onScreen.Y));
        menu.Host.Step();

        // A refused tap still counts a click on guns 3 and 10, but none on gun 2, the share gun.
        Assert.Equal(before + clicks, menu.Clicks);
        // OpenAt stored gun 1, so a refused tap must leave 1 behind.
        Assert.Equal(chooses ? gun : 1, Prefs.GetInt("SelectedGunNumber"));
        Assert.Equal(chooses ? GunSelection.LevelSelectionScreen : GunSelection.ScreenName, menu.ActiveScreen);
    }

    /// <summary>
    /// Adds or takes off a single turn, so angles from -540 to 540 degrees land between -180 and
    /// 180: 350 becomes -10, -190 becomes 170, and 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
