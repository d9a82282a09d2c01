using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Downloads the video ad into "zentrik_gif_ad.mp4", with the menu ad's once-a-day rule on its own keys. The boot
/// starts it beside the menu ad. Ends by telling the hub <see cref="PluginManager.OnGifAdLoaded"/>, which sets
/// <see cref="isDownloaded"/>; a failed download tells nobody, so the video panel stays hidden unless an older
/// video is on the device from an earlier run.
/// </summary>
public sealed class GifAdLoadingHandler : Component
{
    public static GifAdLoadingHandler? Instance;

    /// <summary>A video ad is on the device for the panel to play.</summary>
    public bool isDownloaded;

    /// <summary>The device's local clock; the calendar-day rule reads it.</summary>
    public Func<DateTime> LocalNow = () => DateTime.Now;

    protected override void Awake()
    {
        Instance = this;
        isDownloaded = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void DownloadGifAd() => StartCoroutine(DownloadGifAdTask());

    private IEnumerator DownloadGifAdTask()
    {
        var gif = ServerDataHandler.Instance?.CommonData?.GifAd;
        if (gif is null || gif.gameGifLink.Length == 0)
        {
            Log.Info("Video ad: none in the configuration");
            yield break;
        }
        var storedPackage = Prefs.HasKey(GameConstants_Zentrik.PreviousGifAdPkg) ? Prefs.GetString(GameConstants_Zentrik.PreviousGifAdPkg) : null;
        var storedDate = Prefs.HasKey(GameConstants_Zentrik.GifAD_DOWNLOADED) ? Prefs.GetString(GameConstants_Zentrik.GifAD_DOWNLOADED) : null;
        if (!HouseAdCalendar.NeedsDownload(storedPackage, storedDate, gif.gamePackage, LocalNow()))
        {
            PluginManager.Instance?.OnGifAdLoaded();
            yield break;
        }
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            PluginManager.Instance?.OnGifAdLoaded();
            yield break;
        }
        var package = gif.gamePackage;
        // The video's address is fetched as it stands.
        HouseAdDownload.Start(gif.gameGifLink, HouseAdFiles.GifAd, isPicture: false, (ok, _) =>
        {
            if (!ok)
            {
                return;
            }
            MainThread.Call(() =>
            {
                Prefs.SetString(GameConstants_Zentrik.GifAD_DOWNLOADED, HouseAdCalendar.DateText(LocalNow()));
                Prefs.SetString(GameConstants_Zentrik.PreviousGifAdPkg, package);
                PluginManager.Instance?.OnGifAdLoaded();
            });
        });
        yield return null;
    }
}
