/*
 * Tests the video offer at two levels: a bare prompt built by hand for exact animation and
 * countdown values, and the real offer on the failed page. The buttons grow in by time, but the
 * ring loses 0.005 per frame, so it empties in 200 frames whatever the time scale. ShowBar starts
 * the ring from full, ShowVideo stops it, and an empty ring deactivates the prompt.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Progression;

public sealed class WatchVideoPromptTests
{
    /// <summary>A prompt with its own buttons and ring on an otherwise empty screen; the countdown is not started.</summary>
    private static watchvideo OpenPrompt(HeadlessHost host, int buttons)
    {
        // Filled in by the screen's build callback, which has to run inside Open for the return
        // below to hand back a prompt.
        watchvideo prompt = null!;
        TestScreens.Open(host, _ =>
        {
            var canvas = Canvas.Create("Canvas");
            var card = UiStyle.Layer(canvas.Transform, "Prompt");
            prompt = card.AddComponent<watchvideo>();
            var ring = UiStyle.Element(card.Transform, "Ring", UiStyle.Centre, Vector2.Zero, new Vector2(100f, 100f));
            prompt.RoundBar = ring.AddComponent<Image>();
            prompt.RoundBar.FillMethod = FillMethod.Radial360;
            for (var i = 0; i < buttons; i++)
            {
                // Buttons are 50 high and placed 60 apart, so they stack downwards with a gap of
                // 10.
                prompt.AllButtons.Add(UiStyle.Element(card.Transform, "Button" + i, UiStyle.Centre, new Vector2(0f, -60f * i), new Vector2(200f, 50f)));
            }
        });
        return prompt;
    }

    [Fact]
    public void FiveButtonsGrowInOneAfterAnotherAndFinishAfterOnePointOneSeconds()
    {
        using var host = new HeadlessHost();
        var prompt = OpenPrompt(host, 5);
        host.Step();
        var last = prompt.AllButtons[4].Transform;
        Assert.Equal(0f, last.LocalScale.X);

        // Just short of the 1.1 s total: the fifth button is still partway while the third has
        // reached full size, which shows the staggering.
        host.StepSeconds(0.95f);
        Assert.True(last.LocalScale.X is > 0f and < 1f, $"the last button is growing: {last.LocalScale.X}");
        Assert.Equal(1f, prompt.AllButtons[2].Transform.LocalScale.X, 3);

        host.StepSeconds(0.2f);
        Assert.All(prompt.AllButtons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.All(prompt.AllButtons, b => Assert.False(Tween.IsTweening(b)));
    }

    [Fact]
    public void TheRingWaitsForShowBarThenCountsDownByFramesAndClosesThePrompt()
    {
        using var host = new HeadlessHost();
        var prompt = OpenPrompt(host, 1);
        // Longer than the 200 frames a running ring needs, so a full ring here proves the
        // countdown has not begun.
        host.Step(300);
        Assert.True(prompt.GameObject.ActiveSelf);
        Assert.Equal(1f, prompt.fillamount);

        prompt.ShowBar();
        // Frames, not seconds: a stopped clock does not hold the ring.
        Time.TimeScale = 0f;
        host.Step(100);
        // 1 - 100 × 0.005 = 0.5. The image's fill must match the counter.
        Assert.Equal(0.5f, prompt.fillamount, 3);
        Assert.Equal(0.5f, prompt.RoundBar!.FillAmount, 3);

        prompt.ShowVideo();
        // A running ring would have dropped to 0.25 over these frames.
        host.Step(50);
        Assert.Equal(0.5f, prompt.fillamount, 3);

        prompt.ShowBar();
        // Had ShowBar gone on from 0.5, the prompt would have closed after 100 frames; being open
        // after 199 shows a restart from full.
        host.Step(199);
        Assert.True(prompt.GameObject.ActiveSelf);
        host.Step(2);
        Assert.False(prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheOfferOnTheFailedPageAsksForTheCoinVideoAndCloses()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        rig.Open("LevelFailedd");
        var prompt = watchvideo.Instance!;
        Assert.True(prompt.ispopupOpen);
        // Lets the buttons grow in from zero scale before one is tapped.
        rig.Host.StepSeconds(0.6f);

        rig.Tap("Watch");

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Equal(1, log.Sink.Count(l => l.Contains("Call_RewardVideo(0)", StringComparison.Ordinal)));
        // Asking for the video pays nothing; no coins arrive with the request itself.
        Assert.Equal(0, rig.Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void TheOfferOnTheFailedPageClosesByItselfWhenTheRingRunsOut()
    {
        using var rig = new ProgressionRig();
        rig.Open("LevelFailedd");
        var prompt = watchvideo.Instance!;

        // Five frames more than the ring needs. The test never calls ShowBar, so the page must
        // have started the countdown.
        rig.Host.Step(205);

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Equal("LevelFailedd", rig.ActiveScreen);
    }
}
