using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Shows a picture in the 3D world (a textured quad's material) for the current language; the text is not used.</summary>
public sealed class SpriteeObserver : Observer
{
    public MeshRenderer? targetImg;

    /// <summary>One picture per language, in language-index order.</summary>
    public Texture2D[] sourceSprites = Array.Empty<Texture2D>();

    public override void OnLanguageChanged(string value)
    {
        if (targetImg?.Material is { } material && LanguagePictures.For(sourceSprites) is { } picture)
        {
            material.Texture = picture;
        }
    }
}
