using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop plugin's settings ("Plugin:" section). <see cref="InstalledApps"/> stands in for the device's app
/// list: the package ids that count as installed, comma-separated. A share goes to a target only when its app is
/// listed; the others answer "not installed", as a phone without that app does.
/// </summary>
public sealed record PluginSettings
{
    public const string Section = "Plugin:";

    public const string DefaultInstalledApps = "com.facebook.katana,com.twitter.android,com.whatsapp";

    public IReadOnlySet<string> InstalledApps { get; init; } = Parse(DefaultInstalledApps);

    /// <summary>How long a toast stays on screen, seconds (a phone's short toast).</summary>
    public double ToastSeconds { get; init; } = 2.0;

    /// <summary>How long the exit page's fetch may take before the panel shows it as unavailable, seconds.</summary>
    public double ExitPageTimeoutSeconds { get; init; } = 8.0;

    public static PluginSettings From(ISettings settings)
    {
        var d = new PluginSettings();
        var read = new SettingsReader(settings, Section);
        return new PluginSettings
        {
            InstalledApps = settings.Get(Section + "InstalledApps") is { } list ? Parse(list) : d.InstalledApps,
            ToastSeconds = read.Number("ToastSeconds", d.ToastSeconds, 0.5, 30),
            ExitPageTimeoutSeconds = read.Number("ExitPageTimeoutSeconds", d.ExitPageTimeoutSeconds, 1, 120),
        };
    }

    public static IReadOnlySet<string> Parse(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal);
}
