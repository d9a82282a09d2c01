using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Holds the common and the game configuration records for the whole run; every screen reads them through
/// <see cref="Instance"/>. Lives on the start-up screen and survives every screen change.
/// </summary>
public sealed class ServerDataHandler : Component
{
    /// <summary>The single holder, set when its object is created.</summary>
    public static ServerDataHandler? Instance;

    /// <summary>The common record; null until loaded, or when no copy of the document could be read.</summary>
    public CommonData? CommonData;

    /// <summary>The game record; null until loaded, or when no copy of the document could be read.</summary>
    public BaseData? BaseData;

    /// <summary>Both documents have been processed; the records no longer change.</summary>
    public bool isInitilized;

    /// <summary>File name, without ".txt", of the built-in common document.</summary>
    public string CommomDataFileName = BuiltInConfiguration.DefaultCommonFileName;

    /// <summary>File name, without ".txt", of the built-in game document.</summary>
    public string BaseDataFileName = BuiltInConfiguration.DefaultBaseFileName;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        Log.Info("ServerDataHandler: the remote configuration is not connected yet; the built-in configuration documents are in use");
        LoadBuiltInDocuments();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Fills both records from the documents shipped with the game, as an offline start does.</summary>
    private void LoadBuiltInDocuments()
    {
        if (BuiltInConfiguration.TryReadCommon(CommomDataFileName, out var common, out var error))
        {
            CommonData = common;
        }
        else
        {
            Log.Error(error);
        }
        if (BuiltInConfiguration.TryReadBase(BaseDataFileName, out var game, out error))
        {
            BaseData = game;
            UseMediationForEveryAd(game);
        }
        else
        {
            Log.Error(error);
        }
        isInitilized = true;
    }

    /// <summary>
    /// The mediation network is the only ad network this game talks to, so every entry of both ad plans becomes
    /// it; the lists keep their lengths because the ad rotation walks them.
    /// </summary>
    private static void UseMediationForEveryAd(BaseData data)
    {
        for (var i = 0; i < data.InterstitialAds.Count; i++)
        {
            data.InterstitialAds[i] = ADS.IRONSOURCE;
        }
        for (var i = 0; i < data.RewardVideoAds.Count; i++)
        {
            data.RewardVideoAds[i] = ADS.IRONSOURCE;
        }
    }
}
