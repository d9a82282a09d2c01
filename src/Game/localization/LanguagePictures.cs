using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Picks a picture observer's picture for the current language.</summary>
internal static class LanguagePictures
{
    /// <summary>
    /// The picture at the current language index; a list shorter than the table's languages shows its first
    /// picture for the languages it lacks (logged), and an empty list changes nothing.
    /// </summary>
    public static Texture2D? For(Texture2D[] pictures)
    {
        if (pictures.Length == 0)
        {
            return null;
        }
        var index = LanguageHandler.currentLanguageIndex;
        if ((uint)index < (uint)pictures.Length)
        {
            return pictures[index];
        }
        Log.Warning($"A language picture list has {pictures.Length} pictures and no picture for language {index}; showing its first");
        return pictures[0];
    }
}
