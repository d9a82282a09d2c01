/*
 * Tests the rating popup from its offer to its answer on a BridgeRig, which supplies the host, the
 * configuration, the tracked events and the opened addresses. Offered shows the popup, PressStar
 * taps a star, and the tests then read which answer button is showing and tap it. Up to three
 * stars lead to a thank-you and four or five to the store page; both mark the game as rated, while
 * the later button does not. The handlers are reached through static instances, so one rig must be
 * disposed before the next is opened.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Native;

namespace GlassRange.Tests.Menus;

public sealed class RatePopUpTests
{
    /// <summary>
    /// Level 3 is one of the levels that get an offer. The configuration is set before the offer
    /// because it decides whether the popup and its later button show. The caller owns the rig, and
    /// the tests hold it in a using variable of its own, as a deconstructed tuple cannot be one.
    /// </summary>
    private static (BridgeRig Rig, RatePopUp_Zentrik Popup) Offered(bool notNow = false)
    {
        var rig = new BridgeRig().Open(online: true);
        rig.Config.RatePopUp.isEnabled = true;
        rig.Config.RatePopUp.isNotNowButton = notNow;
        RatePopHandler.Instance!.ShowRatePopUp(3);
        rig.Host.Step();
        return (rig, RatePopUp_Zentrik.Instance!);
    }

    /// <summary>
    /// The first child of a star is its filled picture, so a star counts as filled when that child
    /// is active.
    /// </summary>
    private static int Filled(RatePopUp_Zentrik popup) => popup.Stars.Count(s => s.Transform.GetChild(0).GameObject.ActiveSelf);

    /// <summary>
    /// The index starts at 0, so index 3 is the fourth star.
    /// </summary>
    private static void PressStar(BridgeRig rig, RatePopUp_Zentrik popup, int index) =>
        rig.Host.Tap(popup.Stars[index].RectTransform!.GetScreenRect().Center);

    /// <summary>
    /// Steps a frame before reading the tracker, then keeps only the popup's own events, as other
    /// parts of the game may record theirs.
    /// </summary>
    private static List<string> Events(BridgeRig rig)
    {
        rig.Host.Step();
        return rig.Tracker.Events.Select(e => e.Name).Where(n => n.StartsWith("New_RatePop", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Four_stars_then_two_leave_two_filled_and_the_thank_you_answer()
    {
        var (rig, popup) = Offered();
        using var owned = rig;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal((0, 0), (popup.selectedStars, Filled(popup)));

        PressStar(rig, popup, 3);
        Assert.Equal((4, 4), (popup.selectedStars, Filled(popup)));
        Assert.True(popup.RateButton!.ActiveSelf);
        Assert.False(popup.ThankYouButton!.ActiveSelf);

        // Going back from four stars to two must empty the third and fourth and swap the answer,
        // not only add to what was there.
        PressStar(rig, popup, 1);
        Assert.Equal((2, 2), (popup.selectedStars, Filled(popup)));
        Assert.True(popup.ThankYouButton.ActiveSelf);
        Assert.False(popup.RateButton.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)] // three stars only thank
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_star_fills_itself_and_those_before_it_and_only_four_or_five_lead_to_the_store_page(int star, bool toStore)
    {
        var (rig, popup) = Offered();
        using var owned = rig;
        // First a star of the other answer, so that the press must also take that answer away.
        PressStar(rig, popup, toStore ? 0 : 4);
        PressStar(rig, popup, star);
        // The star at index 2 gives three selected and three filled, whatever the first press had
        // left.
        Assert.Equal((star + 1, star + 1), (popup.selectedStars, Filled(popup)));
        Assert.Equal(toStore, popup.RateButton!.ActiveSelf);
        Assert.Equal(!toStore, popup.ThankYouButton!.ActiveSelf);

        var answer = toStore ? popup.RateButton : popup.ThankYouButton;
        rig.Host.Tap(answer.RectTransform!.GetScreenRect().Center);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        // Only the store answer opens an address; the thank-you leaves the list empty.
        Assert.Equal(toStore ? 1 : 0, rig.Opened.Count);
    }

    [Theory]
    [InlineData(4)] // the rate answer was showing
    [InlineData(1)] // the thank-you answer was showing
    public void Reopened_after_stars_were_chosen_the_popup_shows_no_star_and_no_answer(int star)
    {
        var (rig, popup) = Offered(notNow: true);
        using var owned = rig;
        PressStar(rig, popup, star);
        // Left by the later button because a given answer would mark the game as rated, and then
        // no second offer would come.
        rig.Host.Tap(popup.LaterButton!.RectTransform!.GetScreenRect().Center);
        Assert.False(popup.GameObject.ActiveSelf);

        RatePopHandler.Instance!.ShowRatePopUp(3);
        rig.Host.Step();
        // The same popup object is shown again, so its earlier stars and answer are gone only if
        // showing it clears them.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal((0, 0), (popup.selectedStars, Filled(popup)));
        Assert.False(popup.RateButton!.ActiveSelf);
        Assert.False(popup.ThankYouButton!.ActiveSelf);
    }

    [Fact]
    public void Five_stars_and_rate_mark_the_game_rated_record_the_answer_and_open_the_store_page()
    {
        var (rig, popup) = Offered();
        using var owned = rig;
        PressStar(rig, popup, 4);
        rig.Host.Tap(popup.RateButton!.RectTransform!.GetScreenRect().Center);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        // Reads the file back as well, since the mark in memory alone would be lost on a restart.
        Assert.True(GameDataFile.Read(GameDataHandler.LocalGameDataPath, out _)!.isRated);
        Assert.Equal(new Uri(UrlRules.DefaultStoreWebUrl + "apps/details?id=" + Application.Identifier), Assert.Single(rig.Opened));
        // The list must match exactly, so a second popup event for the same answer would fail as
        // well.
        Assert.Equal(["New_RatePop_Rate_Button_Clicked"], Events(rig));

        // Rated, no level offers the popup again.
        foreach (var level in rig.Config.RatePopUp.levelNumbers)
        {
            RatePopHandler.Instance!.ShowRatePopUp(level);
        }
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Thank_you_marks_the_game_rated_and_thanks_in_the_current_language()
    {
        var (rig, popup) = Offered();
        using var owned = rig;
        // Set before the tap, since the toast's text is looked up when the answer is given.
        LanguageHandler.Instance.SetLanguageIndex("French");
        PressStar(rig, popup, 0);
        rig.Host.Tap(popup.ThankYouButton!.RectTransform!.GetScreenRect().Center);

        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        var thanks = ToastPopupScript.Instance!.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Equal(LanguageHandler.GetCurrentLanguageText("Thank You for Your Feedback"), thanks);
        // Without this the check above would also pass if the lookup returned the English key for
        // want of a French text.
        Assert.NotEqual("Thank You for Your Feedback", thanks);
        Assert.Empty(rig.Opened);
        Assert.Equal(["New_RatePop_Thankyou_Button_Clicked"], Events(rig));
    }

    [Fact]
    public void The_later_button_shows_only_when_the_configuration_allows_it_and_leaves_the_game_unrated()
    {
        var (hidden, hiddenPopup) = Offered(notNow: false);
        // Disposed in a block of its own, so that the first rig is gone before Offered opens the
        // second.
        using (hidden)
        {
            Assert.False(hiddenPopup.LaterButton!.ActiveSelf);
        }

        var (rig, popup) = Offered(notNow: true);
        using var owned = rig;
        Assert.True(popup.LaterButton!.ActiveSelf);
        rig.Host.Tap(popup.LaterButton.RectTransform!.GetScreenRect().Center);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(GameDataHandler.Instance!.GameData!.isRated);
        // Putting the answer off is recorded too, though the game stays unrated.
        Assert.Equal(["New_RatePop_later_Button_Clicked"], Events(rig));

        // Offered again, it opens cleared.
        RatePopHandler.Instance!.ShowRatePopUp(7);
        rig.Host.Step();
        Assert.Equal((0, 0), (popup.selectedStars, Filled(popup)));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    [InlineData(false, 0)]
    public void The_answer_sits_beside_the_later_button_or_alone_in_the_middle(bool notNow, int star)
    {
        var (rig, popup) = Offered(notNow);
        using var owned = rig;
        PressStar(rig, popup, star);
        // Indices 3 and 4 are four and five stars, which show the rate button; lower ones show the
        // thank-you.
        var answer = (star >= 3 ? popup.RateButton! : popup.ThankYouButton!).RectTransform!.GetScreenRect();
        var panel = popup.RateButton!.Transform.Parent!.GameObject.RectTransform!.GetScreenRect();
        if (notNow)
        {
            var later = popup.LaterButton!.RectTransform!.GetScreenRect();
            // The two buttons may touch but not overlap, with the later button on the left.
            Assert.True(later.X + later.Width <= answer.X, $"later {later} overlaps the answer {answer}");
        }
        else
        {
            // The last argument is an int and so means decimal places: the centres must agree when
            // rounded to a tenth, not just within a pixel.
            Assert.Equal(panel.Center.X, answer.Center.X, 1);
        }
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other two: popup switched off, level 4 not
    /// listed, game already rated.
    /// </summary>
    [Theory]
    [InlineData(true, 4, false)]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, true)]
    public void The_offer_needs_the_popup_enabled_the_level_listed_and_the_game_unrated(bool enabled, int level, bool rated)
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Config.RatePopUp.isEnabled = enabled;
        // Set after the rig is open, because the game data belongs to the handler of that session.
        GameDataHandler.Instance!.GameData!.isRated = rated;
        RatePopHandler.Instance!.ShowRatePopUp(level);
        Assert.False(RatePopHandler.Instance.RatePopObj!.ActiveSelf);
    }
}
