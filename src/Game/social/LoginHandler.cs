using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The sign-in service for the whole run: takes a sign-in request, remembers the kind of the last successful social
/// sign-in in the preferences and announces results through five events that screens subscribe to while shown.
/// A guest sign-in completes by itself; a social sign-in is completed by whatever service reports back through the
/// result handlers (on the desktop, the sign-in dialog of the sign-in screen).
/// </summary>
public sealed class LoginHandler : Component
{
    public enum LoginType
    {
        GUEST = 0,
        FACEBOOK = 1,
        TWITTER = 2,
    }

    public delegate void OnEventAuthenticated();

    public delegate void OnEventAuthenticateFailed();

    public delegate void OnEventLoadName(string name);

    public delegate void OnEventLoadPicture(Texture2D? picture);

    public delegate void OnEventShare();

    /// <summary>The stored kind of the last successful social sign-in.</summary>
    public const string AuthenticationTypeKey = "login_page_authetication_type";

    public const string PlayerNameKey = "player_name";

    public static LoginHandler? Instance;

    // Field-like events: adding and removing are safe against concurrent use.
    public static event OnEventAuthenticated? Authenticated;

    public static event OnEventAuthenticateFailed? AuthenticateFailed;

    public static event OnEventLoadName? LoadName;

    public static event OnEventLoadPicture? LoadPicture;

    public static event OnEventShare? Share;

    /// <summary>The kind of the latest sign-in request.</summary>
    public LoginType loginType;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets every subscriber; a new run starts with none.</summary>
    internal static void ClearSubscribers()
    {
        Authenticated = null;
        AuthenticateFailed = null;
        LoadName = null;
        LoadPicture = null;
        Share = null;
    }

    public void Login(LoginType loginType)
    {
        this.loginType = loginType;
        switch (loginType)
        {
            case LoginType.GUEST:
                Authenticated?.Invoke();
                LoadName?.Invoke("Guest");
                LoadPicture?.Invoke(null);
                break;
            case LoginType.FACEBOOK:
                if (PluginManager.Instance is { isInternetAvailable: false } hub)
                {
                    hub.ShowToast(LanguageHandler.GetCurrentLanguageText("Network Not Available"));
                }
                // Online, the social network itself answers through the result handlers; nothing more happens here.
                break;
            case LoginType.TWITTER:
                break;
        }
    }

    /// <summary>The stored kind; GUEST when none is stored.</summary>
    public LoginType getAuthenticatedType() => (LoginType)Prefs.GetInt(AuthenticationTypeKey, (int)LoginType.GUEST);

    /// <summary>Whether a kind is stored, whatever its value.</summary>
    public bool isAuthenticated() => Prefs.HasKey(AuthenticationTypeKey);

    public void SignOut()
    {
        Prefs.DeleteKey(AuthenticationTypeKey);
        Prefs.DeleteKey(PlayerNameKey);
        Log.Info("LoginHandler: signed out");
    }

    // ---- Where a social sign-in service reports back ----

    public void OnFacebookAuthenticated(LoginType loginType)
    {
        Prefs.SetInt(AuthenticationTypeKey, (int)LoginType.FACEBOOK);
        Authenticated?.Invoke();
    }

    public void OnFacebookAuthenticationFailed() => AuthenticateFailed?.Invoke();

    public void OnFacebookLoadName(string name) => LoadName?.Invoke(name);

    public void OnFacebookLoadPicture(Texture2D? image) => LoadPicture?.Invoke(image);

    public void FacebookShare() => Share?.Invoke();

    public void OnTwitterAuthenticated(LoginType loginType)
    {
        Prefs.SetInt(AuthenticationTypeKey, (int)LoginType.TWITTER);
        Authenticated?.Invoke();
    }

    public void OnTwitterAuthenticationFailed() => AuthenticateFailed?.Invoke();

    public void OnTwitterLoadName(string name) => LoadName?.Invoke(name);

    public void OnTwitterLoadPicture(Texture2D? image) => LoadPicture?.Invoke(image);

    public void twitterShare() => Share?.Invoke();
}
