using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The gun page: a carousel of the ten guns shown one at a time, their price tags and available marks, the action
/// buttons for the gun in the middle, and the unlock rules (gun 1 free, gun 2 by sharing, guns 3 to 5 by coins or
/// counted videos, guns 6 to 10 by coins).
/// </summary>
public sealed class GunSelection : Component
{
    public const string ScreenName = "GunSelection";
    public const string LevelSelectionScreen = "LevelSelection1";
    public const float MoveGuardSeconds = 1.22f;

    /// <summary>Degrees (and the interpolation factor) per second with which the frames turn on a move.</summary>
    public const float FrameTurnRate = 150f;

    /// <summary>The live gun page, for the reward dispatcher.</summary>
    public static GunSelection? mee;

    public GameObject? Gun1Obj;
    public GameObject? Gun2Obj;
    public GameObject? Gun3Obj;
    public GameObject? Gun4Obj;
    public GameObject? Gun5Obj;
    public GameObject? Gun6Obj;
    public GameObject? Gun7Obj;
    public GameObject? Gun8Obj;
    public GameObject? Gun9Obj;
    public GameObject? Gun10Obj;

    public GameObject? Gun1;
    public GameObject? Gun2;
    public GameObject? Gun3;
    public GameObject? Gun4;
    public GameObject? Gun5;
    public GameObject? Gun6;
    public GameObject? Gun7;
    public GameObject? Gun8;
    public GameObject? Gun9;
    public GameObject? Gun10;

    public GameObject? Gun1ToChngSprite;
    public GameObject? Gun2ToChngSprite;
    public GameObject? Gun3ToChngSprite;
    public GameObject? Gun4ToChngSprite;
    public GameObject? Gun5ToChngSprite;
    public GameObject? Gun6ToChngSprite;
    public GameObject? Gun7ToChngSprite;
    public GameObject? Gun8ToChngSprite;
    public GameObject? Gun9ToChngSprite;
    public GameObject? Gun10ToChngSprite;

    public GameObject? LeftRot;
    public GameObject? MiddleRot;
    public GameObject? RightRotBack;
    public GameObject? MiddleRotBack;
    public GameObject? LeftRotBack;

    /// <summary>Each gun's price tag, by gun number minus one.</summary>
    public GameObject?[] Gunprices = new GameObject?[GameConstants.GunCount];

    /// <summary>Each gun's available mark, by gun number minus one.</summary>
    public GameObject?[] Availables = new GameObject?[GameConstants.GunCount];

    public GameObject? PrevBtn;
    public GameObject? NextBtn;
    public GameObject? ContinueBtn;
    public GameObject? BuyBtn;
    public GameObject? Share_2nd_Gun;
    public GameObject? Watch_Video;

    public Text? TotalCoinsText;
    public Text? videotext;

    /// <summary>The gun in the middle, 1 to 10.</summary>
    public int CurrentCount;

    /// <summary>The gun in the middle after the last move to the left.</summary>
    public int CurrentCount1;

    public bool IsClickRight;
    public bool IsClickedLeft;

    /// <summary>Moves are accepted; false for 1.22 s after each move.</summary>
    public bool CanClick;

    /// <summary>Videos still to be watched for the middle gun, as last read.</summary>
    public int count;

    public string tempss = string.Empty;

    /// <summary>The price in coins of guns 3 to 10; 0 for guns 1 and 2, which coins do not buy.</summary>
    public static int PriceOf(int gun) => gun switch
    {
        3 => 25000,
        4 => 50000,
        5 => 100000,
        6 => 150000,
        7 => 200000,
        8 => 300000,
        9 => 400000,
        10 => 500000,
        _ => 0,
    };

    /// <summary>The video counter key of guns 3, 4 and 5 ("videogun1" … "videogun3"), or null.</summary>
    public static string? VideoKeyOf(int gun) => gun is >= 3 and <= 5 ? GameConstants.VideoGunKey(gun - 2) : null;

    public static bool IsUnlocked(int gun) => gun == 1 || Prefs.GetInt(GameConstants.GunUnlockedKey(gun), 0) == 1;

    public GameObject? Entry(int gun) => gun switch
    {
        1 => Gun1Obj,
        2 => Gun2Obj,
        3 => Gun3Obj,
        4 => Gun4Obj,
        5 => Gun5Obj,
        6 => Gun6Obj,
        7 => Gun7Obj,
        8 => Gun8Obj,
        9 => Gun9Obj,
        10 => Gun10Obj,
        _ => null,
    };

    public GameObject? Model(int gun) => gun switch
    {
        1 => Gun1,
        2 => Gun2,
        3 => Gun3,
        4 => Gun4,
        5 => Gun5,
        6 => Gun6,
        7 => Gun7,
        8 => Gun8,
        9 => Gun9,
        10 => Gun10,
        _ => null,
    };

    public GameObject? Frame(int gun) => gun switch
    {
        1 => Gun1ToChngSprite,
        2 => Gun2ToChngSprite,
        3 => Gun3ToChngSprite,
        4 => Gun4ToChngSprite,
        5 => Gun5ToChngSprite,
        6 => Gun6ToChngSprite,
        7 => Gun7ToChngSprite,
        8 => Gun8ToChngSprite,
        9 => Gun9ToChngSprite,
        10 => Gun10ToChngSprite,
        _ => null,
    };

    protected override void Start()
    {
        mee = this;
        for (var n = 1; n <= GameConstants.GunCount; n++)
        {
            if (Prefs.GetInt(GameConstants.GunUnlockedKey(n), 0) == 1)
            {
                Gunprices[n - 1]?.SetActive(false);
            }
        }
        if (Prefs.GetInt(GameConstants.FirsttimePlayKey, 0) != 0)
        {
            CurrentCount = Prefs.GetInt(GameConstants.SelectedGunNumberKey, 1);
        }
        else
        {
            CurrentCount = 1;
            Prefs.SetInt(GameConstants.CurrentCountKey, 1);
            Prefs.SetInt(GameConstants.FirsttimePlayKey, 1);
        }
        // A stored number outside the ten guns would leave no gun to show.
        CurrentCount = Math.Clamp(CurrentCount, 1, GameConstants.GunCount);
        IsClickRight = false;
        IsClickedLeft = false;
        CanClick = true;
        ShowOnly(CurrentCount);
        SetMoveButtons(CurrentCount);
        Set_Text();
    }

    protected override void OnDestroy()
    {
        if (mee == this)
        {
            mee = null;
        }
    }

    protected override void Update()
    {
        // The coin figure follows the balance by itself (CoinBalanceText).
        CheckLocks();
    }

    /// <summary>Price tags and available marks from the stored unlocks, then the buttons for the middle gun.</summary>
    public void CheckLocks()
    {
        for (var n = 2; n <= GameConstants.GunCount; n++)
        {
            if (Prefs.GetInt(GameConstants.GunUnlockedKey(n), 0) == 1)
            {
                SetActive(Gunprices[n - 1], false);
                SetActive(Availables[n - 1], true);
            }
        }
        SetActionButtons(CurrentCount);
    }

    private void SetActionButtons(int gun)
    {
        var unlocked = IsUnlocked(gun);
        SetActive(ContinueBtn, unlocked);
        SetActive(BuyBtn, !unlocked && gun >= 3);
        SetActive(Share_2nd_Gun, !unlocked && gun == 2);
        SetActive(Watch_Video, !unlocked && gun is >= 3 and <= 5);
    }

    /// <summary>The one action of every button of the page, told apart by its literal.</summary>
    public void ButtonActions(string ClickedButton)
    {
        switch (ClickedButton)
        {
            case "Next":
                if (CanClick && CurrentCount < GameConstants.GunCount)
                {
                    IsClickRight = true;
                    IsClickedLeft = false;
                    CurrentCount++;
                    Move();
                }
                break;
            case "Prev":
                if (CanClick && CurrentCount > 1)
                {
                    IsClickRight = false;
                    IsClickedLeft = true;
                    CurrentCount--;
                    CurrentCount1 = CurrentCount;
                    Move();
                }
                break;
            case "Continue":
                Log.Info("Continue");
                Click();
                Prefs.SetInt(GameConstants.SelectedGunNumberKey, CurrentCount);
                SceneManager.LoadScene(LevelSelectionScreen);
                break;
            case "Share_2nd_Gun":
                Click();
                // The countdown first, so a share that opens nothing can cancel it.
                SecondGunShareUnlock.Schedule();
                PluginManager.Instance?.NativeShare(NativeShare.FACEBOOK);
                break;
            case "Buy":
                Click();
                Buy();
                break;
            case "BTN_WATCH_VIDEO_500":
                Click();
                BtnAct_AdsRelated.myScript?.Call_RewardVideo(0);
                break;
            case "BTN_WATCH_VIDEO":
                Click();
                if (CurrentCount is >= 3 and <= 5)
                {
                    BtnAct_AdsRelated.myScript?.Call_RewardVideo(1);
                }
                break;
            case "BackBtn":
                Click();
                SceneManager.LoadScene(MainMenuScreen.Name);
                break;
        }
    }

    private void Move()
    {
        Click();
        CarouselUpdate();
        SetActionButtons(CurrentCount);
        if (Model(CurrentCount)?.GetComponent<RotateY>() is { } spin)
        {
            spin.Enabled = true;
        }
        CanClick = false;
        Invoke(nameof(AllowMoves), MoveGuardSeconds);
        Set_Text();
    }

    private void AllowMoves() => CanClick = true;

    private void CarouselUpdate()
    {
        var m = CurrentCount;
        SetMoveButtons(m);
        ShowOnly(m);
        var step = FrameTurnRate * Time.DeltaTime;
        if (IsClickRight)
        {
            SlerpTo(Frame(m - 1), LeftRot, step);
            TurnToward(Frame(m), MiddleRot, step);
        }
        else if (IsClickedLeft)
        {
            if (m == 1)
            {
                SlerpTo(Frame(1), MiddleRotBack, step);
                TurnToward(Frame(2), LeftRotBack, step);
            }
            else if (m <= 9)
            {
                SlerpTo(Frame(m - 1), RightRotBack, step);
                TurnToward(Frame(m), MiddleRotBack, step);
                TurnToward(Frame(m + 1), LeftRotBack, step);
            }
        }
    }

    private void SetMoveButtons(int gun)
    {
        SetActive(PrevBtn, gun != 1);
        SetActive(NextBtn, gun != GameConstants.GunCount);
    }

    private void ShowOnly(int gun)
    {
        for (var n = 1; n <= GameConstants.GunCount; n++)
        {
            SetActive(Entry(n), n == gun);
        }
    }

    private void Buy()
    {
        var m = CurrentCount;
        var price = PriceOf(m);
        var coins = Prefs.GetInt(GameConstants.TotalScoreKey, 0);
        if (m >= 3 && !IsUnlocked(m) && coins >= price)
        {
            Prefs.SetInt(GameConstants.GunUnlockedKey(m), 1);
            Prefs.SetInt(GameConstants.TotalScoreKey, coins - price);
            Prefs.Save();
        }
        else if (m >= 3 && !IsUnlocked(m) && Gunprices[m - 1] is { } tag)
        {
            // Too few coins: still nothing is bought, but the price says why.
            (tag.GetComponent<PriceRefusal>() ?? tag.AddComponent<PriceRefusal>()).Play();
        }
    }

    /// <summary>Shows the videos still to be watched when the middle gun is 3, 4 or 5.</summary>
    public void Set_Text()
    {
        if (VideoKeyOf(CurrentCount) is not { } key)
        {
            return;
        }
        count = Prefs.GetInt(key, 0);
        tempss = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (videotext is not null)
        {
            videotext.Value = tempss;
        }
    }

    /// <summary>A rewarded video for a gun was watched to its end: one fewer to go; the last one unlocks the gun.</summary>
    public void VideoSucces_GunUnlock()
    {
        var key = VideoKeyOf(CurrentCount);
        if (key is not null)
        {
            count = Prefs.GetInt(key, 0) - 1;
            tempss = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (videotext is not null)
            {
                videotext.Value = tempss;
            }
            Prefs.SetInt(key, count);
        }
        if (tempss == "0" && key is not null)
        {
            Prefs.SetInt(GameConstants.GunUnlockedKey(CurrentCount), 1);
            CheckLocks();
        }
        Prefs.Save();
        Set_Text();
    }

    private static void Click() => SoundController.Static?.PlayClickSound();

    private static void SetActive(GameObject? go, bool value)
    {
        if (go is not null && go.ActiveSelf != value)
        {
            go.SetActive(value);
        }
    }

    private static void SlerpTo(GameObject? frame, GameObject? marker, float step)
    {
        if (frame is not null && marker is not null)
        {
            frame.Transform.Rotation = Quaternion.Slerp(frame.Transform.Rotation, marker.Transform.Rotation, Math.Clamp(step, 0f, 1f));
        }
    }

    private static void TurnToward(GameObject? frame, GameObject? marker, float maxDegrees)
    {
        if (frame is not null && marker is not null)
        {
            frame.Transform.Rotation = RotateTowards(frame.Transform.Rotation, marker.Transform.Rotation, maxDegrees);
        }
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most the given angle.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
