using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The level complete page: pays the coin award of the progress reached, shows it with the new balance, asks the
/// hub for the level-completed interstitial, and leads on to the gun page or home.
/// </summary>
public class levelComplete : Component
{
    public const float LeaveDelay = 0.5f;

    public GameObject? HUD;
    public Text? scoretext;
    public Text? Totalscoretext;

    /// <summary>The level's number and the accuracy of the win, beside the stars.</summary>
    public Text? levelText;
    public Text? accuracyText;
    public int totalscore;

    /// <summary>
    /// The award for the progress "UnlockTheme1" after the win: 3000 up to 10, 8000 up to 20, 10000 up to 30, 15000
    /// up to 45, and none once every level is won.
    /// </summary>
    public static int AwardFor(int unlocked) => unlocked switch
    {
        <= 10 => 3000,
        <= 20 => 8000,
        <= 30 => 10000,
        <= 45 => 15000,
        _ => 0,
    };

    protected override void Awake()
    {
        HUD?.SetActive(true);
        // The desktop never dims the screen while the game runs, so there is no sleep timeout to set.
        totalscore = Prefs.GetInt(GameConstants.TotalScoreKey);
        var award = AwardFor(Prefs.GetInt(GameConstants.UnlockTheme1Key));
        if (award > 0)
        {
            totalscore = Coins.Add(totalscore, award);
            if (scoretext is not null)
            {
                scoretext.Value = NumberText.Of(award);
            }
            Prefs.SetInt(GameConstants.TotalScoreKey, totalscore);
        }
    }

    protected override void Start()
    {
        if (Totalscoretext is not null)
        {
            Totalscoretext.Value = NumberText.Of(Prefs.GetInt(GameConstants.TotalScoreKey));
        }
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.ShowLevelCompletedInterstitialAd();
        }
    }

    public void NextBtn()
    {
        SoundController.Static?.PlayClickSound();
        Invoke(nameof(OpenGunSelection), LeaveDelay);
    }

    public void HomeBtn()
    {
        SoundController.Static?.PlayClickSound();
        Invoke(nameof(OpenMainMenu), LeaveDelay);
    }

    public void Fshare()
    {
        SoundController.Static?.PlayClickSound();
        FaceBookShare();
    }

    public void FaceBookShare()
    {
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.NativeShare(NativeShare.FACEBOOK);
        }
    }

    /// <summary>A rewarded video for 500 coins; the reward dispatcher credits them, the page keeps its figures.</summary>
    public void BTN_WATCH_VIDEO()
    {
        SoundController.Static?.PlayClickSound();
        if (BtnAct_AdsRelated.myScript is { IsAlive: true } ads)
        {
            ads.Call_RewardVideo(0);
        }
    }

    public void OpenGunSelection() => SceneManager.LoadScene("GunSelection");

    public void OpenMainMenu() => SceneManager.LoadScene("MainMenu");
}
