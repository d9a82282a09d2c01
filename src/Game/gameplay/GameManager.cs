/*
 * Runs one level from the briefing to the next scene. Start loads the stored score and coins and
 * shows the opening figures; shots and hits then arrive through the public methods, while Update
 * counts the time down and polls for a win. A win leads through the level-clear page and at most
 * one further popup to LevelCompleted, which saves progress and loads the results. The pause,
 * level-clear and gun pages stop the game through Time.TimeScale, and the buttons that leave them
 * set it back to 1, without which the countdown stays still.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The controller of a level: counts targets, bullets, frames and score, writes the HUD, decides a win or a loss,
/// and runs the pause page and the popups inside the level. Time is counted in rendered frames.
/// </summary>
public sealed class GameManager : Component
{
    public const float BriefingSeconds = 0.5f;
    public const int BonusFrames = 500;
    public const int ResumeFrames = 2000;

    /// <summary>Entry 0: the out-of-bullets popup; entry 1: the time-up popup.</summary>
    public GameObject?[] ingamePopup = new GameObject?[2];

    public Image? transp;
    public Image? pausebtn;
    public Image? restartbtn;
    public Image? resumebtn;
    public Image? pauseHome;
    public GameObject? HUD;
    public int levelno;
    public Text? scoretext;
    public Text? Totalscoretext;
    public Text? targettext;
    public Text? bullettext;
    public Text? timetext;
    public Text? objectivetargettext;
    public Text? objectivebullettext;
    public Text? objectivetimetext;
    public GameObject? popupGroup;
    public GameObject? pausepage;

    public static int score;
    public static int TotalScore;

    public int Tgcount;
    /// <summary>
    /// The bullets left as the HUD shows them and the loss test reads them; bulletcount is a
    /// separate count, filled from the bullets table.
    /// </summary>
    public int btscount;
    public int time;
    public int[] bullets = Array.Empty<int>();

    public static GameManager? instance;
    public static int bulletcount;
    public static int CurrentLevel;

    public GameObject? LvlClearobj;
    public GameObject? secondGunUnlocked;
    public GameObject? rateObj;
    public GameObject? shareObj;
    /// <summary>
    /// Set once a win is found, so that Check, which runs every frame, schedules the level clear a
    /// single time.
    /// </summary>
    public bool _lvlClrEnable;
    public int selectedlvl;

    protected override void Awake()
    {
        Invoke(nameof(wait), BriefingSeconds);
    }

    protected override void Start()
    {
        score = Prefs.GetInt(GameConstants.ScoreKey);
        TotalScore = Prefs.GetInt(GameConstants.TotalScoreKey);
        CurrentLevel = levelno;
        // Set in Start, not Awake, so code running in another object's Awake cannot count on it
        // yet.
        instance = this;
        bulletcount = StartingBullets();

        SetText(objectivetargettext, Tgcount);
        SetText(objectivebullettext, btscount);
        SetText(objectivetimetext, time);
        SetText(scoretext, score);
        SetText(Totalscoretext, TotalScore);
        SetText(targettext, Tgcount);
        SetText(bullettext, btscount);
        SetText(timetext, time);
        Log.Info($"Level {levelno} opened: {Tgcount} targets, {btscount} bullets, {time} frames");

        PluginManager.Instance?.RequestInterstitial();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a newer level that has registered
        // itself is not wiped.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The briefing is over: the game stands still with the pause page up until resume. A player who pressed play
    /// within the briefing's half second has begun already; stopping the time then would freeze the level with no
    /// page to resume from.
    /// </summary>
    private void wait()
    {
        if (pausepage is { ActiveSelf: false })
        {
            return;
        }
        Time.TimeScale = 0f;
        Log.Debug($"Level {levelno}: briefing over, waiting on the pause page");
    }

    protected override void Update()
    {
        // Frames drawn while the game is stopped cost the player no time.
        if (Time.TimeScale == 1f)
        {
            time--;
        }
        // Frames become whole seconds at 60 a second, rounded down: 2000 frames show as 33.
        SetText(timetext, time / 60);
        // Equality opens the popup on the frame the count lands on zero; the running clock then
        // takes it below zero, so later frames do not repeat this.
        if (time == 0)
        {
            ingamePopup[1]?.SetActive(true);
            HUD?.SetActive(false);
        }
        Check();
    }

    /// <summary>The win test: once the targets are all hit, the level clear follows 0.1 s later.</summary>
    public void Check()
    {
        if (Tgcount <= 0 && !_lvlClrEnable)
        {
            // Several hits before this test can take the count below zero, for example from 1 to
            // -1, so it is evened out here.
            Tgcount = 0;
            _lvlClrEnable = true;
            Invoke(nameof(LevelClearDelay), 0.1f);
        }
    }

    private int StartingBullets()
    {
        // Levels count from 1 and the table from 0: level 3 reads entry 2.
        var index = LevelSelection.level - 1;
        if (index >= 0 && index < bullets.Length)
        {
            return bullets[index];
        }
        Log.Warning($"Level {levelno}: no bullet allowance at entry {index}; the level starts with none");
        return 0;
    }

    public void ReduceBullets()
    {
        bulletcount--;
        btscount = Math.Max(0, btscount - 1);
        SetText(bullettext, btscount);
        Log.Debug($"Level {levelno}: a shot, {btscount} bullets left");
        // The half second leaves room for the last shot to land. The test reads both counts
        // afresh, so a final bullet that wins two more (1, 0, then 2) opens no popup.
        Invoke(nameof(OutOfBulletsTest), 0.5f);
    }

    private void OutOfBulletsTest()
    {
        if (btscount == 0 && Tgcount > 0)
        {
            HUD?.SetActive(false);
            ingamePopup[0]?.SetActive(true);
        }
    }

    public void IncreaseScore()
    {
        // HitEffects writes its own "+10" and "+30" over a struck bottle, so a change of the
        // points here or in the bonus method does not reach those texts.
        score += 10;
        SetText(scoretext, score);
    }

    public void IncreaseScorebybonus()
    {
        score += 30;
        SetText(scoretext, score);
    }

    public void DecreaseScore()
    {
        score -= 1;
        SetText(scoretext, score);
    }

    public void DecreaseTgcount()
    {
        Tgcount--;
        SetText(targettext, Tgcount);
    }

    public void IncreaseBullets()
    {
        btscount += 2;
        bulletcount += 2;
        SetText(bullettext, btscount);
    }

    public void increaseTime()
    {
        // 500 frames are about 8 seconds: 590 frames, shown as 9, become 1090, shown as 18.
        time += BonusFrames;
        SetText(timetext, time / 60);
    }

    public void RefillBullets()
    {
        bulletcount = 6;
    }

    // ---- Pause page ----

    public void PauseBtn()
    {
        HUD?.SetActive(false);
        SoundController.Static?.PlayClickSound();
        ButtonPunch.Apply(pausebtn);
        pausepage?.SetActive(true);
        transp?.GameObject.SetActive(true);
        // With the HUD hidden and the clock stopped, FocusPause does not press this button again
        // while the page is up.
        Time.TimeScale = 0f;
    }

    public void ResumeBtn()
    {
        SoundController.Static?.PlayClickSound();
        ButtonPunch.Apply(resumebtn);
        // The clock restarts at once but the HUD returns 0.4 s later, so some 24 frames at 60 a
        // second are counted before it shows.
        Invoke(nameof(Resume), 0.4f);
        Time.TimeScale = 1f;
        pausepage?.SetActive(false);
    }

    private void Resume()
    {
        HUD?.SetActive(true);
        transp?.GameObject.SetActive(false);
        Log.Debug($"Level {levelno}: resumed, the HUD is up");
    }

    public void RestartBtn()
    {
        Invoke(nameof(ReStart), 0.5f);
        ButtonPunch.Apply(restartbtn);
        Time.TimeScale = 1f;
    }

    private void ReStart()
    {
        // Loading the scene again runs Start again, which overwrites the static score with the
        // stored one.
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    public void PauseHome()
    {
        SoundController.Static?.PlayClickSound();
        ButtonPunch.Apply(pauseHome);
        Invoke(nameof(HomePage), 0.5f);
        Time.TimeScale = 1f;
    }

    private void HomePage()
    {
        SceneManager.LoadScene("MainMenu");
    }

    // ---- Failure popups ----

    public void ButtonPressFail(string _click)
    {
        // Any other string does nothing. The video branch leaves the popup open;
        // VideoSucces_GameResume closes it.
        switch (_click)
        {
            case "BTN_CLOSE":
                Invoke(nameof(LevelFailed), 0.5f);
                break;
            case "BTN_WATCH_VIDEO":
                BtnAct_AdsRelated.myScript?.Call_RewardVideo(2);
                break;
        }
    }

    private void LevelFailed()
    {
        SceneManager.LoadScene("LevelFailedd");
    }

    /// <summary>A resume video was watched: the level goes on with a full magazine and 2000 frames.</summary>
    public void VideoSucces_GameResume()
    {
        HUD?.SetActive(true);
        bulletcount = StartingBullets();
        btscount = bulletcount;
        SetText(bullettext, btscount);
        ingamePopup[0]?.SetActive(false);
        ingamePopup[1]?.SetActive(false);
        // The time is replaced, not added to, whichever popup was open: 3500 frames left would
        // become 2000.
        time = ResumeFrames;
        SetText(timetext, time / 60);
    }

    // ---- Level clear ----

    private void LevelClearDelay()
    {
        HUD?.SetActive(false);
        LvlClearobj?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void NothankYou()
    {
        // Must come before the popup choice below, which stops the clock again when it offers the
        // gun.
        Time.TimeScale = 1f;
        _lvlClrEnable = true;
        LvlClearobj?.SetActive(false);
        ConditionToEnableNewPopups();
        PluginManager.Instance?.SetReachedPage("LevelClear_NoThankYou");
    }

    public void WatchVideoToGet500Coins()
    {
        PluginManager.Instance?.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        PluginManager.Instance?.SetReachedPage("LevelClear_WatchVideo");
    }

    /// <summary>After a level clear: the free second gun, the rate popup or the share popup, else on to the results.</summary>
    public void ConditionToEnableNewPopups()
    {
        // The configured level lists are matched against this zero-based number, so an entry of 3
        // means level 4.
        selectedlvl = CurrentLevel - 1;
        if (CurrentLevel == 4 && Prefs.GetInt(GameConstants.NewGunClaimedKey) == 0)
        {
            if (Prefs.GetInt(GameConstants.GunUnlockedKey(2)) == 0)
            {
                secondGunUnlocked?.SetActive(true);
                Time.TimeScale = 0f;
            }
            else
            {
                Invoke(nameof(LevelCompleted), 0.5f);
            }
            return;
        }
        // Without a live data holder there is no configuration, and both the rate and share popups
        // are passed over.
        var config = ServerDataHandler.Instance is { IsAlive: true } holder ? holder.BaseData : null;
        var rated = GameDataHandler.Instance?.GameData?.isRated ?? false;
        if (!rated && config is not null && config.RatePopUp.levelNumbers.Contains(selectedlvl))
        {
            if (config.RatePopUp.isEnabled)
            {
                rateObj?.SetActive(true);
            }
            else
            {
                // A listed level whose rate popup is switched off goes straight to the results;
                // the share list is not consulted.
                Invoke(nameof(LevelCompleted), 0.5f);
            }
            return;
        }
        if (config is not null && config.SharePopUp.levelNumbers.Contains(selectedlvl))
        {
            shareObj?.SetActive(true);
            return;
        }
        Invoke(nameof(LevelCompleted), 0.3f);
    }

    public void ClaimNewGun()
    {
        Time.TimeScale = 1f;
        // The claimed flag keeps the offer from returning when level 4 is cleared again; the next
        // line unlocks the gun itself.
        Prefs.SetInt(GameConstants.NewGunClaimedKey, 1);
        Prefs.SetInt(GameConstants.GunUnlockedKey(2), 1);
        secondGunUnlocked?.SetActive(false);
        Invoke(nameof(LevelCompleted), 0.3f);
        PluginManager.Instance?.SetReachedPage("Gun_Claimed");
    }

    public void Share()
    {
        PluginManager.Instance?.NativeShare(NativeShare.FACEBOOK);
    }

    public void ShareClose()
    {
        Time.TimeScale = 1f;
        shareObj?.SetActive(false);
        Invoke(nameof(LevelCompleted), 0.3f);
    }

    /// <summary>The rate popup's "rate" button: the store page, then on to the results.</summary>
    public void RateNow()
    {
        PluginManager.Instance?.RateUS();
        RateClose();
    }

    /// <summary>The rate popup's "later" button: on to the results.</summary>
    public void RateClose()
    {
        Time.TimeScale = 1f;
        rateObj?.SetActive(false);
        Invoke(nameof(LevelCompleted), 0.3f);
    }

    public void LevelCompleted()
    {
        // Only clearing the furthest level reached moves progress on: with 5 stored, clearing 5
        // stores 6, while replaying 3 changes nothing.
        if (Prefs.GetInt(GameConstants.UnlockTheme1Key) == SelectLevel.levelnum)
        {
            Prefs.SetInt(GameConstants.UnlockTheme1Key, SelectLevel.levelnum + 1);
            GooglePlayGamesHandler.ReportProgressOfSignedInPlayer();
        }
        _lvlClrEnable = false;
        SceneManager.LoadScene("LevelComplete");
    }

    private static void SetText(Text? text, int value)
    {
        // A text left unassigned is skipped, so a level may do without any of these figures.
        if (text is not null)
        {
            text.Value = NumberText.Of(value);
        }
    }
}
