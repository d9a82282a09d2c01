using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Presses the level's pause button when the window loses focus or is minimised during play, so a player who
/// switches away comes back to the pause page rather than to a lost level. The player can turn it off in the settings.
/// </summary>
public sealed class FocusPause : Component
{
    public GameManager? manager;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || manager is null || !PlayerSettings.PauseOnFocusLoss)
        {
            return;
        }
        // Only while playing: the heads-up display is up and the game clock runs.
        if (manager.HUD is { ActiveSelf: true } && Time.TimeScale > 0f)
        {
            manager.PauseBtn();
        }
    }
}
