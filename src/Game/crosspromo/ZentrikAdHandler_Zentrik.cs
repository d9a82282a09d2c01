using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Downloads the house menu ad at boot (at most once a calendar day, or when the promoted game changes) and the
/// pictures of the more-games list, into the data folder's downloads. Completions arrive on worker threads and only
/// post to <see cref="MainThread"/>; preference keys, the hub and the game data are touched on the main thread.
/// A failed menu-ad download does not hold up the boot: the hub is told at once, as when there is nothing to fetch,
/// no key is written, and the older picture (if any) stays in use until a later boot fetches a new one.
/// </summary>
public sealed class ZentrikAdHandler_Zentrik : Component
{
    public static ZentrikAdHandler_Zentrik? Instance;

    /// <summary>The menu-ad step has finished: downloaded, failed, fresh or offline.</summary>
    public bool isIntialized;

    /// <summary>Longest the boot waits for the menu ad, wall-clock seconds; the download goes on after it.</summary>
    public float bootWaitSeconds = 8f;

    /// <summary>The device's local clock; the calendar-day rule reads it.</summary>
    public Func<DateTime> LocalNow = () => DateTime.Now;

    private bool _hubTold;

    /// <summary>Downloads of the menu ad that have ended this run, in success or failure (for diagnostics and tests).</summary>
    public int MenuAdDownloadsEnded { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        // One run of the app: the count of finished more-games entries starts from zero.
        DownloadMiniGamesTask.count = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The boot's menu-ad step; ends by telling the hub <see cref="PluginManager.OnZentrikAdLoaded"/>.</summary>
    public void Initialize() => StartCoroutine(InitializeTask());

    private IEnumerator InitializeTask()
    {
        var ad = ServerDataHandler.Instance?.CommonData?.MenuAd.ZentrikAd;
        if (ad is null)
        {
            Log.Warning("House ad: no configuration; the boot goes on without a menu ad");
            Finish();
            yield break;
        }
        var storedPackage = Prefs.HasKey(GameConstants_Zentrik.PreviousAdPkg) ? Prefs.GetString(GameConstants_Zentrik.PreviousAdPkg) : null;
        var storedDate = Prefs.HasKey(GameConstants_Zentrik.MENUAD_DOWNLOADED) ? Prefs.GetString(GameConstants_Zentrik.MENUAD_DOWNLOADED) : null;
        if (HouseAdCalendar.NeedsDownload(storedPackage, storedDate, ad.PackageName, LocalNow()))
        {
            DownLoadAd(ad);
        }
        else
        {
            Log.Info("House ad: the stored menu ad is from today; no download");
            Finish();
        }
        yield return null;
    }

    private void DownLoadAd(Zentrik ad)
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            Finish();
            return;
        }
        var portrait = PluginManager.Instance?.isPotraitGame ?? false;
        var address = (portrait ? ad.Portrait_Link : ad.Landscape_Link).Replace("https", "http", StringComparison.Ordinal);
        var package = ad.PackageName;
        StartCoroutine(BootWait());
        HouseAdDownload.Start(address, HouseAdFiles.MenuAd, isPicture: true, (ok, _) =>
        {
            MainThread.Call(() =>
            {
                MenuAdDownloadsEnded++;
                if (ok)
                {
                    var today = HouseAdCalendar.DateText(LocalNow());
                    Prefs.SetString(GameConstants_Zentrik.MENUAD_DOWNLOADED, today);
                    Prefs.SetString(GameConstants_Zentrik.PreviousAdPkg, package);
                    Log.Info($"House ad: menu ad of {package} downloaded");
                }
                Finish();
            });
        });
    }

    /// <summary>A slow server must not keep the player at the start-up screen.</summary>
    private IEnumerator BootWait()
    {
        yield return new WaitForSecondsRealtime(bootWaitSeconds);
        if (!_hubTold)
        {
            Log.Info($"House ad: no menu ad within {bootWaitSeconds:0.#} s; the boot goes on and the download continues");
            TellHub();
        }
    }

    private void Finish()
    {
        isIntialized = true;
        TellHub();
    }

    private void TellHub()
    {
        if (_hubTold)
        {
            return;
        }
        _hubTold = true;
        PluginManager.Instance?.OnZentrikAdLoaded();
    }

    /// <summary>Starts one download per entry of the more-games list, about one a frame; does not wait for them.</summary>
    public void DownloadMiniMoreGames() => StartCoroutine(DownloadMiniMoreGamesTask());

    private IEnumerator DownloadMiniMoreGamesTask()
    {
        var list = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        if (list is null)
        {
            yield break;
        }
        var portrait = PluginManager.Instance?.isPotraitGame ?? false;
        for (var i = 0; i < list.miniGamesPkg.Count; i++)
        {
            var package = list.miniGamesPkg[i];
            var banner = MoreGamesPictures.BannerAddress(list.folderLocation, package, portrait);
            var icon = MoreGamesPictures.IconAddress(list.folderLocation, package);
            yield return StartCoroutine(StartEntry(banner, icon, package, i));
        }
    }

    private static IEnumerator StartEntry(string banner, string icon, string package, int index)
    {
        new DownloadMiniGamesTask(banner, icon, package, index).Begin();
        yield return null;
    }
}
