/*
 * Exercises the simulated ad network used on the desktop, its no-fill backoff and the reading of
 * its settings. The network answers loads and raises its events from worker threads, so the tests
 * collect them in concurrent queues, interlocked counters or a semaphore and wait with a time
 * limit before asserting. Latency runs in real time, while the countdown of a shown ad reads a
 * clock passed in as a delegate, which a test can move at will. One test joins the network to the
 * whole ad rig to follow a reward from a worker thread to the stored coins.
 */
using System.Collections.Concurrent;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>
    /// Latencies of 10 to 50 ms keep real waiting short, and a fill rate of 1 makes an ordinary
    /// load succeed. Tests that need something else derive a copy with "with". The 2 s and 10 s
    /// countdowns are the numbers that the hand-moved clock is set against below.
    /// </summary>
    private static readonly AdNetworkSettings Quick = new()
    {
        MinLatencySeconds = 0.01,
        MaxLatencySeconds = 0.05,
        FillRate = 1,
        InterstitialSeconds = 2,
        RewardedSeconds = 10,
    };

    /// <summary>A clock the test moves by hand, for the countdowns.</summary>
    private sealed class HandClock
    {
        /// <summary>
        /// Starts at zero, so after an ad is shown the value a test assigns is also the number of
        /// seconds the ad has been up.
        /// </summary>
        public double Now;
    }

    /// <summary>
    /// Returns false on a timeout instead of throwing, so the result has to be asserted or a missed
    /// condition goes unnoticed.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, double seconds = 10) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// A count of -1 means that no exact split is expected: at a fill rate of 0.5 the test accepts
    /// 5 to 35 fills out of 40. The rates 1 and 0 leave no room for chance, so their counts are
    /// checked exactly.
    /// </summary>
    [Theory]
    [InlineData(1.0, 40, 0)]
    [InlineData(0.0, 0, 40)]
    [InlineData(0.5, -1, -1)]
    public void EveryLoadIsAnsweredExactlyOnceOnAWorkerThread(double fillRate, int ready, int failed)
    {
        var network = new DesktopAdNetwork(Quick with { FillRate = fillRate }, seed: 7);
        var answers = new ConcurrentQueue<(bool Ready, int Thread)>();
        network.InterstitialReady += () => answers.Enqueue((true, Environment.CurrentManagedThreadId));
        network.InterstitialLoadFailed += _ => answers.Enqueue((false, Environment.CurrentManagedThreadId));
        var caller = Environment.CurrentManagedThreadId;
        for (var i = 0; i < 40; i++)
        {
            network.LoadInterstitial();
        }
        Assert.True(WaitFor(() => answers.Count >= 40), $"only {answers.Count} of 40 loads were answered");
        // Reaching 40 answers does not rule out a duplicate still on its way, so the queue is
        // watched for another 200 ms before the count is taken as final.
        Never.Within(TimeSpan.FromMilliseconds(200), () => answers.Count > 40, () => "a load was answered twice");
        Assert.Equal(40, answers.Count);
        Assert.All(answers, a => Assert.NotEqual(caller, a.Thread));
        if (ready >= 0)
        {
            Assert.Equal(ready, answers.Count(a => a.Ready));
            Assert.Equal(failed, answers.Count(a => !a.Ready));
        }
        else
        {
            Assert.InRange(answers.Count(a => a.Ready), 5, 35);
        }
    }

    /// <summary>
    /// The two rows reach the same outcome through different settings: the first switches the
    /// network off, the second leaves it on but forbids fills. In both, a load still gets its one
    /// failure answer, so a caller is not left waiting.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TurnedOffOrForcedToNoFillNothingEverLoads(bool enabled, bool forceNoFill)
    {
        var network = new DesktopAdNetwork(Quick with { Enabled = enabled, ForceNoFill = forceNoFill });
        var failures = 0;
        network.InterstitialLoadFailed += _ => Interlocked.Increment(ref failures);
        network.Init("key", [AdUnit.RewardedVideo, AdUnit.Interstitial]);
        network.LoadInterstitial();
        Assert.True(WaitFor(() => Volatile.Read(ref failures) == 1), "the load was not answered with a failure");
        Never.Within(TimeSpan.FromMilliseconds(150), network.IsInterstitialReady, () => "an interstitial loaded after its load failed");
        Assert.Equal(1, Volatile.Read(ref failures));
        Assert.False(network.IsRewardedVideoAvailable());
        // Showing with nothing loaded must be harmless: no ad becomes current, and no exception is
        // expected.
        network.ShowInterstitial();
        Assert.Null(network.Current);
    }

    /// <summary>
    /// With a 2 s countdown, Close is refused at 1.9 s and the ad stays current; at exactly 2.0 s
    /// it is accepted, so the limit itself counts as finished.
    /// </summary>
    [Fact]
    public void AnInterstitialClosesOnlyAfterItsCountdown()
    {
        var clock = new HandClock();
        var network = new DesktopAdNetwork(Quick, () => clock.Now);
        var closed = 0;
        network.InterstitialClosed += () => Interlocked.Increment(ref closed);
        network.LoadInterstitial();
        Assert.True(WaitFor(network.IsInterstitialReady));
        network.ShowInterstitial();
        Assert.Equal(AdFormat.Interstitial, network.Current!.Format);
        // Showing uses up the loaded ad at once, before it is closed, so another load is needed
        // for the next one.
        Assert.False(network.IsInterstitialReady());
        clock.Now = 1.9;
        Assert.False(network.Close());
        Assert.NotNull(network.Current);
        clock.Now = 2.0;
        Assert.True(network.Close());
        Assert.Null(network.Current);
        Assert.True(WaitFor(() => Volatile.Read(ref closed) == 1));
    }

    /// <summary>
    /// Ten seconds equals the full rewarded length and yields all three events in order. At 4 s
    /// Close is accepted too, unlike for an interstitial, but the video counts as unwatched and
    /// raises nothing except the close.
    /// </summary>
    [Theory]
    [InlineData(10.0, new[] { "ended", "rewarded", "closed" })]
    [InlineData(4.0, new[] { "closed" })]
    public void ARewardedVideoClosedAtItsEndIsRewardedBeforeItClosesAndClosedEarlyOnlyCloses(double watchedSeconds, string[] events)
    {
        var clock = new HandClock();
        var network = new DesktopAdNetwork(Quick, () => clock.Now);
        var raised = new ConcurrentQueue<string>();
        network.RewardedVideoEnded += () => raised.Enqueue("ended");
        network.RewardedVideoRewarded += _ => raised.Enqueue("rewarded");
        network.RewardedVideoClosed += () => raised.Enqueue("closed");
        network.Init("key", [AdUnit.RewardedVideo]);
        Assert.True(WaitFor(network.IsRewardedVideoAvailable));
        network.ShowRewardedVideo();
        Assert.False(network.IsRewardedVideoAvailable());
        clock.Now = watchedSeconds;
        Assert.True(network.Close());
        // The close is the last event expected in both rows, so once it has arrived the whole
        // sequence can be compared.
        Assert.True(WaitFor(() => raised.Contains("closed")));
        Assert.Equal(events, raised);
        // The next video loads by itself.
        Assert.True(WaitFor(network.IsRewardedVideoAvailable));
    }

    [Fact]
    public void WithTheRealNetworkTheGamePaysAWatchedVideoExactlyOnce()
    {
        var clock = new HandClock();
        var network = new DesktopAdNetwork(Quick, () => clock.Now);
        var eventThreads = new ConcurrentQueue<int>();
        network.RewardedVideoRewarded += _ => eventThreads.Enqueue(Environment.CurrentManagedThreadId);
        network.RewardedVideoClosed += () => eventThreads.Enqueue(Environment.CurrentManagedThreadId);
        using var rig = new AdRig(network);
        rig.Hub.RequestRewardedVideoAd();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedRewardedAd == ADS.IRONSOURCE));
        var coins = rig.Prefs.GetInt("TotalScore");
        rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        Assert.NotNull(network.Current);
        clock.Now += Quick.RewardedSeconds;
        Assert.True(network.Close());
        Assert.True(rig.StepUntil(() => rig.Prefs.GetInt("TotalScore") != coins));
        // The coins have already changed here; thirty more frames give a second payment the chance
        // to show up before the exact sum is checked.
        rig.Host.Step(30);
        Assert.Equal(coins + 500, rig.Prefs.GetInt("TotalScore"));
        // One reward and one close, both raised off the game's main thread. The payment above
        // therefore had to cross over to the main thread, which happens while the rig steps.
        Assert.Equal(2, eventThreads.Count);
        Assert.All(eventThreads, id => Assert.NotEqual(rig.Host.Runtime.MainThreadId, id));
        // The next video is loaded in the background and the hub picks it up.
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedRewardedAd == ADS.IRONSOURCE));
    }

    /// <summary>Answers in order (true = filled) and the extra wait before the answer to the next load.</summary>
    [Theory]
    [InlineData(new bool[0], new[] { 0.0 })]
    [InlineData(new[] { true, true }, new[] { 0.0, 0.0, 0.0 })]
    [InlineData(new[] { false, false, false, false }, new[] { 0.0, 1.0, 2.0, 4.0, 8.0 })]
    [InlineData(new[] { false, false, false, false, false, false, false, false, false }, new[] { 0.0, 1, 2, 4, 8, 16, 32, 60, 60, 60 })]
    [InlineData(new[] { false, false, true, false }, new[] { 0.0, 1, 2, 0, 1 })]
    public void AfterNoFillsInARowTheNextAnswerWaitsLongerUpToAMinuteAndAFillEndsTheWait(bool[] answers, double[] delays)
    {
        // The first wait is 1 s, doubling up to a cap of 60 s: 1, 2, 4, 8, 16, 32, then 60 instead
        // of 64. A fill resets it to 0, and the next failure starts again at 1.
        var backoff = new NoFillBackoff(1, 60);
        // The delay before any answer is recorded first, so the expected list is one longer than
        // the list of answers.
        var seen = new List<double> { backoff.NextDelay() };
        foreach (var filled in answers)
        {
            backoff.Answered(filled);
            seen.Add(backoff.NextDelay());
        }
        Assert.Equal(delays, seen);
    }

    [Fact]
    public void ANetworkThatNeverFillsAnswersRepeatedLoadsLaterAndLater()
    {
        // Doubling from 0.1 s with a cap of 0.4 s gives extra waits of 0, 0.1, 0.2, 0.4 and 0.4 s
        // for the five loads, on top of the usual latency.
        var network = new DesktopAdNetwork(Quick with { ForceNoFill = true, NoFillBackoffSeconds = 0.1, MaxNoFillBackoffSeconds = 0.4 });
        using var answered = new SemaphoreSlim(0);
        network.InterstitialLoadFailed += _ => answered.Release();
        var waits = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            network.LoadInterstitial();
            // Each load is answered before the next is asked, so a measured time belongs to a
            // single load.
            Assert.True(answered.Wait(TimeSpan.FromSeconds(10)), $"load {i + 1} should be answered");
            waits.Add(watch.Elapsed.TotalSeconds);
        }
        // Lower bounds only: a busy machine can only make the answers later.
        double[] least = [0, 0.1, 0.2, 0.4, 0.4];
        Assert.All(waits.Zip(least), w => Assert.True(w.First >= w.Second, $"waited {w.First:0.000} s, at least {w.Second} s expected"));
    }

    [Fact]
    public void BadSettingsFallBackToTheDefaults()
    {
        // A fill rate of 1.5 lies outside 0 to 1 and becomes 0.9, and "maybe" is no boolean, so
        // Enabled stays true. The maximum latency of 1 is below the minimum of 2 and comes back as
        // 2. A backoff of -3 becomes 1, and its maximum of 0.5 comes back as 1, not below the
        // backoff. The valid SlowLoads value is kept among the bad ones.
        var settings = AdNetworkSettings.From(new DictionarySettings(new Dictionary<string, string?>
        {
            ["Ads:FillRate"] = "1.5",
            ["Ads:MinLatencySeconds"] = "2",
            ["Ads:MaxLatencySeconds"] = "1",
            ["Ads:Enabled"] = "maybe",
            ["Ads:SlowLoads"] = "true",
            ["Ads:NoFillBackoffSeconds"] = "-3",
            ["Ads:MaxNoFillBackoffSeconds"] = "0.5",
        }));
        Assert.Equal(1, settings.NoFillBackoffSeconds);
        Assert.Equal(1, settings.MaxNoFillBackoffSeconds);
        Assert.Equal(0.9, settings.FillRate);
        Assert.Equal(2, settings.MaxLatencySeconds);
        Assert.True(settings.Enabled);
        Assert.True(settings.SlowLoads);
    }
}
