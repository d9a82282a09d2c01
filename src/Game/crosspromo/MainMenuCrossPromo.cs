using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Puts the house ads on the main menu: the side icon as soon as a current more-games list is recorded (when the menu
/// opens, or when the first download of a new list completes while it is up), and the video panel as soon as the
/// video ad is on the device.
/// </summary>
public sealed class MainMenuCrossPromo : Component
{
    public SliderMenuAdHandler? slider;

    public GifAdShowingHandler? video;

    private bool _videoShown;
    private bool _iconAsked;

    /// <summary>The slider covers the menu, so the menu's own press test must not act beneath it.</summary>
    public static bool IsSliderOpen => SliderMenuAdHandler.Instance is { IsAlive: true, SliderMenuAd.ActiveInHierarchy: true };

    protected override void Start()
    {
        ShowIconWhenReady();
        ShowVideoWhenReady();
    }

    protected override void Update()
    {
        if (!_iconAsked)
        {
            ShowIconWhenReady();
        }
        if (!_videoShown)
        {
            ShowVideoWhenReady();
        }
    }

    private void ShowIconWhenReady()
    {
        if (slider is null || !SliderMenuAdHandler.ListMayShow())
        {
            return;
        }
        _iconAsked = true;
        slider.ShowMenuAdIcon();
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
