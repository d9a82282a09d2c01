using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Counts this installation once on the makers' server: on the first boot that reaches it, one request naming the
/// game's package id; after a successful answer the "CountIncreasedOnInstall" preference is stored and it never asks
/// again. A failure changes nothing but the log, so the next boot with a connection tries again.
/// </summary>
public sealed class TrackInstallsHandler : Component
{
    public const string CountedKey = "CountIncreasedOnInstall";

    public static TrackInstallsHandler? Instance;

    /// <summary>The tracking step has finished in this run.</summary>
    public bool isInitialized;

    /// <summary>The install counter's address, up to and including "gamesid="; the package id follows.</summary>
    public string InstallCountURL = MakersAddresses.DefaultBaseUrl + "gamedownload/installcount.php?gamesid=";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Initialize() => StartCoroutine(Track());

    private IEnumerator Track()
    {
        if (Prefs.HasKey(CountedKey))
        {
            yield return null;
            isInitialized = true;
            yield break;
        }
        using var request = WebRequest.Get(InstallCountURL + Uri.EscapeDataString(Application.Identifier)).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Log.Info("Download count couldn't be increased");
        }
        else
        {
            Log.Info("Download count increased Successfully");
            Prefs.SetString(CountedKey, "Increased");
        }
        isInitialized = true;
    }
}
