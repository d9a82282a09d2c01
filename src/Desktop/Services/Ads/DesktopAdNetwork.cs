using System.Diagnostics;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// Our desktop ad network. Loads take a random time and fill at a set rate; each interstitial load is answered
/// by exactly one event and every event is raised on a worker thread, as a phone network raises them. A rewarded
/// video is loaded in the background and loaded again after each showing. Shown ads are full-window
/// presentations (<see cref="Current"/>) that the host draws over the game and closes on a click. After loads
/// that found no ad, the next answers come later and later (<see cref="NoFillBackoff"/>), as a mediation network's do.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    private readonly object _gate = new();
    private readonly Func<double> _clock;
    private readonly Random _random;
    private bool _started;
    private bool _interstitialReady;
    private bool _rewardedReady;
    private bool _rewardedLoading;
    private int _shownCount;
    private AdPresentation? _current;
    private long _answersRaised;
    private readonly NoFillBackoff _interstitialBackoff;
    private readonly NoFillBackoff _rewardedBackoff;

    /// <param name="clock">Seconds, for the presentations' countdowns; the wall clock by default.</param>
    /// <param name="seed">Seeds the latency and fill draws, for repeatable runs; random by default.</param>
    public DesktopAdNetwork(AdNetworkSettings settings, Func<double>? clock = null, int? seed = null)
    {
        Settings = settings;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        _random = seed is { } s ? new Random(s) : new Random();
        _interstitialBackoff = new NoFillBackoff(settings.NoFillBackoffSeconds, settings.MaxNoFillBackoffSeconds);
        _rewardedBackoff = new NoFillBackoff(settings.NoFillBackoffSeconds, settings.MaxNoFillBackoffSeconds);
    }

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public AdNetworkSettings Settings { get; }

    /// <summary>The placement name reported with a reward.</summary>
    public const string DefaultPlacement = "DefaultRewardedVideo";

    /// <summary>The ad on screen, or null. Read by the host on the main thread each frame.</summary>
    public AdPresentation? Current
    {
        get
        {
            lock (_gate)
            {
                return _current;
            }
        }
    }

    /// <summary>Seconds on the network's clock.</summary>
    public double Now => _clock();

    /// <summary>Load answers (ready or failed) raised so far.</summary>
    public long AnswersRaised => Interlocked.Read(ref _answersRaised);

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        lock (_gate)
        {
            if (_started)
            {
                return;
            }
            _started = true;
        }
        Log.Info(Settings.Enabled
            ? $"Ads: desktop ad network started for {string.Join(", ", units)}; loads take {Settings.MinLatencySeconds}-{Settings.MaxLatencySeconds} s, fill rate {Settings.FillRate:P0}" +
              (Settings.ForceNoFill ? ", no fill forced" : string.Empty) + (Settings.SlowLoads ? $", slow loads ({Settings.SlowLoadSeconds} s)" : string.Empty)
            : "Ads: turned off (Ads:Enabled=false); every load is answered with no fill");
        if (units.Contains(AdUnit.RewardedVideo))
        {
            LoadRewardedInBackground();
        }
        if (Settings.Preview is "interstitial" or "rewarded")
        {
            ShowPreview(Settings.Preview == "rewarded" ? AdFormat.RewardedVideo : AdFormat.Interstitial);
        }
    }

    public void ValidateIntegration() =>
        Log.Info($"Ads: integration check: desktop network, {HouseAdCatalog.Cards.Count} house cards, {(Settings.Enabled ? "enabled" : "turned off")}");

    public bool IsInterstitialReady()
    {
        lock (_gate)
        {
            return _interstitialReady;
        }
    }

    public void LoadInterstitial()
    {
        var latency = NextLatency() + NextBackoff(_interstitialBackoff);
        var fills = NextFills();
        RunLater(latency, () =>
        {
            lock (_gate)
            {
                _interstitialBackoff.Answered(fills);
                _interstitialReady |= fills;
            }
            Interlocked.Increment(ref _answersRaised);
            if (fills)
            {
                InterstitialReady?.Invoke();
            }
            else
            {
                InterstitialLoadFailed?.Invoke(NoFillReason());
            }
        });
    }

    public void ShowInterstitial()
    {
        AdPresentation? shown;
        lock (_gate)
        {
            shown = _interstitialReady && _current is null
                ? _current = new AdPresentation(AdFormat.Interstitial, HouseAdCatalog.For(_shownCount++), _clock(), Settings.InterstitialSeconds, preview: false)
                : null;
            if (shown is not null)
            {
                _interstitialReady = false;
            }
        }
        if (shown is null)
        {
            RunLater(0, () => InterstitialShowFailed?.Invoke("no interstitial loaded"));
            return;
        }
        Log.Info($"Ads: interstitial on screen ({shown.Card.Title})");
        RunLater(0, () =>
        {
            InterstitialOpened?.Invoke();
            InterstitialShowSucceeded?.Invoke();
        });
    }

    public bool IsRewardedVideoAvailable()
    {
        lock (_gate)
        {
            return _rewardedReady;
        }
    }

    public void ShowRewardedVideo()
    {
        AdPresentation? shown;
        lock (_gate)
        {
            shown = _rewardedReady && _current is null
                ? _current = new AdPresentation(AdFormat.RewardedVideo, HouseAdCatalog.For(_shownCount++), _clock(), Settings.RewardedSeconds, preview: false)
                : null;
            if (shown is not null)
            {
                _rewardedReady = false;
            }
        }
        if (shown is null)
        {
            RunLater(0, () => RewardedVideoShowFailed?.Invoke("no rewarded video loaded"));
            return;
        }
        Log.Info($"Ads: rewarded video on screen ({shown.Card.Title}, {shown.Length:0.#} s)");
        RunLater(0, () =>
        {
            RewardedVideoAvailabilityChanged?.Invoke(false);
            RewardedVideoOpened?.Invoke();
            RewardedVideoStarted?.Invoke();
        });
    }

    /// <summary>
    /// Closes the ad on screen, as its close button does. An interstitial closes only once its countdown ran
    /// out; a rewarded video closed at its end raises ended, rewarded, then closed, and closed alone before.
    /// Returns whether an ad was closed.
    /// </summary>
    public bool Close()
    {
        AdPresentation? closed;
        lock (_gate)
        {
            closed = _current;
            if (closed is null || !closed.CanClose(_clock()))
            {
                return false;
            }
            _current = null;
        }
        var watched = closed.CountdownDone(_clock());
        Log.Info(closed.Format == AdFormat.Interstitial
            ? "Ads: interstitial closed"
            : watched ? "Ads: rewarded video watched to its end and closed" : "Ads: rewarded video closed before its end; no reward");
        if (closed.IsPreview)
        {
            return true;
        }
        if (closed.Format == AdFormat.Interstitial)
        {
            RunLater(0, () => InterstitialClosed?.Invoke());
            return true;
        }
        // One worker raises the video's last events, so rewarded always comes before closed.
        RunLater(0, () =>
        {
            if (watched)
            {
                RewardedVideoEnded?.Invoke();
                RewardedVideoRewarded?.Invoke(DefaultPlacement);
            }
            RewardedVideoClosed?.Invoke();
        });
        LoadRewardedInBackground();
        return true;
    }

    /// <summary>A click on the ad's picture: reported to the game as a click, nothing else opens.</summary>
    public void Click()
    {
        var current = Current;
        if (current is { Format: AdFormat.Interstitial, IsPreview: false })
        {
            RunLater(0, () => InterstitialClicked?.Invoke());
        }
    }

    public void LoadBanner(BannerPosition position) => Log.Info($"Ads: banners are not offered by the desktop network ({position} asked)");

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void OnApplicationPause(bool paused)
    {
        // Ads on screen run on the wall clock; nothing to hold.
    }

    private void ShowPreview(AdFormat format)
    {
        lock (_gate)
        {
            _current ??= new AdPresentation(format, HouseAdCatalog.For(_shownCount++), _clock(),
                format == AdFormat.Interstitial ? Settings.InterstitialSeconds : Settings.RewardedSeconds, preview: true);
        }
        Log.Info($"Ads: sample {format} on screen (Ads:Preview)");
    }

    /// <summary>The network loads its next rewarded video by itself, trying again after a miss.</summary>
    private void LoadRewardedInBackground()
    {
        lock (_gate)
        {
            if (_rewardedLoading || _rewardedReady)
            {
                return;
            }
            _rewardedLoading = true;
        }
        var latency = NextLatency() + NextBackoff(_rewardedBackoff);
        var fills = NextFills();
        RunLater(latency, () =>
        {
            lock (_gate)
            {
                _rewardedBackoff.Answered(fills);
                _rewardedLoading = false;
                _rewardedReady = fills;
            }
            if (fills)
            {
                RewardedVideoAvailabilityChanged?.Invoke(true);
            }
            else
            {
                LoadRewardedInBackground();
            }
        });
    }

    private double NextLatency()
    {
        if (Settings.SlowLoads)
        {
            return Settings.SlowLoadSeconds;
        }
        lock (_gate)
        {
            return Settings.MinLatencySeconds + _random.NextDouble() * (Settings.MaxLatencySeconds - Settings.MinLatencySeconds);
        }
    }

    private double NextBackoff(NoFillBackoff backoff)
    {
        lock (_gate)
        {
            return backoff.NextDelay();
        }
    }

    private bool NextFills()
    {
        if (!Settings.Enabled || Settings.ForceNoFill)
        {
            return false;
        }
        lock (_gate)
        {
            return _random.NextDouble() < Settings.FillRate;
        }
    }

    private string NoFillReason() => !Settings.Enabled ? "ads turned off" : Settings.ForceNoFill ? "no fill (forced)" : "no fill";

    /// <summary>Runs an answer on a worker thread after a delay; a handler that throws is logged, not lost in the pool.</summary>
    private static void RunLater(double seconds, Action answer)
    {
        _ = Task.Run(async () =>
        {
            if (seconds > 0)
            {
                await Task.Delay(TimeSpan.FromSeconds(seconds)).ConfigureAwait(false);
            }
            try
            {
                answer();
            }
            catch (Exception ex)
            {
                Log.Error("Ads: a handler of the ad network's events failed", ex);
            }
        });
    }
}
