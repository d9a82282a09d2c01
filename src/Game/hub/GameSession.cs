/*
 * Puts the game's static state back to its starting values in one call: scores and level choices,
 * references to running components, ad rotation and fail counters, and the social session through
 * its own Reset. Static fields live as long as the process, so a second start within it would
 * otherwise see the first one's values. It has to run before the services are made, or it would
 * drop the references to them.
 */
namespace GlassRange.Game;

/// <summary>The run-wide values kept in class-wide fields start again from their initial values at every app start.</summary>
public static class GameSession
{
    public static void Reset()
    {
        GameManager.score = 0;
        GameManager.TotalScore = 0;
        GameManager.CurrentLevel = 0;
        GameManager.bulletcount = 0;
        GameManager.instance = null;
        SmoothMouseLook.instance = null;
        // The look settings come back from the player's stored choices when a level or the menu opens.
        SmoothMouseLook.SensitivityMultiplier = 1f;
        SmoothMouseLook.InvertVertical = false;
        SoundController.Static = null;
        SelectLevel.levelnum = 0;
        SelectLevel.instance = null;
        // Starts at 1, unlike CurrentLevel and levelnum, which start at 0.
        LevelSelection.level = 1;
        Loading.LevelToLoad = null;
        // GameServices makes a new set of services only when this holds no live hub. Nothing is
        // destroyed here; only the reference goes.
        PluginManager.Instance = null;
        GameDataHandler.Instance = null;
        BtnAct_AdsRelated.myScript = null;
        ServerDataHandler.Instance = null;
        InternetHandler.Instance = null;
        AnalyticsHandler_Zentrik.Instance = null;
        AppsFlyerHandler.Instance = null;
        CrashlyticsHandler_Zentrik.Instance = null;
        TrackInstallsHandler.Instance = null;
        ZentrikAdHandler_Zentrik.Instance = null;
        GifAdLoadingHandler.Instance = null;
        DownloadMiniGamesTask.count = 0;
        MenuAdHandler_Zentrik.Instance = null;
        MenuAdHandler_Zentrik.isAdLoaded = false;
        SliderMenuAdHandler.Instance = null;
        SliderView_Zentrik.Instance = null;
        GifAdShowingHandler.Instace = null;
        // Until a bridge registers again, calls through the seam only write a log line.
        NativeBridgeSeam.Bridge = null;
        ZentrikLibHandler_Zentrik.Instance = null;
        StackManager.Instance = null;
        ToastPopupScript.Instance = null;
        RatePopHandler.Instance = null;
        RatePopUp_Zentrik.Instance = null;
        PluginManager.RotationInterstitialAdsPreference = -1;
        PluginManager.RotationRewardedAdsPreference = -1;
        PluginManager.LevelFailCount = 0;
        IronSourceHandler.Instance = null;
        BridgeManager_Zentrik.Instance = null;
        MyAdsManager.myScript = null;
        MyAdsManager.TotalCoins = GameConstants.TotalScoreKey;
        SocialSession.Reset();
    }
}
