/*
 * Builds two filled configuration records, one CommonData and one BaseData, for tests that write a
 * configuration out and read it back. Both methods make new objects on each call, so a test can
 * change its copy without touching another's. Many values are picked because they are awkward to
 * carry: negative and extreme integers, an ampersand, a literal character reference and enum lists
 * of different lengths.
 */
using GlassRange.Game;

namespace GlassRange.Tests.Hub;

/// <summary>Records with every field away from its initial value, so a lost field shows in a round trip.</summary>
internal static class ConfigurationSamples
{
    /// <summary>
    /// The version of -7 and the ampersand in the game name would show a lost sign or a wrongly
    /// escaped character.
    /// </summary>
    public static CommonData FullCommon() => new()
    {
        MenuAd = new MenuAd
        {
            excludeMenuAds = ["com.example.one", "com.example.two"],
            ZentrikAd = new Zentrik { Landscape_Link = "https://a.example/l.jpg", Portrait_Link = "https://a.example/p.jpg", PackageName = "com.example.two" },
        },
        ExitPage = new ExitPage { Landscape_Link = "https://a.example/exit-l", Portrait_Link = "https://a.example/exit-p" },
        MoreGames = "Some Publisher",
        MiniMoreGames = new MiniMoreGames { isEnabled = true, folderLocation = "https://a.example/more/", miniGamesPkg = ["com.example.three"], version = -7 },
        GifAd = new GifAd { gameGifLink = "https://a.example/v.mp4", gamePackage = "com.example.four", gameName = "Four & More" },
    };

    /// <summary>
    /// A field added to BaseData needs a value here that differs from its initial one, or its loss
    /// goes unseen. The integer and float limits would show a narrowed type. Version carries its
    /// namespace to keep it apart from System.Version.
    /// </summary>
    public static BaseData FullBase() => new()
    {
        InterstitialAdsShowingType = ADSHOWINGTYPE.BACKUP_ROTATIONAL,
        RewardedAdsShowingType = ADSHOWINGTYPE.NORMAL,
        BackupRotationalInterstitialAdsCount = 2,
        BackupRotationalRewardedAdsCount = int.MaxValue,
        MenuAds = [ADS.ZENTRIK, ADS.NEWREQUEST],
        VideoAds = [ADS.MOPUB],
        RewardVideoAds = [ADS.APPLOVIN, ADS.FACEBOOK],
        InterstitialAds = [ADS.IRONSOURCE, ADS.VUNGLE, ADS.OTHER_NETWORK],
        Share = new Share { FacebookShare = "fb", WhatsAppShare = "wa", TwitterShare = "tw" },
        RatePopUp = new RatePopUp { isEnabled = true, levelNumbers = [1, int.MinValue], message = "rate &#10; me", Coins = 5, isNotNowButton = true },
        SharePopUp = new SharePopUp { levelNumbers = [2], message = "share", Coins = 6 },
        AdsDelay = new AdsDelay { AdToAdDelay = 0.1f, LevelCompletedDelay = 1.5f, LevelFailedDelay = float.MaxValue },
        isBannerAdAvailable = true,
        isMiniBannerAdAvailable = true,
        isAdaptiveBannerAdAvailable = true,
        version = new GlassRange.Game.Version { armv7 = "2.0.1", x86 = "2.0.0" },
        isalterAds = true,
        ExitGame = new ExitGame { gameLink = "https://a.example/g.png", gamePackage = "com.example.five" },
        exitPageAdType = 1,
    };
}
