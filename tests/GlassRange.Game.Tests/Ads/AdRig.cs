using System.Diagnostics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Ads;

/// <summary>
/// A headless game with the run-wide services (hub, dispatcher, ad adapter, reward dispatch) over an ad network of
/// the test's choice. The plain rig has a start-up screen at build position 0, the menu-ad screen at 1 and two
/// empty screens; with the whole game it has the game's own screens.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const string StartupScreen = "Boot";
    public const string PlayScreen = "Play";
    public const string NextScreen = "Next";

    public AdRig(IAdNetwork? network = null, bool wholeGame = false, string? first = null, bool online = true)
    {
        GameSession.Reset();
        Network = network ?? new ScriptedAdNetwork();
        Host = new HeadlessHost(adNetwork: Network, eventTracker: Tracker, registerScenes: screens =>
        {
            if (wholeGame)
            {
                GameScreens.Register(screens);
                return;
            }
            foreach (var name in new[] { StartupScreen, "BaseScene", PlayScreen, NextScreen })
            {
                screens.Register(new SceneDefinition(name, _ => GameServices.Ensure()));
            }
        });
        Host.Start(first ?? (wholeGame ? "MainMenu" : PlayScreen));
        Host.Step(2);
        NativeBridgeSeam.Bridge = Bridge;
        // The toasts go to the recording bridge, not the in-game toast panel.
        Hub.toastPopUp = null;
        Hub.isInternetAvailable = online;
    }

    public HeadlessHost Host { get; }

    public IAdNetwork Network { get; }

    public ScriptedAdNetwork Scripted => (ScriptedAdNetwork)Network;

    public RecordingBridge Bridge { get; } = new();

    public RecordingTracker Tracker { get; } = new();

    public PluginManager Hub => PluginManager.Instance!;

    public BaseData Config => ServerDataHandler.Instance!.BaseData!;

    public PreferenceStore Prefs => Host.Runtime.Prefs;

    public string ActiveScreen => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Steps frames until the condition holds, for at most the given wall-clock time.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Host.Step();
        }
        return true;
    }

    /// <summary>
    /// Steps frames until the condition holds within the given seconds of game time (and a wall-clock bound). For
    /// answers that arrive at once: a bound well under the adapter's 20 s pending-load limit, so the limit's own
    /// retry can never stand in for the rule under test.
    /// </summary>
    public bool StepUntilWithinGameTime(Func<bool> condition, float gameSeconds = 1f)
    {
        var watch = Stopwatch.StartNew();
        var until = Time.GameTime + gameSeconds;
        while (!condition())
        {
            if (Time.GameTime > until || watch.Elapsed.TotalSeconds > 10)
            {
                return false;
            }
            Host.Step();
        }
        return true;
    }

    public void Open(string screen)
    {
        SceneManager.LoadScene(screen);
        Host.Step(2);
    }

    /// <summary>Makes the hub hold a loaded rewarded video, as the network and the adapter do.</summary>
    public void LoadRewarded()
    {
        Scripted.HasRewarded = true;
        Hub.RequestRewardedVideoAd();
        Assert.True(StepUntil(() => Hub.LoadedRewardedAd == ADS.IRONSOURCE), "the rewarded video should load");
    }

    /// <summary>Shows a rewarded video for a placement and ends it, watched or not; steps until the dispatcher ran the outcome.</summary>
    public void WatchVideo(RewardType_Zentrik placement, bool watched = true)
    {
        LoadRewarded();
        Hub.ShowRewardedVideoAd(placement);
        Assert.Equal(ADS.NONE, Hub.LoadedRewardedAd);
        Scripted.EndVideo(watched);
        Assert.True(StepUntil(() => MainThread.PendingCount == 0), "the dispatcher should run the video's outcome");
        Host.Step();
    }

    public void Dispose()
    {
        NativeBridgeSeam.Bridge = null;
        Host.Dispose();
    }
}
