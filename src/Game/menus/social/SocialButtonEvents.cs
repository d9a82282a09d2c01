using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The four follow buttons (like, subscribe, follow, follow on Instagram): each opens the makers' page on its
/// network in the browser and goes away for good; once all four are used the whole group goes away 0.1 s later.
/// The buttons pay no coins: a reward for a like or a follow is an incentive those networks do not allow, and the
/// game cannot tell whether the player followed at all.
/// </summary>
public sealed class SocialButtonEvents : Component
{
    public const string FacebookSetting = "Links:Facebook";
    public const string VideoChannelSetting = "Links:VideoChannel";
    public const string TwitterSetting = "Links:Twitter";
    public const string InstagramSetting = "Links:Instagram";
    public const string DefaultFacebook = "https://www.facebook.com/glassrangegame";
    public const string DefaultVideoChannel = "https://www.youtube.com/@glassrangegame";
    public const string DefaultTwitter = "https://twitter.com/glassrangegame";
    public const string DefaultInstagram = "https://www.instagram.com/glassrangegame";

    /// <summary>Seconds between the last button's use and the group going away.</summary>
    public const float CloseDelay = 0.1f;

    /// <summary>The preference keys of the four buttons, in button order; each holds "True" once used.</summary>
    public static readonly string[] socialButtonStatus = ["liked", "subscribed", "followed", "instafollowed"];

    private static SocialButtonEvents? _instance;

    /// <summary>The four buttons, in the order of <see cref="socialButtonStatus"/>; they share one parent, the group.</summary>
    public GameObject?[] socialButtons = new GameObject?[4];

    /// <summary>True once the button at that index has been used.</summary>
    public bool[] BtnStates = new bool[4];

    public static SocialButtonEvents? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public void BtnAct_LikeGame() => Follow(0, FacebookSetting, DefaultFacebook);

    public void BtnAct_Subscribe() => Follow(1, VideoChannelSetting, DefaultVideoChannel);

    public void BtnAct_TwitFollow() => Follow(2, TwitterSetting, DefaultTwitter);

    public void BtnAct_InstaFollow() => Follow(3, InstagramSetting, DefaultInstagram);

    /// <summary>Stores the button's state as "True" or "False" under the key, then shows or hides the buttons again.</summary>
    public void SetStatus(string str, bool status)
    {
        Prefs.SetString(str, status ? "True" : "False");
        Refresh();
    }

    /// <summary>A button whose page could not be opened stays, so the player can try again.</summary>
    private void Follow(int index, string setting, string fallback)
    {
        if (BrowserLink.Open(Settings.GetString(setting, fallback)))
        {
            SetStatus(socialButtonStatus[index], true);
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < socialButtons.Length && i < socialButtonStatus.Length; i++)
        {
            var key = socialButtonStatus[i];
            if (Prefs.HasKey(key) && bool.TryParse(Prefs.GetString(key), out var used) && used)
            {
                socialButtons[i]?.SetActive(false);
                BtnStates[i] = true;
                if (Array.IndexOf(BtnStates, false) < 0)
                {
                    StartCoroutine(CloseGroup());
                }
            }
            else
            {
                socialButtons[i]?.SetActive(true);
                BtnStates[i] = false;
            }
        }
    }

    private IEnumerator CloseGroup()
    {
        yield return new WaitForSeconds(CloseDelay);
        socialButtons[0]?.Transform.Parent?.GameObject.SetActive(false);
    }
}
