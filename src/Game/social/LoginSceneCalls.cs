using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The sign-in screen: guest or a social network, after both agreement boxes are ticked; on success (or a failed
/// sign-in, after a toast) it hands over to the hub's next screen. The social networks are not reachable from the
/// desktop game, so an online social sign-in opens our own desktop sign-in dialog, which reports back through the
/// sign-in handler's result handlers as a social network's service would.
/// </summary>
public sealed class LoginSceneCalls : Component
{
    public const string UserAgreementUrlSetting = "Makers:UserAgreementUrl";

    public static LoginSceneCalls? Instance;

    /// <summary>Shown while the next screen loads.</summary>
    public GameObject? Loading;

    public Toggle? privacyPolicyCheckbox;

    public Toggle? userAgreementCheckbox;

    /// <summary>The language selection page.</summary>
    public GameObject? LanguageSelection;

    /// <summary>Our desktop stand-in for the social networks' sign-in pages.</summary>
    public SocialSignInDialog? SignInDialog;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        LoginHandler.Authenticated += OnAuthenticated;
        LoginHandler.AuthenticateFailed += OnAuthentionFailed;
    }

    protected override void OnDisable()
    {
        LoginHandler.Authenticated -= OnAuthenticated;
        LoginHandler.AuthenticateFailed -= OnAuthentionFailed;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Guest()
    {
        if (CheckAgreements())
        {
            LoginHandler.Instance?.Login(LoginHandler.LoginType.GUEST);
        }
    }

    public void Facebook() => Social(LoginHandler.LoginType.FACEBOOK);

    public void Twitter() => Social(LoginHandler.LoginType.TWITTER);

    private void Social(LoginHandler.LoginType kind)
    {
        if (!CheckAgreements())
        {
            return;
        }
        LoginHandler.Instance?.Login(kind);
        if (PluginManager.Instance is { isInternetAvailable: true } && SignInDialog is { } dialog)
        {
            dialog.Open(kind);
        }
    }

    public void PrivacyPolicy() => BrowserLink.Open(MakersAddresses.PrivacyPolicyUrl, "No browser could be opened. The privacy policy is at {0}");

    public void UserAgreements() => BrowserLink.Open(UserAgreementUrl);

    /// <summary>The user-licence agreement page: its own setting, else the makers' server's "agreement/" page.</summary>
    public static string UserAgreementUrl
    {
        get
        {
            var value = Settings.GetString(UserAgreementUrlSetting, "").Trim();
            return value.Length > 0 ? value : MakersAddresses.BaseUrl + "agreement/";
        }
    }

    public void OnLanguageSelectionClick() => LanguageSelection?.SetActive(true);

    public bool CheckAgreements()
    {
        if (privacyPolicyCheckbox is not { IsOn: true })
        {
            Toast("Please Agree Privacy Policy");
            return false;
        }
        if (userAgreementCheckbox is not { IsOn: true })
        {
            Toast("Please Agree User Agreement");
            return false;
        }
        return true;
    }

    public void OnAuthenticated()
    {
        Loading?.SetActive(true);
        SceneManager.LoadScene(NextScreen());
    }

    public void OnAuthentionFailed()
    {
        Toast("Authentication Failed");
        SceneManager.LoadScene(NextScreen());
    }

    private static string NextScreen()
    {
        var next = PluginManager.Instance is { IsAlive: true } hub ? hub.NextScene : GameScreens.FirstScreen;
        // The sign-in screen may itself be the hub's next screen; it then leads on to the first game screen.
        return next == LoginScreen.Name ? GameScreens.FirstScreen : next;
    }

    private static void Toast(string key) => PluginManager.Instance?.ShowToast(LanguageHandler.GetCurrentLanguageText(key));
}
