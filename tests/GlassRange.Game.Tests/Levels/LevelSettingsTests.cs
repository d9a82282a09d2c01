/*
 * Plays a level on a headless host with simulated drags, taps, key presses and focus changes, and
 * checks how the player's settings and the pause page act on it. Each test makes its own LevelRun
 * and moves the game on frame by frame, so most results are read only after a Step. Two signs tell
 * whether play is running: Time.TimeScale, 0 when stopped and 1 when running, and which of the
 * HUD, pause page and popup are active. PlayerSettings is static, so a test that relies on a
 * setting writes it first, with a host already open.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>The player's settings as they reach a level: look sensitivity, inverted look, the pause page's settings popup and pausing on focus loss.</summary>
public sealed class LevelSettingsTests
{
    /// <summary>
    /// The rows share one rate: at sensitivity 1, 100 pixels turn the pitch by -20 degrees, or -0.2
    /// a pixel. Sensitivity multiplies that and inversion flips the sign, so 0.5 inverted gives 0.5
    /// × 20 = +10.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 100f, -20f)]
    [InlineData(2f, false, 100f, -40f)]
    [InlineData(0.5f, true, 100f, 10f)]
    public void StoredSensitivityAndInversionScaleTheDragTurn(float sensitivity, bool invert, float dragUp, float expectedPitchChange)
    {
        using var data = new Engine.TempFolder();
        // This host is disposed before the level opens on the same data folder, so the level
        // starts as a later run of the game would, with the settings already chosen.
        using (var seed = new HeadlessHost(1280, 720, data.Path))
        {
            PlayerSettings.LookSensitivity = sensitivity;
            PlayerSettings.InvertLook = invert;
        }
        using var run = new LevelRun(1, data.Path);
        run.Bot.StartPlay(run.Manager);
        var before = EulerAngles.FromQuaternion(run.Look.Transform.Rotation).X;
        run.Host.Drag(new Vector2(640f, 300f), new Vector2(640f, 300f + dragUp), 10);
        run.Host.Step(2);
        var after = EulerAngles.FromQuaternion(run.Look.Transform.Rotation).X;
        // The raw difference of two Euler angles can be a whole turn off when the pitch passes
        // zero, so it goes through Signed before the comparison.
        Assert.Equal(expectedPitchChange, Signed(after - before), 2);
    }

    [Fact]
    public void ThePausePageOpensTheSettingsAndClosingThemResumesPlay()
    {
        using var run = new LevelRun(1);
        run.Bot.StartPlay(run.Manager);
        run.Bot.TapWidget(run.Manager.pausebtn!);
        run.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        var gear = GameObject.Find("SettingsButton")!;
        run.Bot.TapWidget(gear.GetComponent<Image>()!);
        run.Host.Step(40);
        // Assert.Single both proves that one press opened one popup and hands back the instance
        // whose close button is pressed below.
        var popup = Assert.Single(run.Manager.popupGroup!.GetComponentsInChildren<SettingsNew>());
        Assert.False(run.Manager.pausepage!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        run.Bot.TapWidget(popup.close!);
        run.Host.Step(2);
        // Closing the popup goes straight back to play, not to the pause page it was opened from:
        // time runs, the HUD is up and the popup's group is off.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(run.Manager.HUD!.ActiveInHierarchy);
        Assert.False(run.Manager.popupGroup!.ActiveInHierarchy);

        // The pause page must still show the next time the player pauses.
        run.Bot.TapWidget(run.Manager.pausebtn!);
        run.Host.Step();
        Assert.True(run.Manager.pausepage!.ActiveInHierarchy);
    }

    /// <summary>The graphics page, the same as the main menu's, opened from the settings popup inside a level.</summary>
    [Theory]
    [InlineData("back button")]
    [InlineData("escape")]
    public void TheSettingsPopupOpensTheGraphicsPageWhoseBackClosesItAloneWithThePopupStillUp(string close)
    {
        using var run = new LevelRun(1);
        run.Bot.StartPlay(run.Manager);
        run.Bot.TapWidget(run.Manager.pausebtn!);
        run.Host.Step();
        run.Bot.TapWidget(GameObject.Find("SettingsButton")!.GetComponent<Image>()!);
        var popup = Assert.Single(run.Manager.popupGroup!.GetComponentsInChildren<SettingsNew>());
        // The popup grows in on unscaled time; its buttons are where they stay once it has.
        Assert.True(run.Host.StepUntil(() => MathF.Abs(popup.popbg!.RectTransform!.GetScreenRect().Width - popup.popbg.RectTransform.SizeDelta.X) < 0.5f, 600));
        // Taken before the page is opened, so the comparison at the end covers the tap on the
        // graphics button and either way of closing.
        var bullets = GameManager.bulletcount;

        var gb = popup.popbg!.Transform.Find("FullScreenRow")!.Find("Graphics")!.GameObject;
        run.Bot.TapWidget(gb.GetComponent<Button>()!);
        var page = popup.graphics!;
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.NotNull(page.UiScaleValue);

        if (close == "escape")
        {
            run.Host.PressKey(KeyCode.Escape);
        }
        else
        {
            run.Bot.TapWidget(page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Back"));
        }
        run.Host.Step(2);

        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        // Time still stands and the HUD is still hidden, so the one press closed the page and did
        // not carry on to close the popup and resume the level.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(run.Manager.HUD!.ActiveInHierarchy);
        // An unchanged count shows that none of these presses also reached the level as a shot.
        Assert.Equal(bullets, GameManager.bulletcount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingFocusDuringPlayPressesPauseWhenTheSettingAsksForIt(bool pauseOnFocusLoss, bool expectPaused)
    {
        using var run = new LevelRun(1);
        PlayerSettings.PauseOnFocusLoss = pauseOnFocusLoss;
        run.Bot.StartPlay(run.Manager);
        // Focus is lost and regained before the check, so a pause set off by the loss has to
        // outlast the return.
        run.Host.Runtime.SetPaused(true);
        run.Host.Runtime.SetPaused(false);
        run.Host.Step();
        Assert.Equal(expectPaused, run.Manager.pausepage!.ActiveInHierarchy);
        Assert.Equal(expectPaused ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void LosingFocusOnTheBriefingLeavesThePageAsItIs()
    {
        using var run = new LevelRun(1);
        // Play is not started here. The test waits, for at most 120 frames, until the level itself
        // stops time, so the focus loss falls on the briefing.
        Assert.True(run.Host.StepUntil(() => Time.TimeScale == 0f, 120));
        var hudBefore = run.Manager.HUD!.ActiveSelf;
        run.Host.Runtime.SetPaused(true);
        run.Host.Runtime.SetPaused(false);
        run.Host.Step();
        Assert.Equal(hudBefore, run.Manager.HUD!.ActiveSelf);
        Assert.True(run.Manager.pausepage!.ActiveInHierarchy);
    }

    /// <summary>
    /// Brings a difference of two angles into -180 to 180, given one less than a full turn: from 5
    /// to 345 degrees is 340, which becomes -20, and -350 becomes 10.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
