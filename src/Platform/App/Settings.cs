using System.Globalization;

namespace GlassRange.Platform;

/// <summary>Typed reads of the running game's settings, each with the value to use when unset or malformed.</summary>
public static class Settings
{
    private static ISettings Source => GameRuntime.Current.Options.Settings;

    public static string GetString(string key, string fallback) => Source.Get(key) ?? fallback;

    public static bool GetBool(string key, bool fallback) =>
        bool.TryParse(Source.Get(key), out var b) ? b : fallback;

    public static float GetFloat(string key, float fallback) =>
        float.TryParse(Source.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public static int GetInt(string key, int fallback) =>
        int.TryParse(Source.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;
}
