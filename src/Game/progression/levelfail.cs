using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The level failed page: the score of the failed level and the coin balance, the level-failed interstitial, and
/// retry of the level picked on the main level page, home, or the makers' other games.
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
        SceneManager.LoadScene("Level" + SelectLevel.levelnum.ToString(CultureInfo.InvariantCulture));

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
