using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>One page of the more-games slider: a game's banner and its download button.</summary>
public sealed class SliderView_Item_zentrik : Component
{
    /// <summary>The slider's visible window.</summary>
    public RectTransform? MainView;

    /// <summary>Distance between this page and the window's centre, UI units; recomputed every frame.</summary>
    public float distance;

    /// <summary>Where the banner is drawn.</summary>
    public Image? banner;

    protected override void Update()
    {
        if (MainView is not null && GameObject.RectTransform is { } own)
        {
            // Centre to centre: the page's pivot is its left edge, the window's its middle.
            var page = own.GetCanvasRect();
            var window = MainView.GetCanvasRect();
            distance = MathF.Abs(page.X + page.Width / 2f - (window.X + window.Width / 2f));
        }
    }

    /// <summary>Loads the banner of list position <paramref name="index"/>; a missing picture keeps the template's look.</summary>
    public void LoadBanner(int index) => StartCoroutine(LoadMenuAd(index));

    private IEnumerator LoadMenuAd(int index)
    {
        var request = new LocalPictureRequest(HouseAdFiles.PathOf(HouseAdFiles.Banner(index)));
        yield return request;
        if (request.Texture is { } texture && banner is not null)
        {
            banner.Sprite = texture;
            banner.Color = Color.White;
        }
    }

    /// <summary>The download button: the shown game's store page.</summary>
    public void DownloadNow()
    {
        var pkgs = SliderMenuAdHandler.Instance?.pkgs;
        var showing = SliderView_Zentrik.Instance?.ShowingItem ?? 0;
        if (pkgs is null || showing < 0 || showing >= pkgs.Count)
        {
            return;
        }
        BrowserLink.Open(MenuAdHandler_Zentrik.StoreDetails + pkgs[showing]);
    }
}
