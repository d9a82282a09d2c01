using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Decides, for a level, whether to offer the star rating popup.</summary>
public sealed class RatePopHandler : Component
{
    public static RatePopHandler? Instance;

    public GameObject? RatePopObj;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the popup when the configuration asks for it at this level and the game is not rated yet.</summary>
    public void ShowRatePopUp(int levelNumber)
    {
        if (ServerDataHandler.Instance is { IsAlive: true, BaseData: { } data } && data.RatePopUp.isEnabled &&
            data.RatePopUp.levelNumbers.Contains(levelNumber) &&
            GameDataHandler.Instance is { GameData: { isRated: false } })
        {
            RatePopObj?.SetActive(true);
        }
    }
}
