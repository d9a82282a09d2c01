using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The friends page's logic and data: the sign-in and requests buttons, "select all", asking the ticked friends,
/// and the received requests grouped by the friend who sent them. The social network's own fetching and sending are
/// not reachable from the desktop game (those operations do nothing); on the desktop the page is filled from a
/// friends document — a JSON file named by "Social:FriendsFile", else the makers' server's "social/friends.json" —
/// delivered through <see cref="OnFacebookFriendsLoaded"/> as a social network's answer would be.
/// </summary>
public sealed class FacebookRequestFriendsHandler : Component
{
    public delegate void FacebookFriendsLoaded(FacebookFriends friends);

    public const string FriendsFileSetting = "Social:FriendsFile";
    public const string FriendsUrlSetting = "Social:FriendsUrl";
    public const string AccessTokenSetting = "Social:FacebookAccessToken";

    public static FacebookRequestFriendsHandler? Instance;

    public static event FacebookFriendsLoaded? OnFacebookFriendsLoaded;

    public GameObject? m_FacebookLoginButton;

    public GameObject? m_FacebookRequestButton;

    public Toggle? SelectAll;

    public Button? AskSelectedButton;

    public AppRequests AppRequests = new();

    public FacebookFriends FacebookFriends = new();

    public Dictionary<string, AppRequestsAskGet> AppRequestsByFriend = new();

    /// <summary>The social network's access token: a setting that nothing here reads, and never logged.</summary>
    public string AccessToken = string.Empty;

    public List<string> selectedFriends = new();

    /// <summary>Our desktop sign-in dialog, opened by the sign-in button when online.</summary>
    public SocialSignInDialog? SignInDialog;

    /// <summary>What the page says about its list (loading, empty, why it could not be filled).</summary>
    public Text? Status;

    private bool _loadStarted;

    /// <summary>True once the friends document has been delivered.</summary>
    public bool FriendsDelivered { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        AccessToken = Settings.GetString(AccessTokenSetting, "").Trim();
    }

    protected override void Start()
    {
        if (LoginHandler.Instance is { } login && login.getAuthenticatedType() == LoginHandler.LoginType.FACEBOOK)
        {
            login.Login(LoginHandler.LoginType.FACEBOOK);
        }
        SelectAll?.AddListener(isOn =>
        {
            foreach (var row in Rows())
            {
                if (row.checkBox is { } box)
                {
                    box.IsOn = isOn;
                }
            }
        });
        if (LoginHandler.Instance?.isAuthenticated() == true)
        {
            ShowSignedIn();
            LoadFriendsDocument();
        }
        else
        {
            SetStatus("Sign in to see your friends who play Glass Range.");
        }
    }

    protected override void OnEnable()
    {
        LoginHandler.Authenticated += OnAuthenticated;
        LoginHandler.AuthenticateFailed += OnAuthenticateFailed;
        LoginHandler.LoadName += OnLoadName;
    }

    protected override void OnDisable()
    {
        LoginHandler.Authenticated -= OnAuthenticated;
        LoginHandler.AuthenticateFailed -= OnAuthenticateFailed;
        LoginHandler.LoadName -= OnLoadName;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    internal static void ClearSubscribers() => OnFacebookFriendsLoaded = null;

    private void OnAuthenticated()
    {
        ShowSignedIn();
        LoadFriendsDocument();
    }

    private void ShowSignedIn()
    {
        m_FacebookLoginButton?.SetActive(false);
        m_FacebookRequestButton?.SetActive(true);
    }

    private void OnAuthenticateFailed() => m_FacebookLoginButton?.SetActive(false);

    private void OnLoadName(string name) => Log.Info($"Friends page: signed in as {name}");

    public void LoginButton()
    {
        LoginHandler.Instance?.Login(LoginHandler.LoginType.FACEBOOK);
        if (PluginManager.Instance is { isInternetAvailable: true } && SignInDialog is { } dialog)
        {
            dialog.Open(LoginHandler.LoginType.FACEBOOK);
        }
    }

    public void AskSelected()
    {
        if (selectedFriends.Count == 0)
        {
            PluginManager.Instance?.ShowToast(LanguageHandler.GetCurrentLanguageText("Please Select At Least One Friend"));
        }
    }

    /// <summary>The requests button: how many friends ask for a gift and how many sent one.</summary>
    public void ShowRequests()
    {
        var asks = AppRequestsByFriend.Values.Count(r => r.asks.Count > 0);
        var gives = AppRequestsByFriend.Values.Count(r => r.gives.Count > 0);
        PluginManager.Instance?.ShowToast(asks + gives == 0 ? "No requests from your friends" : $"{asks} asking for a gift, {gives} sent you one");
    }

    /// <summary>Groups the requests held in <see cref="AppRequests"/> by sender, each by its kind.</summary>
    public void DivideAppRequestByFriend(AppRequests appRequests)
    {
        foreach (var request in AppRequests.data)
        {
            var sender = request.from?.id ?? string.Empty;
            if (!AppRequestsByFriend.TryGetValue(sender, out var entry))
            {
                entry = new AppRequestsAskGet();
            }
            switch (request.data)
            {
                case null or "":
                    entry.empty.Add(request);
                    break;
                case "ask":
                    entry.asks.Add(request);
                    break;
                case "give":
                    entry.gives.Add(request);
                    break;
            }
            AppRequestsByFriend[sender] = entry;
        }
    }

    // The social network's requests are not reachable from the desktop game.
    public void SendGameRequestToFriends() => NotConnected.Report("FacebookRequestFriendsHandler.SendGameRequestToFriends (social network)");

    public void GetAllAppRequests() => NotConnected.Report("FacebookRequestFriendsHandler.GetAllAppRequests (social network)");

    public void GetGameAuthenticatedAllFriends() => NotConnected.Report("FacebookRequestFriendsHandler.GetGameAuthenticatedAllFriends (social network)");

    public void DeleteRequest(string id) => NotConnected.Report("FacebookRequestFriendsHandler.DeleteRequest (social network)");

    public void DeleteEmptyRequests(string userId) => NotConnected.Report("FacebookRequestFriendsHandler.DeleteEmptyRequests (social network)");

    public void deleteEmptyRequests() => NotConnected.Report("FacebookRequestFriendsHandler.deleteEmptyRequests (social network)");

    /// <summary>Delivers a friends document as the social network's answers would arrive: requests first, then the friends.</summary>
    public void Deliver(FriendsDocument document)
    {
        AppRequests = document.apprequests;
        FacebookFriends = document.friends;
        DivideAppRequestByFriend(AppRequests);
        FriendsDelivered = true;
        SetStatus(FacebookFriends.data.Count == 0 ? "None of your friends play Glass Range yet." : string.Empty);
        OnFacebookFriendsLoaded?.Invoke(FacebookFriends);
    }

    /// <summary>Starts filling the page from the friends document, once per page.</summary>
    public void LoadFriendsDocument()
    {
        if (_loadStarted)
        {
            return;
        }
        _loadStarted = true;
        SetStatus("Loading your friends…");
        var file = Settings.GetString(FriendsFileSetting, "").Trim();
        StartCoroutine(file.Length > 0 ? LoadFromFile(file) : LoadFromServer(FriendsUrl));
    }

    /// <summary>The makers' server's friends document: its own setting, else "social/friends.json" on the server.</summary>
    public static string FriendsUrl
    {
        get
        {
            var value = Settings.GetString(FriendsUrlSetting, "").Trim();
            return value.Length > 0 ? value : MakersAddresses.BaseUrl + "social/friends.json";
        }
    }

    private IEnumerator LoadFromFile(string path)
    {
        // Read off the frame loop; the page waits a frame at a time.
        var read = Task.Run(() =>
        {
            // The safe reader: an ordinary file of its folder, read no further than the document may be long.
            var state = SafeFile.TryRead(path, FriendsDocument.MaxBytes, Path.GetDirectoryName(Path.GetFullPath(path))!, out var bytes, out var reason);
            return state switch
            {
                StoreFileState.Missing => throw new FileNotFoundException("no such file"),
                StoreFileState.Damaged => throw new IOException(reason),
                _ => System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'),
            };
        });
        while (!read.IsCompleted)
        {
            yield return null;
        }
        if (read.IsFaulted)
        {
            Failed($"the friends file {path} could not be read ({read.Exception!.GetBaseException().Message})");
            yield break;
        }
        Accept(read.Result, path);
    }

    private IEnumerator LoadFromServer(string url)
    {
        if (PluginManager.Instance is not { isInternetAvailable: true } || url.Length == 0)
        {
            Failed("offline: the friends list comes from the makers' server");
            yield break;
        }
        using var request = WebRequest.Get(url).Send();
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Failed($"the makers' server did not answer ({request.Error})");
            yield break;
        }
        Accept(request.Text, url);
    }

    private void Accept(string json, string source)
    {
        if (!FriendsDocument.TryRead(json, out var document, out var error))
        {
            Failed($"{source}: {error}");
            return;
        }
        Deliver(document);
    }

    private void Failed(string why)
    {
        Log.Warning($"Friends page: no friends list: {why}");
        SetStatus("Your friends could not be loaded. Try again later.");
    }

    private void SetStatus(string text)
    {
        if (Status is not null)
        {
            Status.Value = text;
        }
    }

    private IEnumerable<UserItem> Rows() =>
        FacebookFriendsHandler.Instance?.Content is { } content
            ? content.Transform.Children.Select(c => c.GameObject.GetComponent<UserItem>()).OfType<UserItem>().ToArray()
            : [];
}
