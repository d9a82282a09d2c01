using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Keeps the fullscreen switch in step with the window: F11 (or the window manager) can change the window while the
/// settings show, and the switch must then show the window as it is, so the next click does what it shows.
/// </summary>
public sealed class SwitchFollowsWindow : Component
{
    public Toggle? toggle;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var now = Screen.FullScreen;
        if (toggle is not null && toggle.IsOn != now)
        {
            toggle.SetIsOnWithoutNotify(now);
        }
    }
}
