using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Puts its key's text into a UI text.</summary>
public sealed class UITextObserver : Observer
{
    public Text? textHolder;

    public override void OnLanguageChanged(string value)
    {
        if (textHolder is not null)
        {
            textHolder.Value = value;
        }
    }
}
