using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The hub's ad rules: which entry of the configuration's ad plans to request next, when a request may start, how
/// long to wait before a show, what the player is told when no ad is ready, and how a failed load rotates to the
/// next entry or to a backup. The state is the hub's own fields; the hub's ad operations call in here, and the
/// adapter calls the failovers. Main thread only.
/// </summary>
public static class AdOrchestration
{
    public const string NetworkNotAvailable = "Network Not Available";
    public const string PleaseWaitAdLoading = "Please Wait Ad Loading";

    private static BaseData? Config() => ServerDataHandler.Instance is { IsAlive: true } holder ? holder.BaseData : null;

    private static bool IsFree(ADS state) => state is ADS.NONE or ADS.NEWREQUEST;

    private static bool IsNetwork(ADS entry) => entry is >= ADS.OTHER_NETWORK and <= ADS.MOPUB;

    /// <summary>
    /// The plan entry after <paramref name="previous"/> in a rotation: back to 0 past the plan's end and, in a
    /// backup rotation, past the entries that rotate (the rest are backups).
    /// </summary>
    private static int NextRotationPosition(ADSHOWINGTYPE type, int previous, int backupRotationCount, int planCount)
    {
        var position = previous + 1;
        if (type == ADSHOWINGTYPE.BACKUP_ROTATIONAL && position >= backupRotationCount)
        {
            position = 0;
        }
        return position >= planCount ? 0 : position;
    }

    // ---- Requests, rotation and failover: one set of rules for both kinds ----

    /// <summary>A request by the plan's showing type: entry 0, the next rotation position, or nothing.</summary>
    public static void Request(AdSlot slot, PluginManager hub)
    {
        var config = Config();
        if (config is null)
        {
            return;
        }
        var type = slot.ShowingType(config);
        switch (type)
        {
            case ADSHOWINGTYPE.NORMAL:
                Request(slot, hub, 0);
                break;
            case ADSHOWINGTYPE.ROTATIONAL:
            case ADSHOWINGTYPE.BACKUP_ROTATIONAL:
                if (type == ADSHOWINGTYPE.BACKUP_ROTATIONAL)
                {
                    slot.BackupTries(hub) = 1;
                }
                var position = NextRotationPosition(type, slot.Rotation, slot.BackupCount(config), slot.Plan(config).Count);
                slot.Rotation = position;
                Request(slot, hub, position);
                break;
        }
    }

    /// <summary>Asks for the plan's entry <paramref name="index"/>, one request at a time.</summary>
    public static void Request(AdSlot slot, PluginManager hub, int index)
    {
        if (slot.AsksOnlyOnline && !hub.isInternetAvailable)
        {
            return;
        }
        var plan = Config() is { } config ? slot.Plan(config) : null;
        ref var state = ref slot.State(hub);
        while (true)
        {
            // One request at a time; a loaded ad stays loaded until a show is attempted.
            if (!IsFree(state))
            {
                return;
            }
            state = ADS.LOADING;
            if (plan is null || index >= plan.Count || index < 0)
            {
                state = ADS.NONE;
                return;
            }
            slot.Index(hub) = index;
            var entry = plan[index];
            if (entry == ADS.IRONSOURCE)
            {
                if (IronSourceHandler.Instance is { IsAlive: true } adapter)
                {
                    hub.StartCoroutine(slot.StartRequest(adapter));
                }
                return;
            }
            if (IsNetwork(entry) || !slot.RestartsAtAHouseAd)
            {
                // No adapter for this entry (a network we have none for; in a rewarded plan, any entry): it stays pending.
                return;
            }
            // Our house ad or a state value is no network to ask: start again at entry 0, unless that is such an entry too.
            state = ADS.NEWREQUEST;
            slot.Index(hub) = 0;
            if (index == 0)
            {
                Log.Warning($"Ads: {slot.Name} plan entry 0 is {entry}, which no network serves; no {slot.Name} is requested");
                state = ADS.NONE;
                return;
            }
            index = 0;
        }
    }

    /// <summary>A failed load: exactly one new request, at once, by the rotation and backup rules.</summary>
    public static void Failover(AdSlot slot, PluginManager hub)
    {
        var config = Config();
        slot.State(hub) = ADS.NEWREQUEST;
        ref var index = ref slot.Index(hub);
        index++;
        var count = config is null ? 0 : slot.Plan(config).Count;
        if (config is not null && slot.ShowingType(config) == ADSHOWINGTYPE.BACKUP_ROTATIONAL)
        {
            index = NextBackupIndex(index, slot.BackupCount(config), ref slot.BackupTries(hub), count);
        }
        if (index >= count)
        {
            index = 0;
        }
        slot.Rotation = index;
        Request(slot, hub, index);
    }

    /// <summary>After a failure in a backup rotation: the rotating entries first, then the backups in order, then round again.</summary>
    private static int NextBackupIndex(int i, int backups, ref int tries, int planLength)
    {
        if (i == backups && tries < backups)
        {
            i = 0;
        }
        else if (tries == backups)
        {
            i = backups;
        }
        tries = tries == planLength ? 1 : tries + 1;
        return i;
    }

    // ---- Interstitials ----

    public static void RequestInterstitial(PluginManager hub) => Request(AdSlot.Interstitial, hub);

    public static void RequestInterstitial(PluginManager hub, int index) => Request(AdSlot.Interstitial, hub, index);

    /// <summary>A failed interstitial load; at start-up no retry, the game goes on to its first screen.</summary>
    public static void InterstitialFailover()
    {
        if (PluginManager.Instance is not { IsAlive: true } hub)
        {
            return;
        }
        if (SceneManager.GetActiveScene().BuildIndex == 0)
        {
            hub.LoadedAd = ADS.NONE;
            hub.LoadNextScene();
            return;
        }
        Log.Error("IronSource Request Failed");
        Failover(AdSlot.Interstitial, hub);
    }

    /// <summary>
    /// Shows the loaded interstitial. Interstitials are spaced by the configuration's AdToAdDelay, counted from the
    /// close of the last full-screen ad of either kind: sooner than that, nothing is shown and a loaded ad stays
    /// loaded for the next moment.
    /// </summary>
    public static void ShowInterstialAd(PluginManager hub)
    {
        if (!hub.IsAlive || !hub.isInternetAvailable || GameDataHandler.Instance is not { IsAlive: true })
        {
            return;
        }
        var spacing = Config()?.AdsDelay.AdToAdDelay ?? 0f;
        if (hub.LoadedAd == ADS.IRONSOURCE && hub.lastShown < spacing)
        {
            Log.Info($"Ads: interstitial held back, {hub.lastShown:0.#} s since the last one (AdToAdDelay {spacing:0.#} s)");
            return;
        }
        if (hub.LoadedAd == ADS.IRONSOURCE && IronSourceHandler.Instance is { IsAlive: true } adapter && adapter.IsInterstitialLoaded())
        {
            hub.lastShown = 0f;
            adapter.ShowInterstitial();
        }
        if (hub.LoadedAd != ADS.LOADING)
        {
            hub.LoadedAd = ADS.NONE;
        }
    }

    /// <summary>An interstitial or a rewarded video closed: the spacing of the next interstitial starts now.</summary>
    public static void FullScreenAdClosed(PluginManager? hub)
    {
        if (hub is { IsAlive: true })
        {
            hub.lastShown = 0f;
        }
    }

    public static void ShowLevelCompletedInterstitialAd(PluginManager hub)
    {
        hub.StartCoroutine(TimedInterstitial(hub, Config()?.AdsDelay.LevelCompletedDelay ?? 0f));
        hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.LC_page);
    }

    public static void ShowPauseToHomeInterstitalAd(PluginManager hub)
    {
        hub.StartCoroutine(TimedInterstitial(hub, Config()?.AdsDelay.LevelCompletedDelay ?? 0f));
        hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.Pause_To_Home);
    }

    /// <summary>With isalterAds, only the 1st, 3rd, 5th… call of the run shows an ad; the count never resets.</summary>
    public static void ShowLevelFailedInterstitialAd(PluginManager hub)
    {
        var config = Config();
        var delay = config?.AdsDelay.LevelFailedDelay ?? 0f;
        if (config is null || !config.isalterAds)
        {
            hub.StartCoroutine(TimedInterstitial(hub, delay));
            hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.LF_page);
        }
        else if (PluginManager.LevelFailCount % 2 == 0)
        {
            hub.StartCoroutine(TimedInterstitial(hub, delay));
            Log.Error("Level Failed Ad Called");
            hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.LF_page);
        }
        PluginManager.LevelFailCount++;
    }

    /// <summary>Waits on game time (standing still while paused), then shows; ends at once offline.</summary>
    private static IEnumerator TimedInterstitial(PluginManager hub, float delay)
    {
        if (!hub.isInternetAvailable)
        {
            yield break;
        }
        yield return new WaitForSeconds(delay);
        ShowInterstialAd(hub);
    }

    // ---- Rewarded videos ----

    public static void RequestRewardedVideoAd(PluginManager hub) => Request(AdSlot.Rewarded, hub);

    public static void RequestRewardedVideoAd(PluginManager hub, int index) => Request(AdSlot.Rewarded, hub, index);

    /// <summary>No rewarded video available yet: the next request, by the same rules as the interstitial failover.</summary>
    public static void RewardedFailover()
    {
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            Failover(AdSlot.Rewarded, hub);
        }
    }

    public static void ShowRewardedVideoAd(PluginManager hub, RewardType_Zentrik placement)
    {
        if (!hub.isInternetAvailable)
        {
            hub.ShowToast(LanguageHandler.GetCurrentLanguageText(NetworkNotAvailable));
            return;
        }
        if (hub.LoadedRewardedAd is ADS.NONE or ADS.LOADING or ADS.NEWREQUEST)
        {
            hub.ShowToast(LanguageHandler.GetCurrentLanguageText(PleaseWaitAdLoading));
            return;
        }
        hub.RewardPlacement = placement;
        var plan = Config()?.RewardVideoAds;
        if (plan is null || hub.RewardedVideoAdIndex >= plan.Count)
        {
            return;
        }
        if (plan[hub.RewardedVideoAdIndex] == ADS.IRONSOURCE && IronSourceHandler.Instance is { IsAlive: true } adapter)
        {
            hub.lastShown = 0f;
            adapter.ShowRewardedVideo();
        }
        if (hub.LoadedRewardedAd != ADS.LOADING)
        {
            hub.LoadedRewardedAd = ADS.NONE;
        }
    }

    /// <summary>The network confirmed the reward before the close: the dispatch runs on the main frame loop.</summary>
    public static void OnRewardedVideoFinished() => MainThread.Call(RunRewardDispatch);

    public static void OnRewardVideoMiddleClosed()
    {
        if (BridgeManager_Zentrik.Instance is { IsAlive: true } bridge)
        {
            bridge.OnRewardVideoMiddleClosed();
        }
    }

    private static void RunRewardDispatch()
    {
        if (BridgeManager_Zentrik.Instance is { IsAlive: true } bridge)
        {
            bridge.MainThreadOnRewardedFinished();
        }
        else
        {
            Log.Warning("Ads: a rewarded video finished but no reward dispatcher exists; nothing paid");
        }
    }
}
