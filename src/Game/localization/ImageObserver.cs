using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Shows a UI image's picture for the current language; the text is not used.</summary>
public sealed class ImageObserver : Observer
{
    public Image? targetImg;

    /// <summary>One picture per language, in language-index order.</summary>
    public Texture2D[] sourceSprites = Array.Empty<Texture2D>();

    public override void OnLanguageChanged(string value)
    {
        if (targetImg is not null && LanguagePictures.For(sourceSprites) is { } picture)
        {
            targetImg.Sprite = picture;
        }
    }
}
