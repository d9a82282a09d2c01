/*
 * Plays the game from an empty data folder to level 11, then opens a second Player on the same
 * folder to check what was saved. The main loop goes from level page to level, popups, results,
 * gun page and back, and the helpers each carry one stretch of it. They hand over by screen: a
 * helper expects its own screen to be active and leaves the next one open or on its way. Expected
 * coins and progress are worked out here and compared with both the stored values and the texts on
 * show.
 */
using System.Globalization;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Levels;

namespace GlassRange.Tests.Journey;

/// <summary>
/// A new player's road through the whole game, with taps and drags only: the main menu, the gun page, the level
/// page, the loading screen, eleven levels won with every popup after them, one level lost and retried, the third
/// gun bought with the coins won, and the same progress found again after the game is closed and started again.
/// </summary>
public sealed class NewPlayerJourneyTests
{
    private const int LastLevel = 11;
    private const int LostLevel = 7;
    private const int ThirdGun = 3;
    /// <summary>
    /// Eight wins of 3000 give 24000, just short of this price, and the ninth gives 27000.
    /// </summary>
    private const int ThirdGunPrice = 25000;

    /// <summary>What follows the level clear with the shipped configuration: the rate popup is switched off there.</summary>
    private static readonly Dictionary<int, string> PopupAfter = new()
    {
        [4] = "FreeGun",
        [6] = "SharePopup",
        [9] = "SharePopup",
        [10] = "SharePopup",
    };

    /// <summary>The award of the level complete page by the progress after the win.</summary>
    private static int AwardFor(int progress) => progress switch
    {
        <= 10 => 3000,
        <= 20 => 8000,
        <= 30 => 10000,
        <= 45 => 15000,
        _ => 0,
    };

    [Fact]
    public void A_new_player_wins_eleven_levels_buys_the_third_gun_and_finds_it_all_again_after_a_restart()
    {
        using var folder = new TempFolder();
        // An empty folder means there is no saved progress, which is what makes this a new player.
        Assert.Empty(Directory.GetFiles(folder.Path));
        int coinsAtEnd;
        var popupsSeen = new Dictionary<int, string>();
        var gunBoughtAfter = 0;

        // The block closes the first game before the second opens the folder, so the later checks
        // read saved data and not live state.
        using (var player = new Player(folder.Path))
        {
            player.StartGame();
            Assert.Equal(GameScreens.FirstScreen, player.Screen);
            Assert.Equal("MainMenu", player.Screen);
            AssertGunKeysSeeded();

            player.Tap(MainMenu.myScript!.play!);
            player.WaitForScreen(GunSelection.ScreenName);
            var gunPage = GunSelection.mee!;
            Assert.Equal(1, Prefs.GetInt(GameConstants.FirsttimePlayKey));
            Assert.Equal(1, Prefs.GetInt(GameConstants.CurrentCountKey));
            Assert.Equal(1, gunPage.CurrentCount);
            Assert.False(gunPage.PrevBtn!.ActiveSelf);
            Assert.True(gunPage.Gun1Obj!.ActiveSelf);
            player.Tap(gunPage.ContinueBtn!);
            player.WaitForScreen(GunSelection.LevelSelectionScreen);

            for (var level = 1; level <= LastLevel; level++)
            {
                var page = SelectLevel.instance!;
                // Progress is the number of the highest open level, so it starts at 1 and equals
                // the level about to be played.
                Assert.Equal(level, Player.Progress);
                AssertMarkerOn(page, level);
                // The list counts from zero: level 1 is entry 0.
                player.Tap(page.T1Levels[level - 1]);
                player.WaitForLevelThroughLoading(level);

                if (level == LostLevel)
                {
                    // The loss comes before the coins are noted and ends with the same level open
                    // again, so the win below runs as it does for the other levels.
                    LoseAndRetry(player, level);
                }

                var coinsBefore = Player.Coins;
                WinTheLevel(player, level);
                var popup = GetPastThePopups(player, level);
                if (popup is not null)
                {
                    popupsSeen[level] = popup;
                }

                player.WaitForScreen("LevelComplete");
                Assert.Equal(level + 1, Player.Progress);
                // The award goes by the progress after the win. Levels 1 to 9 lead to progress 2
                // to 10 and pay 3000; levels 10 and 11 lead to 11 and 12 and pay 8000.
                var award = AwardFor(level + 1);
                Assert.Equal(coinsBefore + award, Player.Coins);
                var complete = player.Find<levelComplete>();
                Assert.Equal(Number(award), complete.scoretext!.Value);
                Assert.Equal(Number(Player.Coins), complete.Totalscoretext!.Value);
                player.TapLabelled(complete.GameObject, "Next →");
                player.WaitForScreen(GunSelection.ScreenName);

                // The gun page has been opened again, so its instance is read afresh and the one
                // from the previous visit is dropped.
                gunPage = GunSelection.mee!;
                Assert.Equal(Number(Player.Coins), gunPage.TotalCoinsText!.Value);
                // True just once, after level 9: before that the coins are short, and afterwards
                // the gun is unlocked.
                if (!GunSelection.IsUnlocked(ThirdGun) && Player.Coins >= ThirdGunPrice)
                {
                    BuyAndChooseTheThirdGun(player, gunPage);
                    gunBoughtAfter = level;
                }
                else
                {
                    player.Tap(gunPage.ContinueBtn!);
                }
                player.WaitForScreen(GunSelection.LevelSelectionScreen);
            }

            // The whole dictionaries are compared, so a popup that is missing, extra, or shown
            // after the wrong level fails here.
            Assert.Equal(PopupAfter, popupsSeen);
            // Nine wins of 3000 are the first time the coins reach the price.
            Assert.Equal(9, gunBoughtAfter);
            // The second gun comes from claiming the popup after level 4. It costs nothing, so it
            // does not appear in the coin sum below.
            Assert.Equal(1, Prefs.GetInt(GameConstants.NewGunClaimedKey));
            Assert.Equal(1, Prefs.GetInt(GameConstants.GunUnlockedKey(2)));
            coinsAtEnd = Player.Coins;
            // 27000 less 25000 leaves 2000, and two awards of 8000 bring it to 18000.
            Assert.Equal((9 * 3000) - ThirdGunPrice + (2 * 8000), coinsAtEnd);
        }

        // The game is closed and started again on the same data folder.
        using (var player = new Player(folder.Path))
        {
            player.StartGame();
            Assert.Equal("MainMenu", player.Screen);
            Assert.Equal(LastLevel + 1, Player.Progress);
            Assert.Equal(coinsAtEnd, Player.Coins);
            Assert.Equal(ThirdGun, Prefs.GetInt(GameConstants.SelectedGunNumberKey));

            player.Tap(MainMenu.myScript!.play!);
            player.WaitForScreen(GunSelection.ScreenName);
            var gunPage = GunSelection.mee!;
            Assert.Equal(ThirdGun, gunPage.CurrentCount);
            Assert.True(gunPage.Gun3Obj!.ActiveSelf);
            Assert.True(gunPage.Availables[ThirdGun - 1]!.ActiveSelf);
            Assert.False(gunPage.Gunprices[ThirdGun - 1]!.ActiveSelf);
            Assert.Equal(Number(coinsAtEnd), gunPage.TotalCoinsText!.Value);
            player.Tap(gunPage.ContinueBtn!);
            player.WaitForScreen(GunSelection.LevelSelectionScreen);

            var page = SelectLevel.instance!;
            AssertMarkerOn(page, LastLevel + 1);
            // Entry 11 is level 12, which the win of level 11 opened.
            player.Tap(page.T1Levels[LastLevel]);
            player.WaitForLevelThroughLoading(LastLevel + 1);
            var look = SmoothMouseLook.instance!;
            // The level counts guns from zero, so gun 3 has index 2.
            Assert.Equal(ThirdGun - 1, look.get_GunIndex);
            Assert.True(look.TotalGuns[ThirdGun - 1]!.ActiveSelf, "the level does not show the chosen gun");
        }
    }

    private static void AssertGunKeysSeeded()
    {
        Assert.Equal(1, Prefs.GetInt(GameConstants.SelectedGunNumberKey));
        Assert.Equal(1, Prefs.GetInt(GameConstants.GunUnlockedKey(1)));
        for (var gun = 2; gun <= GameConstants.GunCount; gun++)
        {
            // HasKey tells a key written as 0 from a key that was not written; the locked guns
            // need the former.
            Assert.True(Prefs.HasKey(GameConstants.GunUnlockedKey(gun)), $"gun {gun} key not seeded");
            Assert.Equal(0, Prefs.GetInt(GameConstants.GunUnlockedKey(gun)));
        }
        Assert.Equal((5, 7, 10), (Prefs.GetInt(GameConstants.VideoGunKey(1)), Prefs.GetInt(GameConstants.VideoGunKey(2)), Prefs.GetInt(GameConstants.VideoGunKey(3))));
    }

    /// <summary>The marker sits on the highest open level, on the page on show; that level and those below are open.</summary>
    private static void AssertMarkerOn(SelectLevel page, int level)
    {
        var button = page.T1Levels[level - 1];
        var marker = page.SelectedOBJ!.Transform.Position;
        // Position is compared in X and Y alone, so the marker may lie at another depth than the
        // button.
        Assert.Equal((button.Transform.Position.X, button.Transform.Position.Y), (marker.X, marker.Y));
        Assert.True(button.GameObject.ActiveInHierarchy, $"level {level} is not on the page on show");
        Assert.True(page.SelectedOBJ.ActiveInHierarchy, "the marker is not on show");
        for (var j = 0; j < page.T1Levels.Count; j++)
        {
            // The button's first child is shown on closed levels. With level 4 open, entries 0 to
            // 3 hide it and entry 4 onwards show it.
            Assert.Equal(j >= level, page.T1Levels[j].Transform.GetChild(0).GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Needs the level to be the active screen. It leaves through the clear popup's "No thanks"
    /// button, so what follows is either another popup or the results.
    /// </summary>
    private static void WinTheLevel(Player player, int level)
    {
        var gm = GameManager.instance!;
        var look = SmoothMouseLook.instance!;
        Assert.Equal(level, gm.levelno);
        var gun = Prefs.GetInt(GameConstants.SelectedGunNumberKey);
        Assert.True(look.TotalGuns[gun - 1]!.ActiveSelf, $"level {level} does not show gun {gun}, the one chosen");
        player.Bot.StartPlay(gm);
        var outcome = player.Bot.Play(gm, look, fire: true, maxFrames: 20000);
        Assert.True(outcome == LevelOutcome.Won, $"level {level}: {outcome}, {gm.Tgcount} targets and {gm.btscount} bullets left");
        player.WaitFor(() => gm.LvlClearobj is { ActiveInHierarchy: true }, "the level clear popup");
        // The game stands still behind the popup, so waits after this point must count frames and
        // not scaled game time.
        Assert.Equal(0f, Time.TimeScale);
        player.TapLabelled(gm.LvlClearobj!, "No thanks");
    }

    /// <summary>Answers whatever popup follows the level clear, the way a player would, and tells which one it was.</summary>
    private static string? GetPastThePopups(Player player, int level)
    {
        var gm = GameManager.instance!;
        GameObject? shown = null;
        // The condition also ends on the results screen, because levels without a popup would
        // otherwise run into the frame limit. It stores the popup it finds in shown, which stays
        // null when the results come first.
        player.WaitFor(() =>
        {
            shown = new[] { gm.secondGunUnlocked, gm.rateObj, gm.shareObj }.FirstOrDefault(p => p is { ActiveInHierarchy: true });
            return shown is not null || player.Screen == "LevelComplete";
        }, $"the road from level {level}'s clear to its results");
        if (shown is null)
        {
            return null;
        }
        if (shown == gm.secondGunUnlocked)
        {
            player.TapLabelled(shown, "Claim");
        }
        else if (shown == gm.rateObj)
        {
            // The expected list has no rate popup. If one appears it is dismissed here, and its
            // name then fails the comparison at the end of the run.
            player.TapLabelled(shown, "Later");
        }
        else
        {
            player.TapLabelled(shown, "Close");
        }
        // The object's name is the result, and it has to match the names in PopupAfter.
        return shown.Name;
    }

    /// <summary>Fires every bullet at the sky, gives up on the out-of-bullets popup, and retries from the failed page.</summary>
    private static void LoseAndRetry(Player player, int level)
    {
        var gm = GameManager.instance!;
        var progress = Player.Progress;
        var coins = Player.Coins;
        player.Bot.StartPlay(gm);
        player.EmptyTheGunAtTheSky(gm, SmoothMouseLook.instance!);
        player.WaitFor(() => gm.ingamePopup[0] is { ActiveInHierarchy: true }, "the out-of-bullets popup");
        Assert.False(gm.HUD!.ActiveSelf);
        player.TapLabelled(gm.ingamePopup[0]!, "Give up");
        player.WaitForScreen("LevelFailedd");

        var failed = player.Find<levelfail>();
        Assert.Equal("0", failed.scoretext!.Value);
        Assert.Equal(Number(coins), failed.Totalscoretext!.Value);
        // Losing must cost nothing: progress and coins are the same as before the attempt.
        Assert.Equal((progress, coins), (Player.Progress, Player.Coins));

        // The count is taken before the tap, so skipping that many entries leaves just the screens
        // the retry opened.
        var opened = player.ScreensOpened.Count;
        player.TapLabelled(failed.GameObject, "Retry");
        player.WaitForScreen(LevelScreen.NameOf(level));
        // The retry opens the level itself, not the loading screen.
        Assert.Equal([LevelScreen.NameOf(level)], player.ScreensOpened.Skip(opened));
    }

    private static void BuyAndChooseTheThirdGun(Player player, GunSelection gunPage)
    {
        var coins = Player.Coins;
        while (gunPage.CurrentCount < ThirdGun)
        {
            // The carousel must settle before each tap; starting from gun 1 it takes two taps to
            // reach gun 3.
            player.WaitFor(() => gunPage.CanClick, "the carousel settling");
            player.Tap(gunPage.NextBtn!);
        }
        var (continueButton, buyButton) = (gunPage.ContinueBtn!, gunPage.BuyBtn!);
        Assert.True(gunPage.Gun3Obj!.ActiveSelf);
        Assert.False(continueButton.ActiveSelf);
        player.Tap(buyButton);
        Assert.Equal(1, Prefs.GetInt(GameConstants.GunUnlockedKey(ThirdGun)));
        Assert.Equal(coins - ThirdGunPrice, Player.Coins);
        // The key and the coins must change with the tap itself, while the swap of the two buttons
        // may take some frames and is waited for.
        player.WaitFor(() => continueButton.ActiveSelf && !buyButton.ActiveSelf, "the continue button for the bought gun");
        player.Tap(continueButton);
        Assert.Equal(ThirdGun, Prefs.GetInt(GameConstants.SelectedGunNumberKey));
    }

    /// <summary>
    /// The invariant culture keeps the expected text the same on any machine: 27000 becomes
    /// "27000", without separators.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
