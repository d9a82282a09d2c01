using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The framework's sample game page: a timer that completes the "game" after 15 seconds, its popups opened and
/// closed by name, and the hub's interstitials at the start and the end of each game.
/// </summary>
public sealed class Dummy_GameManagerHandler : Component
{
    public const string HomeScreen = "MenuScene";
    public const string CompletedPopup = "GameCompleted_UI";
    public const string FailedPopup = "GameFailed_UI";
    public const string PausePopup = "pausePage_UI";

    /// <summary>Seconds of game time after which a game completes by itself.</summary>
    public const float GameLength = 15f;

    /// <summary>Shows the elapsed time.</summary>
    public Text? text;

    /// <summary>Elapsed game time of the current game, seconds.</summary>
    public float timeValue;

    public bool isTimeStart;

    /// <summary>The page's popups, each known by its object name.</summary>
    public List<GameObject> UI = new();

    protected override void Start()
    {
        StartGame();
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (!isTimeStart)
        {
            return;
        }
        timeValue += Time.DeltaTime;
        if (text is not null)
        {
            text.Value = timeValue.ToString(CultureInfo.InvariantCulture);
        }
        if (timeValue > GameLength)
        {
            GameCompleted();
        }
    }

    public void StartGame()
    {
        timeValue = 0f;
        isTimeStart = true;
        PluginManager.Instance?.RequestInterstitial();
    }

    public void StartTimer()
    {
        timeValue = 0f;
        isTimeStart = true;
    }

    public void StopTimer() => isTimeStart = false;

    public void GameCompleted()
    {
        isTimeStart = false;
        ShowPopup(CompletedPopup);
        PluginManager.Instance?.ShowLevelCompletedInterstitialAd();
    }

    public void GameFailed()
    {
        isTimeStart = false;
        ShowPopup(FailedPopup);
        PluginManager.Instance?.ShowLevelFailedInterstitialAd();
    }

    /// <summary>Shows every popup of that name and hides every other one; the empty name hides them all.</summary>
    public void ShowPopup(string pageName)
    {
        foreach (var page in UI)
        {
            if (page is { IsAlive: true })
            {
                page.SetActive(page.Name == pageName);
            }
        }
    }

    public void Pause()
    {
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
            ShowPopup(string.Empty);
        }
        else
        {
            Time.TimeScale = 0f;
            ShowPopup(PausePopup);
        }
    }

    public void Home()
    {
        // The pause page's home button would otherwise leave every later screen frozen: its delays and motion
        // run on game time.
        Time.TimeScale = 1f;
        SceneManager.LoadScene(HomeScreen);
    }

    public void playAgain()
    {
        ShowPopup(string.Empty);
        StartGame();
        Time.TimeScale = 1f;
    }
}
