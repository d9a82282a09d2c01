using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Receives the watched-to-the-end signal on the main thread, asks for the next video and pays the reward the
/// video was chosen for (the hub's <see cref="PluginManager.RewardPlacement"/>). Also writes toast texts into the
/// in-game toast panel.
/// </summary>
public sealed class BridgeManager_Zentrik : Component
{
    public const string CoinsAdded = "Coins Added Successfully";

    /// <summary>The language number whose "Coins Added Successfully" text carries the amount in place of each "0".</summary>
    public const int AmountInTextLanguage = 13;

    private static readonly string[] OtherAddedPhrases =
    [
        "Keys Added Successfully",
        "Hoverboards Added Successfully",
        "Wings Added Successfully",
        "Scorebooster Added Successfully",
    ];

    public static BridgeManager_Zentrik? Instance;


    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The reward dispatch; runs on the main thread, handed over by the dispatcher.</summary>
    public void MainThreadOnRewardedFinished()
    {
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }
        var hub = PluginManager.Instance;
        hub?.RequestRewardedVideoAd();
        var placement = hub?.RewardPlacement ?? RewardType_Zentrik.None;
        Log.Info($"Ads: rewarded video watched; paying {placement}");
        if (MyAdsManager.myScript is not { IsAlive: true } ads)
        {
            Log.Warning("Ads: no reward actions (MyAdsManager) exist; nothing paid");
            return;
        }
        switch (placement)
        {
            case RewardType_Zentrik.Coins:
                ads.Add_Coins(500);
                break;
            case RewardType_Zentrik.Unlock:
                ads.VideoSucces_UpgradeUnlock();
                break;
            case RewardType_Zentrik.WatchToResume_Time:
                ads.VideoSucces_ResumeGame();
                break;
            case RewardType_Zentrik.SkipLevel:
                ads.VideoSucces_SkipLevel();
                break;
            case RewardType_Zentrik.DoubleReward:
                ads.VideoSucces_DoubleReward();
                break;
            case RewardType_Zentrik.WatchToResume_Health:
                ads.VideoSucces_ResumeGame_Health();
                break;
            case RewardType_Zentrik.WatchToResume_Life:
                ads.VideoSucces_ResumeGame_Life();
                break;
        }
    }

    /// <summary>A video closed before its end: nothing is paid, the next one is asked for.</summary>
    public void OnRewardVideoMiddleClosed() => PluginManager.Instance?.RequestRewardedVideoAd();

    /// <summary>Writes the toast's text into the hub's toast panel.</summary>
    public void ToastContent(string msg)
    {
        var text = ToastText(msg);
        if (PluginManager.Instance?.toastPopUp?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = text;
        }
    }

    /// <summary>The text a toast shows for a message: amounts put into the added-successfully phrases.</summary>
    public static string ToastText(string msg)
    {
        if (msg.Contains(CoinsAdded, StringComparison.Ordinal))
        {
            var amount = FirstWord(msg);
            if (LanguageHandler.currentLanguageIndex == AmountInTextLanguage)
            {
                return LanguageHandler.GetCurrentLanguageText(CoinsAdded).Replace("0", amount, StringComparison.Ordinal);
            }
            return amount + " " + CoinsAdded;
        }
        foreach (var phrase in OtherAddedPhrases)
        {
            if (msg.Contains(phrase, StringComparison.Ordinal))
            {
                return FirstWord(msg) + " " + phrase;
            }
        }
        return msg;
    }

    private static string FirstWord(string msg) =>
        msg.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } words ? words[0] : string.Empty;

    public void OnNoRewardedVideoAdsFound()
    {
    }

    public void OnSignInEvent(bool isSignIn)
    {
    }

    public void ShowExitPage()
    {
    }
}
