namespace GlassRange.Game;

/// <summary>
/// The game configuration document: this game's ad plan, prompts, share texts, ad delays, latest version and
/// back-button behaviour. Fields are the document's members, in the order they are written.
/// </summary>
public sealed class BaseData
{
    /// <summary>How <see cref="InterstitialAds"/> is walked.</summary>
    public ADSHOWINGTYPE InterstitialAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;

    /// <summary>How <see cref="RewardVideoAds"/> is walked.</summary>
    public ADSHOWINGTYPE RewardedAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;

    /// <summary>With backup rotation, how many leading interstitial entries rotate; the rest are backups.</summary>
    public int BackupRotationalInterstitialAdsCount;

    /// <summary>The same for the rewarded plan.</summary>
    public int BackupRotationalRewardedAdsCount;

    /// <summary>Menu-ad plan; entry 0 decides the start-up path and what the menu-ad screen shows.</summary>
    public List<ADS> MenuAds = new();

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public List<ADS> VideoAds = new();

    /// <summary>Rewarded-ad plan.</summary>
    public List<ADS> RewardVideoAds = new();

    /// <summary>Interstitial plan.</summary>
    public List<ADS> InterstitialAds = new();

    /// <summary>Share texts per sharing app.</summary>
    public Share Share = new();

    /// <summary>The rate prompt.</summary>
    public RatePopUp RatePopUp = new();

    /// <summary>The share prompt.</summary>
    public SharePopUp SharePopUp = new();

    /// <summary>Waits before ads.</summary>
    public AdsDelay AdsDelay = new();

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public bool isBannerAdAvailable;

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public bool isMiniBannerAdAvailable;

    /// <summary>Read from the document; nothing in the game uses it.</summary>
    public bool isAdaptiveBannerAdAvailable;

    /// <summary>Latest published version of the game.</summary>
    public Version version = new();

    /// <summary>Show the level-failed interstitial only on every second failure.</summary>
    public bool isalterAds;

    /// <summary>The game advertised on the in-game exit page.</summary>
    public ExitGame ExitGame = new();

    /// <summary>What the back button does when no page claims it: 0 exit question, 1 exit web page, 2 and others nothing.</summary>
    public int exitPageAdType;
}
