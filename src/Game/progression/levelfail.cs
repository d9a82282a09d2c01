using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The level failed page: the score of the failed level and the coin balance, the level-failed interstitial, and
/// retry of the level just played, home, or the makers' other games.
/// </summary>
public class levelfail : Component
{
    public const float RetryDelay = 0.5f;

    public Text? scoretext;
    public Text? Totalscoretext;

    protected override void Start()
    {
        GameObject.SetActive(true);
        if (scoretext is not null)
        {
            scoretext.Value = NumberText.Of(GameManager.score);
        }
        if (Totalscoretext is not null)
        {
            Totalscoretext.Value = NumberText.Of(Prefs.GetInt(GameConstants.TotalScoreKey));
        }
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.ShowLevelFailedInterstitialAd();
        }
    }

    public void RetryBtn()
    {
        SoundController.Static?.PlayClickSound();
        Invoke(nameof(RetryLevel), RetryDelay);
    }

    /// <summary>The retry opens the level directly, without the loading screen.</summary>
    public void RetryLevel() =>
        SceneManager.LoadScene("Level" + LevelToRetry().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The level that was just played. A theme level never sets the main page's pick, so the level controller's
    /// own number decides; the main page's pick stands in only when no level has run yet in this session.
    /// </summary>
    public static int LevelToRetry()
    {
        if (GameManager.CurrentLevel > 0)
        {
            return GameManager.CurrentLevel;
        }
        return SelectLevel.levelnum > 0 ? SelectLevel.levelnum : 1;
    }

    public void HomeBtn()
    {
        SoundController.Static?.PlayClickSound();
        SceneManager.LoadScene("MainMenu");
    }

    public void MoreGames()
    {
        SoundController.Static?.PlayClickSound();
        if (PluginManager.Instance is { IsAlive: true } hub)
        {
            hub.MoreGames();
        }
    }
}
