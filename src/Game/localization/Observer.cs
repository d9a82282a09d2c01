using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A label's link to the language table: while enabled it is registered with <see cref="LanguageHandler"/>, which
/// hands it the text of <see cref="key"/> whenever the language changes or a screen has been loaded.
/// </summary>
public abstract class Observer : Component
{
    /// <summary>The English key of the observer's text in the table.</summary>
    public string key = string.Empty;

    public abstract void OnLanguageChanged(string value);

    protected override void OnEnable() => LanguageHandler.Add(this);

    protected override void OnDisable() => LanguageHandler.Remove(this);
}
