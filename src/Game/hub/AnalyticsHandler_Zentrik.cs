using System.Globalization;

namespace GlassRange.Game;

/// <summary>
/// The analytics front: the hub passes every reached page or button choice here, and it goes on to the tracking
/// wrapper. A page given as a value and the same page given as its name make the same event.
/// </summary>
public sealed class AnalyticsHandler_Zentrik : GlassRange.Platform.Component
{
    /// <summary>The pages and moments the game reports, sent under their names.</summary>
    public enum Page
    {
        Menu_Page = 0,
        Game_Page = 1,
        LC_page = 2,
        LF_page = 3,
        Pause_To_Home = 4,
        Revive_Clicked = 5,
        Revive_Success = 6,
        ZentrikAd_Clicked = 7,
        Level_Completed = 8,
        Level_Failed = 9,
        None = 10,
    }

    public static AnalyticsHandler_Zentrik? Instance;

    /// <summary>Kept from the framework; no operation changes it.</summary>
    public Page ReachedPage = Page.None;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void SetReachedPage(Page page) => SetReachedPage(page.ToString());

    public void SetReachedPage(string page) => AppsFlyerHandler.Instance?.LogEvent(page);

    public void SetReachedPage(Page page, int levelNo) => SetReachedPage(page.ToString(), levelNo);

    public void SetReachedPage(string page, int levelNo) =>
        AppsFlyerHandler.Instance?.trackEvent(page, new Dictionary<string, string> { [page] = levelNo.ToString(CultureInfo.InvariantCulture) });
}
