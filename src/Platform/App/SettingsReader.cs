using System.Globalization;

namespace GlassRange.Platform;

/// <summary>
/// Typed reads of a section of the settings for the services that start with the game. An unset or blank value
/// takes the fall-back quietly; a value that cannot be read takes it with one warning, in one wording, that names
/// the setting where the player wrote it.
/// </summary>
public sealed class SettingsReader
{
    private readonly ISettings _settings;
    private readonly string _section;

    /// <param name="section">The keys' common start, such as "Ads:"; empty for whole keys.</param>
    public SettingsReader(ISettings settings, string section = "")
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _section = section;
    }

    /// <summary>The value trimmed, or null when unset or blank.</summary>
    public string? Text(string key) => _settings.Get(_section + key) is { } text && !string.IsNullOrWhiteSpace(text) ? text.Trim() : null;

    /// <summary>"true" or "false", in any case.</summary>
    public bool Bool(string key, bool fallback)
    {
        if (Text(key) is not { } text)
        {
            return fallback;
        }
        if (bool.TryParse(text, out var value))
        {
            return value;
        }
        Warn(key, text, "true or false", fallback ? "true" : "false");
        return fallback;
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>, written with a point.</summary>
    public double Number(string key, double fallback, double min, double max)
    {
        if (Text(key) is not { } text)
        {
            return fallback;
        }
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }
        Warn(key, text, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>The one wording of a setting that cannot be used: where it was written, what it takes, what it got, what is used.</summary>
    public void Warn(string key, string text, string expected, string used) =>
        Log.Warning($"{_settings.Describe(_section + key)} expects {expected}, got '{text}'; {used} is used");
}
