using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The reward actions (coins, a gun video, resume, skip level) and a few pass-throughs to the hub.</summary>
public sealed class MyAdsManager : Component
{
    /// <summary>Coins a "watch and earn" video pays.</summary>
    public const int WatchAndEarnCoins = 500;

    public static MyAdsManager? myScript;

    /// <summary>The preference key of the coin total. Named from the start, so coins are never added under an empty key.</summary>
    public static string TotalCoins = GameConstants.TotalScoreKey;

    protected override void Awake() => myScript = this;

    protected override void Start() => TotalCoins = GameConstants.TotalScoreKey;

    protected override void OnDestroy()
    {
        if (myScript == this)
        {
            myScript = null;
        }
    }

    /// <summary>Adds coins (held at the top of the range, never wrapping); on a level's clear panel the panel goes and the level completes 0.2 s of game time later.</summary>
    public void Add_Coins(int coins)
    {
        var total = Coins.Add(Prefs.GetInt(TotalCoins), coins);
        Prefs.SetInt(TotalCoins, total);
        Log.Info($"Coins: +{coins}, total {total}");
        if (GameManager.instance is { IsAlive: true } level && level.LvlClearobj is { ActiveSelf: true } panel)
        {
            panel.SetActive(false);
            level.Invoke(nameof(GameManager.LevelCompleted), 0.2f);
        }
    }

    public int Get_Coins() => Prefs.GetInt(TotalCoins);

    public void VideoSucces_UpgradeUnlock()
    {
        if (GunSelection.mee is { IsAlive: true } page)
        {
            page.VideoSucces_GunUnlock();
        }
        Log.Info("Am Here");
    }

    public void VideoSucces_ResumeGame()
    {
        if (GameManager.instance is { IsAlive: true } level)
        {
            level.VideoSucces_GameResume();
        }
    }

    public void VideoSucces_SkipLevel()
    {
        if (SelectLevel.instance is { IsAlive: true } page)
        {
            page.VideoSucces_SkipLevel();
        }
    }

    public void VideoSucces_DoubleReward()
    {
    }

    public void VideoSucces_ResumeGame_Health()
    {
    }

    public void VideoSucces_ResumeGame_Life()
    {
    }

    public void VideoSucces_ResumeGame_Time()
    {
    }

    public void VideoSucces_WatchandEarn() => Add_Coins(WatchAndEarnCoins);

    /// <summary>
    /// The main menu's start asks for the first rewarded video. The phone build did so on its ad platform only;
    /// here the desktop is that platform, with its own ad network.
    /// </summary>
    public void MenuAd(int CurrentLevel) => PluginManager.Instance?.RequestRewardedVideoAd();

    public void IngameAd(int CurrentLevel)
    {
    }

    public void LevelCompAd(int CurrentLevel) => PluginManager.Instance?.ShowLevelCompletedInterstitialAd();

    public void LevelFailAd(int CurrentLevel) => PluginManager.Instance?.ShowLevelFailedInterstitialAd();

    public void Check_MoreGamesLink() => PluginManager.Instance?.MoreGames();

    public bool GetRate => Prefs.HasKey("RatedAlready");

    public void Push_LB(int score) => Log.Info("Score Push Here");

    public void Push_LB(long score) => Log.Info("Score Push Here");

    public void Call_GPAuthenticate()
    {
    }

    public void ShowGPlusBtn()
    {
    }

    public void HideGPlusBtn()
    {
    }

    public void UpdateInGameCoinText()
    {
    }

    public void CheckAch_Unlock()
    {
    }

    public void Native_Share()
    {
    }

    public void Native_Share(int level)
    {
    }

    public void Native_Rate()
    {
    }
}
