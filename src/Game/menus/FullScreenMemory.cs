using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Keeps the stored fullscreen choice in step with the window when the player flips it with F11 rather than the
/// settings switch, so the next start opens the way the player left it.
/// </summary>
public sealed class FullScreenMemory : Component
{
    private bool _last;

    protected override void Start() => _last = Screen.FullScreen;

    protected override void Update()
    {
        var now = Screen.FullScreen;
        if (now == _last)
        {
            return;
        }
        _last = now;
        if (PlayerSettings.FullScreen != now || !Prefs.HasKey(PlayerSettings.FullScreenKey))
        {
            PlayerSettings.FullScreen = now;
        }
    }
}
