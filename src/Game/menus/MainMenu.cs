using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The front page: seeds the gun keys on a first run, and reacts to presses on its button images by testing the
/// pointer against each image's rectangle in a fixed order (overlapping images all fire).
/// </summary>
public sealed class MainMenu : Component
{
    public const string PrivacyPolicySetting = "Links:PrivacyPolicy";
    public const string DefaultPrivacyPolicy = "https://glassrange.example.com/privacy-policy";

    public static MainMenu? myScript;

    public Image? play;
    public Image? Settingsbtn;
    public Image? Back;
    public Image? MoreGames;
    public Image? MoreGames1;
    public Image? achievements;
    public Image? leaderboard;
    public Image? helpcloseback;
    public Image? privacypolicy;

    /// <summary>The "loading" image, drawn once play is pressed.</summary>
    public Image? Loading;

    public GameObject? hud;
    public GameObject? OPtions;

    /// <summary>The graphics page over the settings panel; while it shows, the menu takes no presses.</summary>
    public GameObject? graphicspage;
    public GameObject? HELP;
    public GameObject? quitpage;

    /// <summary>The exit page that advertises another game; presses on the menu wait while it is up.</summary>
    public GameObject? exitGamePage;

    /// <summary>The language page; while it shows, the menu under it ignores presses.</summary>
    public GameObject? languagepage;

    /// <summary>The settings panel has been asked for and not closed.</summary>
    public bool _settingBtn;

    /// <summary>The close of the settings panel has been asked for.</summary>
    public bool _backBtnSetting;

    /// <summary>
    /// The page's unit, in canvas units: the distance the help panel moves to show or hide. The canvas is 1280 units
    /// wide and no taller in a landscape window, so one unit takes the panel wholly off the page.
    /// </summary>
    public float HelpUnit = 1280f;

    protected override void Awake()
    {
        myScript = this;
        quitpage?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (myScript == this)
        {
            myScript = null;
        }
    }

    protected override void Start()
    {
        SeedGunKeys();
        // The first rewarded video is asked for as the menu opens, so one is ready when the player wants it.
        MyAdsManager.myScript?.MenuAd(1);
    }

    /// <summary>
    /// Opens the privacy policy in the browser; on a desktop with no browser one toast says so and gives the address,
    /// so the player can open it elsewhere.
    /// </summary>
    public static void OpenPrivacyPolicy()
    {
        BrowserLink.Open(Settings.GetString(PrivacyPolicySetting, DefaultPrivacyPolicy), "No browser could be opened. The privacy policy is at {0}");
    }

    /// <summary>
    /// Writes the gun keys that gun selection and play rely on, each only when it is absent. The main menu does it
    /// at start; the gun page and the level do it as they are built, for a run that starts on them.
    /// </summary>
    public static void SeedGunKeys()
    {
        SeedInt(GameConstants.SelectedGunNumberKey, 1);
        SeedInt(GameConstants.GunUnlockedKey(1), 1);
        for (var n = 2; n <= GameConstants.GunCount; n++)
        {
            SeedInt(GameConstants.GunUnlockedKey(n), 0);
        }
        SeedInt(GameConstants.VideoGunKey(1), 5);
        SeedInt(GameConstants.VideoGunKey(2), 7);
        SeedInt(GameConstants.VideoGunKey(3), 10);
    }

    private static void SeedInt(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || IsCovered)
        {
            return;
        }
        var point = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Contains(achievements, point))
        {
            Log.Info("ach");
            Feedback(achievements);
            BtnAct_AdsRelated.myScript?.Call_AchShow();
        }
        if (Contains(leaderboard, point))
        {
            Log.Info("Ldb");
            Feedback(leaderboard);
            BtnAct_AdsRelated.myScript?.Call_LbShow();
        }
        if (Contains(play, point))
        {
            PlayBtn();
        }
        if (Contains(Settingsbtn, point) && !_settingBtn)
        {
            _backBtnSetting = false;
            _settingBtn = true;
            Feedback(Settingsbtn);
            Invoke(nameof(SettingsPage), 0.2f);
        }
        if (Contains(Back, point) && !_backBtnSetting)
        {
            _backBtnSetting = true;
            Feedback(Back);
            _settingBtn = false;
            Invoke(nameof(MenuPage), 0.2f);
        }
        if (Contains(helpcloseback, point))
        {
            Feedback(helpcloseback);
            MoveHelpBack();
        }
        if (Contains(MoreGames, point))
        {
            Feedback(MoreGames);
            PluginManager.Instance?.MoreGames();
        }
        if (Contains(MoreGames1, point))
        {
            Feedback(MoreGames1);
            _settingBtn = false;
            PluginManager.Instance?.MoreGames();
        }
        if (Contains(privacypolicy, point))
        {
            Feedback(privacypolicy);
            OpenPrivacyPolicy();
        }
    }

    /// <summary>
    /// Something lies over the menu — the quit page, the exit page, the language page, the graphics or comfort page, the more-games slider, or a dialog, the spinner or
    /// the exit web page of the native bridge — so the menu takes no presses.
    /// </summary>
    public bool IsCovered =>
        quitpage is { ActiveInHierarchy: true } || exitGamePage is { ActiveInHierarchy: true } || languagepage is { ActiveInHierarchy: true } || graphicspage is { ActiveInHierarchy: true } ||
        ComfortPage.IsOpen || ZentrikLibHandler_Zentrik.Live is { IsShowingNativeUi: true } || MainMenuCrossPromo.IsSliderOpen;

    /// <summary>The help panel is on the page (moved down from its place above it).</summary>
    public bool IsHelpShown =>
        HELP?.RectTransform is { } help && help.GetScreenRect() is var r && r.Y < Screen.Height && r.Y + r.Height > 0f;

    /// <summary>The press test reads the image's rectangle whether or not it is drawn, as the page lays them out.</summary>
    private static bool Contains(Image? image, Vector2 point) =>
        image is { IsAlive: true } && image.RectTransform.GetScreenRect().Contains(point);

    private static void Feedback(Component? button)
    {
        ButtonPunch.Apply(button);
        SoundController.Static?.PlayClickSound();
    }

    public void PlayBtn()
    {
        ButtonPunch.Apply(play);
        SoundController.Static?.PlayClickSound();
        if (OPtions is not { ActiveInHierarchy: true } && Loading is not null)
        {
            Loading.Enabled = true;
        }
        Invoke(nameof(gototheme), 0.5f);
    }

    public void SettingBtn()
    {
        _backBtnSetting = false;
        _settingBtn = true;
        SoundController.Static?.PlayClickSound();
        ButtonPunch.Apply(Settingsbtn);
        Invoke(nameof(SettingsPage), 0.2f);
    }

    public void BackBtn()
    {
        SoundController.Static?.PlayClickSound();
        ButtonPunch.Apply(Back);
        _settingBtn = false;
        Invoke(nameof(MenuPage), 0.2f);
    }

    public void MoreGamesBtn()
    {
        ButtonPunch.Apply(MoreGames1);
        _settingBtn = false;
        SoundController.Static?.PlayClickSound();
        PluginManager.Instance?.MoreGames();
    }

    private void gototheme() => SceneManager.LoadScene(GunSelection.ScreenName);

    private void SettingsPage()
    {
        // The two panels share the right of the page: the settings panel sends the help panel away.
        if (IsHelpShown)
        {
            MoveHelpBack();
        }
        hud?.SetActive(false);
        OPtions?.SetActive(true);
    }

    private void MenuPage()
    {
        hud?.SetActive(true);
        OPtions?.SetActive(false);
    }

    private void helpPage()
    {
        // The help panel closes the settings panel, as its back button would.
        if (OPtions is { ActiveSelf: true })
        {
            _settingBtn = false;
            _backBtnSetting = true;
            MenuPage();
        }
        MoveHelp(-HelpUnit);
    }

    private void MoveHelpBack() => MoveHelp(HelpUnit);

    private void MoveHelp(float dy)
    {
        if (HELP is not null)
        {
            HELP.Transform.Position += new Vector3(0f, dy, 0f);
        }
    }

    private void ShowQuitPage() => quitpage?.SetActive(true);

    private void HideQuitPage() => quitpage?.SetActive(false);

    private void ShowMenu() => SceneManager.LoadScene(MainMenuScreen.Name);
}
