/*
 * Builds the common and the game configuration record in code, filling the lists each new record
 * already holds. Every call returns a separate record, so a caller may change its copy. The hub's
 * CreateDefaultServerJSON passes both to ConfigurationJson.Write to log them as JSON.
 */
namespace GlassRange.Game;

/// <summary>The reference configuration the built-in documents were made from; fields not set keep their initial value.</summary>
public static class ReferenceConfiguration
{
    private const string Server = "https://zentrik.example/";
    /// <summary>
    /// Order matters: Common() takes entry 0 for MoreGames and entry 1 for the menu ad's package.
    /// </summary>
    private static readonly string[] OtherGames = ["com.zentrik.bottleblitz", "com.zentrik.skyhopper", "com.zentrik.harbourdash"];

    public static CommonData Common()
    {
        var data = new CommonData();
        data.MenuAd.excludeMenuAds.AddRange(OtherGames);
        data.MenuAd.ZentrikAd.Landscape_Link = Server + "ads/menu/menuad.jpg";
        data.MenuAd.ZentrikAd.Portrait_Link = Server + "ads/menu/menuad.jpg";
        data.MenuAd.ZentrikAd.PackageName = OtherGames[1];
        data.ExitPage.Landscape_Link = Server + "ads/exitpage/index.html";
        data.ExitPage.Portrait_Link = Server + "ads/exitpage/index.html";
        // The dot in this name makes the hub's MoreGames() open the package's store page instead
        // of a publisher search.
        data.MoreGames = OtherGames[0];
        data.MiniMoreGames.isEnabled = false;
        data.MiniMoreGames.folderLocation = Server + "ads/moregames/";
        data.MiniMoreGames.miniGamesPkg.AddRange(OtherGames);
        data.MiniMoreGames.version = 0;
        return data;
    }

    public static BaseData Game()
    {
        var data = new BaseData();
        // Entry 0 picks the first-ad path: online, ADMOB requests an interstitial and starts the
        // timed wait.
        data.MenuAds.AddRange([ADS.ADMOB, ADS.ZENTRIK]);
        // AddRange copies the entries, so the three lists stay independent; after loading,
        // ServerDataHandler overwrites the interstitial and rewarded entries but keeps their count
        // of three.
        ADS[] plan = [ADS.VUNGLE, ADS.OTHER_NETWORK, ADS.ADMOB];
        data.VideoAds.AddRange(plan);
        data.RewardVideoAds.AddRange(plan);
        data.InterstitialAds.AddRange(plan);
        data.InterstitialAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
        data.RewardedAdsShowingType = ADSHOWINGTYPE.ROTATIONAL;
        // While false, ShowRatePopUp(7) shows nothing although 7 is listed.
        data.RatePopUp.isEnabled = false;
        data.RatePopUp.levelNumbers.AddRange([3, 7, 10]);
        data.RatePopUp.message = "Love Glass Range &#10;  Please Rate us!";
        data.RatePopUp.Coins = 100;
        data.RatePopUp.isNotNowButton = false;
        // No enabled flag is checked here, so ShowSharePopUp(8) prompts once the configuration is
        // loaded.
        data.SharePopUp.levelNumbers.AddRange([5, 8, 9]);
        data.SharePopUp.message = "Love Glass Range &#10;  Please Share!";
        data.SharePopUp.Coins = 100;
        data.Share.FacebookShare = "https://www.zentrik.example/glassrange/share/facebook.html";
        data.Share.WhatsAppShare = "https://www.zentrik.example/glassrange/share/whatsapp.html";
        data.Share.TwitterShare = "https://www.zentrik.example/glassrange/share/twitter.html";
        data.AdsDelay.AdToAdDelay = 30f;
        data.AdsDelay.LevelCompletedDelay = 1f;
        data.AdsDelay.LevelFailedDelay = 1f;
        return data;
    }
}
