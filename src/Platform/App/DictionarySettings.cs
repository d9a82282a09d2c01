/*
 * Looks settings up in its own case-insensitive copy of the given values, so Set affects later
 * reads but not the caller's dictionary.
 */
namespace GlassRange.Platform;

/// <summary>Settings held in memory (headless runs, tests).</summary>
public sealed class DictionarySettings : ISettings
{
    private readonly Dictionary<string, string?> _values;

    public DictionarySettings(IDictionary<string, string?>? values = null)
    {
        // Throws ArgumentException when two given keys differ only in case.
        _values = new Dictionary<string, string?>(values ?? new Dictionary<string, string?>(), StringComparer.OrdinalIgnoreCase);
    }

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string? value) => _values[key] = value;
}
