/*
 * Plays small levels on a LevelRig and checks the pause page, the keyboard shortcuts, the stars of
 * a win, the seeded gun keys and the HUD layout. A test either steps through the briefing to stand
 * on the pause page or calls Play to get past it, then acts through the GameManager or a key press
 * and reads back texts, flags and preferences. LevelStars holds its last result in static state,
 * so the star tests reset it before they build a rig.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Gameplay;

/// <summary>
/// The level's desktop additions beside its rules: the pause page's readout in seconds and of what is left, the
/// keys that resume and take a popup's main button, the stars of a win, and the first-run gun keys of a level that
/// starts a run.
/// </summary>
public sealed class PausePageAndStarsTests
{
    private static PausePageReadout Readout(LevelRig rig) => rig.Manager.pausepage!.GetComponent<PausePageReadout>()!;

    [Fact]
    public void TheBriefingShowsTheObjectiveInSecondsWhileTheControllerKeepsItsFrameCount()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 4, bts: 9, time: 3600));
        rig.Step(LevelRig.BriefingFrames);

        var rows = Readout(rig).Rows;
        // The rows are targets, shots and time, in that order. The level's 3600 is a frame count:
        // 3600 / 60 is 60 seconds, shown as 1:00.
        Assert.Equal(("4", "9", "1:00"), (rows[0]!.Value.Value, rows[1]!.Value.Value, rows[2]!.Value.Value));
        Assert.All(rows, r => Assert.True(r!.Briefing.Enabled && !r.Progress.Enabled));
        // The controller's own objective texts keep the starting frame count; they are not drawn.
        Assert.Equal("3600", rig.Manager.objectivetimetext!.Value);
        Assert.False(rig.Manager.objectivetimetext.Enabled);
    }

    [Fact]
    public void TheBriefingOffersNoRestartAndThePausePageDuringPlayDoes()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(LevelRig.BriefingFrames);
        var restart = rig.Manager.restartbtn!.GameObject;
        var home = rig.Manager.pauseHome!.GameObject.RectTransform!;

        Assert.False(restart.ActiveInHierarchy);
        Assert.True(home.GameObject.ActiveInHierarchy);
        // With restart hidden, home takes the middle of its row; during play it must move right to
        // make room.
        Assert.Equal(0f, home.AnchoredPosition.X);

        rig.Play();
        rig.Manager.PauseBtn();
        rig.Step();

        Assert.True(restart.ActiveInHierarchy);
        var restartBox = restart.RectTransform!.GetScreenRect();
        Assert.True(home.GetScreenRect().X >= restartBox.XMax, "home stands beside restart, not on it");
    }

    [Fact]
    public void ThePausePageDuringPlayShowsWhatIsLeft()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 4, bts: 9, time: 3600));
        rig.Play();
        // One shot and one hit take the counters from 9 to 8 and from 4 to 3.
        rig.Manager.ReduceBullets();
        rig.Manager.DecreaseTgcount();
        rig.Step(120);

        rig.Manager.PauseBtn();
        rig.Step();

        var rows = Readout(rig).Rows;
        // The manager counts the time left in frames, and whole-number division drops the started
        // second. The range of 55 to 57 below means 3300 to 3479 frames are left, which proves
        // that the clock really ran before the pause.
        var seconds = rig.Manager.time / 60;
        Assert.Equal(("3", "8", PausePageReadout.Clock(seconds)), (rows[0]!.Value.Value, rows[1]!.Value.Value, rows[2]!.Value.Value));
        Assert.InRange(seconds, 55, 57);
        Assert.All(rows, r => Assert.True(r!.Progress.Enabled && !r.Briefing.Enabled));
    }

    [Theory]
    [InlineData(60, "1:00")]
    [InlineData(0, "0:00")]
    [InlineData(45, "0:45")]
    [InlineData(125, "2:05")]
    public void ClockReadsMinutesAndSeconds(int seconds, string shown) => Assert.Equal(shown, PausePageReadout.Clock(seconds));

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.P)]
    public void EnterAndPResumeFromThePausePage(KeyCode key)
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(LevelRig.BriefingFrames);
        Assert.True(rig.Manager.pausepage!.ActiveSelf);

        rig.Host.PressKey(key);
        // The key only starts the resume; the HUD returns 0.4 s later, so these frames must pass
        // before it is checked.
        rig.Step(LevelRig.ResumeFrames);

        Assert.False(rig.Manager.pausepage.ActiveSelf);
        Assert.True(rig.Manager.HUD!.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);

        // P in play pauses again; the same press does not resume at once.
        rig.Host.PressKey(KeyCode.P);
        Assert.True(rig.Manager.pausepage.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void EnterTakesTheMainButtonOfThePopupOnShow()
    {
        // Level 4 is used because declining the offer on its level-clear popup leads on to the
        // second-gun popup, whose main button records the claim.
        using var rig = new LevelRig(LevelRig.Doc(levelNo: 4));
        rig.ClearLevel();
        rig.Manager.NothankYou();
        rig.Step();
        Assert.True(rig.Manager.secondGunUnlocked!.ActiveSelf);

        rig.Host.PressKey(KeyCode.Return);

        Assert.Equal(1, rig.Host.Runtime.Prefs.GetInt(GameConstants.NewGunClaimedKey));
        Assert.False(rig.Manager.secondGunUnlocked.ActiveSelf);
    }

    [Fact]
    public void EnterOnAFailurePopupAsksForTheVideoThatKeepsTheLevelGoing()
    {
        // Declared before the rig so that it is disposed after it and still captures what the
        // level logs while closing.
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        // The failure popup is put up by hand in place of the HUD, so the test needs no real
        // failure. The video request is then recognised by its log line.
        rig.Manager.HUD!.SetActive(false);
        rig.Manager.ingamePopup[0]!.SetActive(true);

        rig.Host.PressKey(KeyCode.Return);

        Assert.Equal(1, log.Sink.Count(l => l.Contains("BtnAct_AdsRelated.Call_RewardVideo(2)", StringComparison.Ordinal)));
    }

    /// <summary>Shots fired through the controller's own shot operation, then the last target falls.</summary>
    [Theory]
    [InlineData(5, 5, false, 3)]
    [InlineData(5, 6, false, 3)]
    [InlineData(5, 7, false, 2)]
    [InlineData(5, 10, false, 2)]
    [InlineData(5, 11, false, 1)]
    [InlineData(5, 5, true, 1)]
    public void AWinEarnsStarsByTheShotsSpentAgainstTheTargets(int targets, int shots, bool continued, int stars)
    {
        // With 5 targets, 6 shots still earn three stars, 7 and 10 earn two, and 11 earn one.
        // Continuing after a failure leaves one star even when only 5 shots were spent.
        LevelStars.ResetRun();
        // Twenty bullets are more than the largest case fires, so the level cannot run out of
        // shots before the win.
        using var rig = new LevelRig(LevelRig.Doc(levelNo: 7, targets: targets, bts: 20));
        rig.Play();
        for (var i = 0; i < shots; i++)
        {
            rig.Manager.ReduceBullets();
            rig.Step();
        }
        if (continued)
        {
            rig.Manager.ingamePopup[1]!.SetActive(true);
            rig.Step();
            rig.Manager.VideoSucces_GameResume();
        }
        // Setting the count to zero stands for the last target falling; the win test needs a few
        // frames to notice it and award the stars.
        rig.Manager.Tgcount = 0;
        rig.Step(3);

        Assert.Equal(stars, LevelStars.LastEarned);
        Assert.Equal(7, LevelStars.LastLevel);
        Assert.Equal(stars, rig.Host.Runtime.Prefs.GetInt(LevelStars.Key(7)));
    }

    [Fact]
    public void AWorseWinKeepsTheBestAndTouchesNoProgressKey()
    {
        LevelStars.ResetRun();
        // The stored best of 3 is seeded before the level starts. Ten shots at one target then
        // earn a single star, which must not replace it.
        using var rig = new LevelRig(LevelRig.Doc(levelNo: 2, targets: 1, bts: 20), p => p.SetInt(LevelStars.Key(2), 3));
        rig.Play();
        for (var i = 0; i < 10; i++)
        {
            rig.Manager.ReduceBullets();
        }
        rig.Step();
        // Read just before the win, so the comparison at the end covers only what the win itself
        // changes.
        var unlocked = rig.Host.Runtime.Prefs.GetInt(GameConstants.UnlockTheme1Key);
        rig.Manager.Tgcount = 0;
        rig.Step(3);

        Assert.Equal(1, LevelStars.LastEarned);
        Assert.Equal(3, rig.Host.Runtime.Prefs.GetInt(LevelStars.Key(2)));
        Assert.Equal(unlocked, rig.Host.Runtime.Prefs.GetInt(GameConstants.UnlockTheme1Key));
    }

    [Fact]
    public void ALevelThatStartsARunSeedsTheGunKeysAndShowsTheFirstGun()
    {
        // The rig sets a selected gun by default, and this callback removes it again before the
        // level starts, which leaves the preferences as on a first run.
        using var rig = new LevelRig(LevelRig.Doc(), p => p.DeleteKey(GameConstants.SelectedGunNumberKey));

        Assert.Equal(1, rig.Host.Runtime.Prefs.GetInt(GameConstants.SelectedGunNumberKey));
        Assert.Equal(1, rig.Host.Runtime.Prefs.GetInt(GameConstants.GunUnlockedKey(1)));
        Assert.Equal(0, rig.Host.Runtime.Prefs.GetInt(GameConstants.GunUnlockedKey(2)));
        Assert.True(rig.Host.Runtime.Prefs.HasKey(GameConstants.GunUnlockedKey(10)));
        // Gun numbers in the preferences start at 1 but the index starts at 0, so gun 1 is index
        // 0.
        Assert.Equal(0, rig.Look.get_GunIndex);
        Assert.True(rig.Look.TotalGuns[0]!.ActiveSelf);
    }

    [Fact]
    public void TheHudRowIsCentredOnTheCrosshairAndClearOfThePauseButton()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        // The texts sit inside their chips, so the parent's rectangle gives the chip's true edges.
        var first = rig.Manager.scoretext!.Transform.Parent!.GameObject.RectTransform!.GetScreenRect();
        var last = rig.Manager.timetext!.Transform.Parent!.GameObject.RectTransform!.GetScreenRect();
        var pause = rig.Manager.pausebtn!.RectTransform.GetScreenRect();

        // The middle between the first chip's left edge and the last chip's right edge must be at
        // 640, half the screen width, within half a pixel.
        Assert.Equal(1280f / 2f, (first.X + last.X + last.Width) / 2f, 0.5f);
        Assert.True(last.X + last.Width < pause.X, "the time chip runs under the pause button");
    }
}
