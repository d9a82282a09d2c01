using System.Collections;
using System.Text;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Loads the common and the game configuration documents once per run and holds the two records for the rest of
/// it; every screen reads them through <see cref="Instance"/>. Online, each document comes from the makers' server,
/// its built-in copy standing in when the request cannot be carried out or the answer is not a valid document;
/// offline, only the built-in copies are read. Both requests are sent at once and read in order, common document
/// first; what has not arrived when the start-up's time for documents is up is dropped for the built-in copy.
/// </summary>
public sealed class ServerDataHandler : Component
{
    /// <summary>The single holder, set when its object is created.</summary>
    public static ServerDataHandler? Instance;

    /// <summary>The common record; null until loaded, or when no copy of the document could be read.</summary>
    public CommonData? CommonData;

    /// <summary>The game record; null until loaded, or when no copy of the document could be read.</summary>
    public BaseData? BaseData;

    /// <summary>Both documents have been processed and the hub has been told; the records no longer change.</summary>
    public bool isInitilized;

    /// <summary>File name, without ".txt", of the built-in common document.</summary>
    public string CommomDataFileName = BuiltInConfiguration.DefaultCommonFileName;

    /// <summary>File name, without ".txt", of the built-in game document.</summary>
    public string BaseDataFileName = BuiltInConfiguration.DefaultBaseFileName;

    /// <summary>The frame in which the last document was parsed; the hub hears of the records one frame later.</summary>
    internal int LastDocumentFrame = -1;

    private bool _loadStarted;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Starts loading both documents; the hub hears <c>OnServerDataLoaded()</c> once, at the end.</summary>
    public void LoadServerData()
    {
        if (_loadStarted)
        {
            Log.Warning("ServerDataHandler: the configuration is loaded once per run; a second load was ignored");
            return;
        }
        _loadStarted = true;
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        var hub = PluginManager.Instance;
        var online = hub is { IsAlive: true } && hub.isInternetAvailable;
        var commonUrl = hub?.CommonDataURL ?? MakersAddresses.CommonDataUrl;
        var baseUrl = hub?.BaseDataURL ?? MakersAddresses.BaseDataUrl;

        CommonData? common = null;
        BaseData? game = null;
        // Both requests go out at once, so a server that holds one back costs the start-up its wait only once;
        // the answers are still read in order, common document first.
        using var commonRequest = online ? WebRequest.Get(commonUrl).Send() : null;
        using var gameRequest = online ? WebRequest.Get(baseUrl).Send() : null;
        yield return FetchDocument(commonRequest, CommomDataFileName, (text, builtIn) =>
        {
            if (!TryParse(text, out common, out var e))
            {
                return e;
            }
            if (builtIn)
            {
                BuiltInConfiguration.ApplySettings(common!);
            }
            return "";
        });
        yield return FetchDocument(gameRequest, BaseDataFileName, (text, builtIn) =>
        {
            if (!TryParse(text, out game, out var e))
            {
                return e;
            }
            if (builtIn)
            {
                BuiltInConfiguration.ApplySettings(game!);
            }
            return "";
        });
        CommonData = common;
        BaseData = game;
        yield return null;

        if (online)
        {
            NativeBridgeSeam.LoadWebView();
        }
        if (BaseData is { } data)
        {
            UseMediationForEveryAd(data);
        }
        isInitilized = true;
        Log.Info($"ServerDataHandler: configuration ready ({(online ? "online" : "offline")}; common document {Describe(CommonData)}, game document {Describe(BaseData)})");
        if (PluginManager.Instance is { IsAlive: true } boot)
        {
            boot.OnServerDataLoaded();
        }
    }

    /// <summary>
    /// One document: the remote one when a request was sent, then the built-in copy when the remote request could
    /// not be carried out, had no answer by the start-up's time for documents, or its answer (an error answer's body
    /// included) is not a valid document.
    /// </summary>
    private IEnumerator FetchDocument(WebRequest? remote, string builtInName, Func<string, bool, string> parse)
    {
        if (remote is not null)
        {
            var hub = PluginManager.Instance;
            while (!remote.IsDone && (hub is not { IsAlive: true } || hub.StartupSecondsLeft > PluginManager.StartupReserveAfterDocuments))
            {
                yield return null;
            }
            if (!remote.IsDone)
            {
                remote.Abort();
                Log.Info($"ServerDataHandler: {remote.Url} gave no answer within the start-up's time for documents; the built-in copy stands in");
            }
            else if (remote.Result is WebRequestResult.ConnectionError or WebRequestResult.Aborted)
            {
                Log.Info($"ServerDataHandler: {remote.Url} could not be fetched ({remote.Error}); the built-in copy stands in");
            }
            else
            {
                var error = parse(remote.Text, false);
                LastDocumentFrame = Time.FrameCount;
                if (error.Length == 0)
                {
                    yield break;
                }
                // An answer that is not a document of ours is treated like no answer.
                Log.Warning($"ServerDataHandler: {remote.Url} answered {remote.ResponseCode} with no valid document ({error}); the built-in copy stands in");
            }
        }
        using var packaged = WebRequest.GetPackaged(BuiltInAddress(builtInName), () => ReadBuiltIn(builtInName)).Send();
        yield return packaged;
        if (packaged.Result != WebRequestResult.Success)
        {
            Log.Error($"ServerDataHandler: {packaged.Error}");
            yield break;
        }
        var builtInError = parse(packaged.Text, true);
        LastDocumentFrame = Time.FrameCount;
        if (builtInError.Length > 0)
        {
            Log.Error($"ServerDataHandler: built-in document '{builtInName}.txt': {builtInError}");
        }
    }

    /// <summary>
    /// Fills both records from the built-in documents at once, for a screen opened without the start-up screen
    /// (tests, "--scene"): there is no boot to wait for, and the screen reads the records as it is built.
    /// </summary>
    public void LoadBuiltInNow()
    {
        _loadStarted = true;
        if (BuiltInConfiguration.TryReadCommon(CommomDataFileName, out var common, out var error) && DocumentRules.IsUsable(BuiltInConfiguration.ReadText(CommomDataFileName)!, common, out error))
        {
            CommonData = common;
        }
        else
        {
            Log.Error(error);
        }
        if (BuiltInConfiguration.TryReadBase(BaseDataFileName, out var game, out error) && DocumentRules.IsUsable(BuiltInConfiguration.ReadText(BaseDataFileName)!, game, out error))
        {
            BaseData = game;
            UseMediationForEveryAd(game);
        }
        else
        {
            Log.Error(error);
        }
        isInitilized = true;
        Log.Info("ServerDataHandler: opened without the start-up screen; the built-in configuration documents are in use");
    }

    /// <summary>The address of a built-in document inside the game's package, as logs name it.</summary>
    public static string BuiltInAddress(string fileName) =>
        "jar:file://" + AppContext.BaseDirectory.TrimEnd('/', '\\') + "!/assets/" + fileName + ".txt";

    private static byte[]? ReadBuiltIn(string fileName) =>
        BuiltInConfiguration.ReadText(fileName) is { } text ? Encoding.UTF8.GetBytes(text) : null;

    private static bool TryParse(string text, out CommonData? data, out string error)
    {
        if (!ConfigurationJson.TryRead(text, out data, out error))
        {
            return false;
        }
        if (!DocumentRules.IsUsable(text, data, out error))
        {
            data = null;
            return false;
        }
        return true;
    }

    private static bool TryParse(string text, out BaseData? data, out string error)
    {
        if (!ConfigurationJson.TryRead(text, out data, out error))
        {
            return false;
        }
        if (!DocumentRules.IsUsable(text, data, out error))
        {
            data = null;
            return false;
        }
        return true;
    }

    private static string Describe(object? record) => record is null ? "missing" : "loaded";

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
