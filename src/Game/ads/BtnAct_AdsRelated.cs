using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Button actions that start a rewarded video for a numbered reward, and a few social and store pass-throughs.</summary>
public sealed class BtnAct_AdsRelated : Component
{
    /// <summary>Written by both game services buttons off the phone, beside opening the desktop's own pages.</summary>
    public const string NotOnAPhoneLine = "Calling Achievements in PC";

    /// <summary>The makers' social page, opened by the like button (setting "Makers:SocialPage").</summary>
    public const string DefaultSocialPage = "https://www.facebook.com/";

    public static BtnAct_AdsRelated? myScript;

    protected override void Awake()
    {
        myScript = this;
    }

    protected override void OnDestroy()
    {
        if (myScript == this)
        {
            myScript = null;
        }
    }

    /// <summary>The reward a numbered button stands for; null for a number without one (5, and any not listed).</summary>
    public static RewardType_Zentrik? PlacementOf(int number) => number switch
    {
        0 => RewardType_Zentrik.Coins,
        1 => RewardType_Zentrik.Unlock,
        2 => RewardType_Zentrik.WatchToResume_Time,
        3 => RewardType_Zentrik.WatchToResume_Health,
        4 => RewardType_Zentrik.WatchToResume_Life,
        6 => RewardType_Zentrik.SkipLevel,
        7 => RewardType_Zentrik.DoubleReward,
        _ => null,
    };

    public void Call_RewardVideo(int number)
    {
        Log.Debug($"BtnAct_AdsRelated.Call_RewardVideo({number})");
        if (PlacementOf(number) is { } placement)
        {
            PluginManager.Instance?.ShowRewardedVideoAd(placement);
        }
    }

    public void Call_RewardVideo(RewardType_Zentrik placement) => PluginManager.Instance?.ShowRewardedVideoAd(placement);

    public void Call_MoreGames()
    {
        if (MyAdsManager.myScript is { IsAlive: true } ads)
        {
            ads.Check_MoreGamesLink();
        }
    }

    public void Call_FBLike() => BrowserLink.Open(Settings.GetString("Makers:SocialPage", DefaultSocialPage));

    public void Call_FbShare() => PluginManager.Instance?.NativeShare(NativeShare.FACEBOOK);

    public void Call_RateGame()
    {
        Log.Debug("BtnAct_AdsRelated.Call_RateGame");
        PluginManager.Instance?.RateUS();
    }

    /// <summary>The achievements page of the game services (signing in first when needed).</summary>
    public void Call_AchShow()
    {
        Log.Debug("BtnAct_AdsRelated.Call_AchShow");
        Log.Info(NotOnAPhoneLine);
        PluginManager.Instance?.ShowAcheivments();
    }

    /// <summary>The leaderboard page of the game services (signing in first when needed).</summary>
    public void Call_LbShow()
    {
        Log.Debug("BtnAct_AdsRelated.Call_LbShow");
        Log.Info(NotOnAPhoneLine);
        PluginManager.Instance?.ShowLeaderboard();
    }

    public void Call_Authenticate()
    {
    }

    public void Call_TwitterImageShare()
    {
    }

    public void Call_Feedback()
    {
    }

    public void Call_FBWithOutId()
    {
    }
}
