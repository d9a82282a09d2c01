using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>Settings with a few values set over the player's, for runs that must not depend on them.</summary>
public sealed class OverlaySettings(ISettings under, IReadOnlyDictionary<string, string> over) : ISettings
{
    public string? Get(string key) => over.TryGetValue(key, out var value) ? value : under.Get(key);

    public string Describe(string key) => over.ContainsKey(key) ? key + " (set by the run itself)" : under.Describe(key);
}
