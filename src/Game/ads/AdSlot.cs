using System.Collections;

namespace GlassRange.Game;

/// <summary>
/// One kind of full-screen ad as the ad rules see it: where its state lives in the hub, which plan and settings of
/// the configuration it reads, and how the adapter is asked for one. Interstitials and rewarded videos follow the
/// same request, rotation and failover rules; the two instances say where each keeps its state, so the rules are
/// written once. The hub keeps its fields under their own names.
/// </summary>
public sealed class AdSlot
{
    /// <summary>A field of the hub, by reference.</summary>
    public delegate ref T HubField<T>(PluginManager hub);

    /// <summary>A class-wide field that lives for the run, by reference.</summary>
    public delegate ref int RunField();

    private readonly HubField<ADS> _state;
    private readonly HubField<int> _index;
    private readonly RunField _rotation;
    private readonly HubField<int> _backupTries;
    private readonly Func<BaseData, ADSHOWINGTYPE> _showingType;
    private readonly Func<BaseData, int> _backupCount;
    private readonly Func<BaseData, List<ADS>> _plan;
    private readonly Func<IronSourceHandler, IEnumerator> _request;

    private AdSlot(string name, HubField<ADS> state, HubField<int> index, RunField rotation, HubField<int> backupTries,
        Func<BaseData, ADSHOWINGTYPE> showingType, Func<BaseData, int> backupCount, Func<BaseData, List<ADS>> plan,
        Func<IronSourceHandler, IEnumerator> request, bool asksOnlyOnline, bool restartsAtAHouseAd)
    {
        Name = name;
        _state = state;
        _index = index;
        _rotation = rotation;
        _backupTries = backupTries;
        _showingType = showingType;
        _backupCount = backupCount;
        _plan = plan;
        _request = request;
        AsksOnlyOnline = asksOnlyOnline;
        RestartsAtAHouseAd = restartsAtAHouseAd;
    }

    public static readonly AdSlot Interstitial = new("interstitial",
        hub => ref hub.LoadedAd,
        hub => ref hub.RequestInterstitialIndex,
        () => ref PluginManager.RotationInterstitialAdsPreference,
        hub => ref hub.BackupRotationalInterstitialAdsCountInGame,
        config => config.InterstitialAdsShowingType,
        config => config.BackupRotationalInterstitialAdsCount,
        config => config.InterstitialAds,
        adapter => adapter.RequestInterstitial(),
        asksOnlyOnline: false,
        restartsAtAHouseAd: true);

    public static readonly AdSlot Rewarded = new("rewarded",
        hub => ref hub.LoadedRewardedAd,
        hub => ref hub.RewardedVideoAdIndex,
        () => ref PluginManager.RotationRewardedAdsPreference,
        hub => ref hub.BackupRotationalRewardedAdsCountInGame,
        config => config.RewardedAdsShowingType,
        config => config.BackupRotationalRewardedAdsCount,
        config => config.RewardVideoAds,
        adapter => adapter.RequestRewardedVideo(),
        asksOnlyOnline: true,
        restartsAtAHouseAd: false);

    public string Name { get; }

    /// <summary>A request starts only while the game is online (rewarded); otherwise the adapter's task finds out.</summary>
    public bool AsksOnlyOnline { get; }

    /// <summary>A plan entry that is our house ad or a state value starts the request again at entry 0 (interstitial).</summary>
    public bool RestartsAtAHouseAd { get; }

    /// <summary>NONE, LOADING, NEWREQUEST or the network whose ad is loaded.</summary>
    public ref ADS State(PluginManager hub) => ref _state(hub);

    /// <summary>The plan entry of the current request.</summary>
    public ref int Index(PluginManager hub) => ref _index(hub);

    /// <summary>The rotation position, kept for the run.</summary>
    public ref int Rotation => ref _rotation();

    /// <summary>Tries in the current backup rotation.</summary>
    public ref int BackupTries(PluginManager hub) => ref _backupTries(hub);

    public ADSHOWINGTYPE ShowingType(BaseData config) => _showingType(config);

    public int BackupCount(BaseData config) => _backupCount(config);

    public List<ADS> Plan(BaseData config) => _plan(config);

    /// <summary>The adapter's request task for this kind.</summary>
    public IEnumerator StartRequest(IronSourceHandler adapter) => _request(adapter);
}
