using System.Globalization;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The level page of the main level set: five pages of level buttons, locks on the levels not yet open, a marker
/// on the highest open level and the skip-level button under it. Levels 1 to "UnlockTheme1" are open.
/// </summary>
public class SelectLevel : Component
{
    /// <summary>Pages of level buttons.</summary>
    public const int PageCount = 5;

    /// <summary>Above this progress the last levels cannot be skipped.</summary>
    public const int LastSkippableProgress = 44;

    /// <summary>The level chosen for play: the highest open level when the page opens, then the one picked.</summary>
    public static int levelnum;

    public static SelectLevel? instance;

    public Image? SkipLevel;
    public GameObject? SelectedOBJ;
    public Image? leftarrow;
    public Image? rightarrow;

    /// <summary>The level buttons in level order; the first child of each is its lock picture.</summary>
    public List<Image> T1Levels = new();

    public GameObject? set1;
    public GameObject? set2;
    public GameObject? set3;
    public GameObject? set4;
    public GameObject? set5;

    /// <summary>The number labels of the level buttons, in the same order.</summary>
    public List<Text> AllLevelNumbers = new();

    public GameObject? RateItObj;

    /// <summary>The page on show, 0 to 4.</summary>
    public int no;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        if (!Prefs.HasKey(GameConstants.IsClickedRateKey))
        {
            Prefs.SetInt(GameConstants.IsClickedRateKey, 0);
        }
        if (Prefs.GetInt(GameConstants.UnlockTheme1Key) <= 0)
        {
            Prefs.SetInt(GameConstants.UnlockTheme1Key, 1);
        }
        var unlocked = Prefs.GetInt(GameConstants.UnlockTheme1Key);
        levelnum = unlocked;
        Prefs.SetInt(GameConstants.ClickedLevelKey, unlocked);
        CheckLocks();
        RateItObj?.SetActive(false);
        var highest = HighestOpenButton();
        if (SelectedOBJ is not null && highest is not null)
        {
            // The marker belongs to the page of its level, so it pages away with it.
            SelectedOBJ.Transform.SetParent(highest.Transform.Parent, worldPositionStays: true);
            var at = highest.Transform.Position;
            SelectedOBJ.Transform.Position = new Vector3(at.X, at.Y, 3f);
        }
    }

    public void CheckLocks()
    {
        LockAll();
        var unlocked = Prefs.GetInt(GameConstants.UnlockTheme1Key);
        if (unlocked > LastSkippableProgress)
        {
            SkipLevel?.GameObject.SetActive(false);
        }
        no = PageOf(unlocked);
        MoveLevelSelectionPos(no);
    }

    public void LockAll()
    {
        var unlocked = Prefs.GetInt(GameConstants.UnlockTheme1Key);
        // Locked levels hide their number; open ones show it, so a level opened by a skip shows its number at once.
        for (var i = 0; i < AllLevelNumbers.Count; i++)
        {
            AllLevelNumbers[i].GameObject.SetActive(i < unlocked);
        }
        for (var j = 0; j < T1Levels.Count; j++)
        {
            var button = T1Levels[j].Transform;
            if (button.ChildCount > 0)
            {
                button.GetChild(0).GameObject.SetActive(j >= unlocked);
            }
        }
        var highest = HighestOpenButton();
        if (SkipLevel is not null && highest is not null)
        {
            SkipLevel.Transform.SetParent(highest.Transform.Parent, worldPositionStays: true);
            var at = highest.Transform.Position;
            SkipLevel.Transform.Position = new Vector3(at.X + 0.01f, at.Y - 140f, 15f);
        }
    }

    /// <summary>The page that holds a progress value: 10 levels a page, everything above 40 on the last one.</summary>
    public static int PageOf(int unlocked) => unlocked switch
    {
        <= 10 => 0,
        <= 20 => 1,
        <= 30 => 2,
        <= 40 => 3,
        _ => 4,
    };

    /// <summary>Shows page <paramref name="n"/> with the arrows that lead away from it; other values change nothing.</summary>
    public void MoveLevelSelectionPos(int n)
    {
        if (n < 0 || n >= PageCount)
        {
            return;
        }
        var pages = Pages();
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == n);
        }
        leftarrow?.GameObject.SetActive(n != 0);
        rightarrow?.GameObject.SetActive(n != PageCount - 1);
    }

    public void LeftArrow()
    {
        ButtonPunch.Apply(leftarrow);
        SoundController.Static?.PlayClickSound();
        if (no > 0)
        {
            no--;
        }
        MoveLevelSelectionPos(no);
    }

    public void RightArrow()
    {
        ButtonPunch.Apply(rightarrow);
        SoundController.Static?.PlayClickSound();
        if (no <= PageCount - 1)
        {
            no++;
        }
        MoveLevelSelectionPos(no);
    }

    /// <summary>A level button was pressed; <paramref name="levelNo"/> is its index from 0.</summary>
    public void SelectedLevel(int levelNo)
    {
        var n = levelNo + 1;
        if (n <= Prefs.GetInt(GameConstants.UnlockTheme1Key))
        {
            levelnum = n;
            Invoke(nameof(LoadNextLevel), 0.5f);
        }
        Prefs.SetInt(GameConstants.ClickedLevelKey, levelnum);
    }

    public void LoadNextLevel()
    {
        Prefs.SetInt(GameConstants.CurrenLevelNoKey, levelnum);
        Loading.LevelToLoad = "Level" + levelnum.ToString(CultureInfo.InvariantCulture);
        SceneManager.LoadScene("LoadingScene");
    }

    public void back()
    {
        SoundController.Static?.PlayClickSound();
        SceneManager.LoadScene("GunSelection");
    }

    public void SkipLvl_WatchVideo()
    {
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.ShowRewardedVideoAd(RewardType_Zentrik.SkipLevel);
        }
    }

    /// <summary>The skip-level video was watched to its end: the next level opens.</summary>
    public void VideoSucces_SkipLevel()
    {
        Prefs.SetInt(GameConstants.UnlockTheme1Key, Prefs.GetInt(GameConstants.UnlockTheme1Key) + 1);
        CheckLocks();
    }

    /// <summary>The rate popup's buttons, by name: "RateBtn" rates the game, "RateClose" only closes.</summary>
    public void RateItButton(string buttonName)
    {
        switch (buttonName)
        {
            case "RateBtn":
                if (BtnAct_AdsRelated.myScript is { IsAlive: true } ads)
                {
                    ads.Call_RateGame();
                }
                Prefs.SetInt(GameConstants.IsClickedRateKey, 1);
                RateItObj?.SetActive(false);
                break;
            case "RateClose":
                RateItObj?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The button of the highest open level. Once every level is won the progress is one past the last button, and
    /// the last button stands for it.
    /// </summary>
    private Image? HighestOpenButton()
    {
        if (T1Levels.Count == 0)
        {
            return null;
        }
        var index = Math.Clamp(Prefs.GetInt(GameConstants.UnlockTheme1Key) - 1, 0, T1Levels.Count - 1);
        return T1Levels[index];
    }

    private GameObject?[] Pages() => [set1, set2, set3, set4, set5];
}
