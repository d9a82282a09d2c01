/*
 * Forwards the sample menu's button presses to the plugin manager, while Play loads the game
 * screen directly; the null-conditional calls make a press do nothing when no manager exists.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The framework's sample front page: play, more games, shares, the level-gated popups and a video.</summary>
public sealed class Dummy_MenuPageHandler : Component
{
    public const string GameScreen = DummyGameScreen.Name;

    /// <summary>
    /// Asks for the rewarded video at page start, ahead of the press that shows it.
    /// </summary>
    protected override void Start() => PluginManager.Instance?.RequestRewardedVideoAd();

    public void Play() => SceneManager.LoadScene(GameScreen);

    public void MoreGames() => PluginManager.Instance?.MoreGames();

    public void Share() => PluginManager.Instance?.NativeShare(NativeShare.COMMON);

    public void SharePopup(int levelNumber) => PluginManager.Instance?.ShowSharePopUp(5);

    public void RatePopup(int levelNumber) => PluginManager.Instance?.ShowRatePopUp(3);

    public void FacebookShare()
    {
        LoginHandler.Instance?.SignOut();
        PluginManager.Instance?.ShowRewardedVideoAd(RewardType_Zentrik.DoubleReward);
    }
}
