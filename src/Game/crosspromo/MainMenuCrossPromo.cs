using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Puts the house ads on the main menu: the side icon when the menu opens, and the video panel as soon as the video
/// ad is on the device (it may arrive while the menu is up).
/// </summary>
public sealed class MainMenuCrossPromo : Component
{
    public SliderMenuAdHandler? slider;

    public GifAdShowingHandler? video;

    private bool _videoShown;

    /// <summary>The slider covers the menu, so the menu's own press test must not act beneath it.</summary>
    public static bool IsSliderOpen => SliderMenuAdHandler.Instance is { IsAlive: true, SliderMenuAd.ActiveInHierarchy: true };

    protected override void Start()
    {
        slider?.ShowMenuAdIcon();
        ShowVideoWhenReady();
    }

    protected override void Update()
    {
        if (!_videoShown)
        {
            ShowVideoWhenReady();
        }
    }

    private void ShowVideoWhenReady()
    {
        if (video is null || GifAdLoadingHandler.Instance is not { IsAlive: true, isDownloaded: true })
        {
            return;
        }
        _videoShown = true;
        video.showAd();
    }
}
