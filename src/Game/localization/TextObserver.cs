using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Puts its key's text into a text placed in the 3D world.</summary>
public sealed class TextObserver : Observer
{
    public TextMesh? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder is not null)
        {
            textHolder.Text = value;
        }
    }
}
