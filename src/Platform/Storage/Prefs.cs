/*
 * Forwards static calls to the current runtime's store, so components need no reference to it.
 */
namespace GlassRange.Platform;

/// <summary>The preference store of the running game, for component code.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so a change of current runtime takes effect at once.
    /// </summary>
    private static PreferenceStore Store => GameRuntime.Current.Prefs;

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// Writes immediately if something changed, rather than at the end of the frame.
    /// </summary>
    public static void Save() => Store.Flush();
}
