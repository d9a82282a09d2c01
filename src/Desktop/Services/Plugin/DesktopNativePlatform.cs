/*
 * Answers the game's requests for Java classes on the desktop, where only the plugin class and two
 * system properties are known. NewObject builds a MainActivity from the dependencies given to the
 * constructor and keeps it in Activity, replacing the one before. CallStatic handles property
 * lookups without touching the plugin.
 */
using System.Runtime.InteropServices;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop's native classes: the makers' plugin (<see cref="MainActivity"/>) and the system properties of
/// "java.lang.System". The host draws the plugin made last.
/// </summary>
public sealed class DesktopNativePlatform : INativePlatform, IDisposable
{
    private readonly PluginSettings _settings;
    private readonly Action<string>? _clipboard;
    private readonly HttpMessageHandler? _http;
    private readonly Func<double>? _clock;
    private readonly INotificationCenter? _notifications;

    /// <summary>
    /// The optional arguments are stored as given, null included, and handed to each MainActivity
    /// made later.
    /// </summary>
    public DesktopNativePlatform(PluginSettings settings, Action<string>? clipboard = null, HttpMessageHandler? http = null, Func<double>? clock = null, INotificationCenter? notifications = null)
    {
        _notifications = notifications;
        _settings = settings;
        _clipboard = clipboard;
        _http = http;
        _clock = clock;
    }

    /// <summary>The plugin object made last, or null.</summary>
    public MainActivity? Activity { get; private set; }

    public INativeObject? NewObject(string className, INativeMessenger messenger)
    {
        if (className != MainActivity.JavaClassName)
        {
            Log.Warning($"Native class '{className}' does not exist on the desktop");
            return null;
        }
        // The earlier plugin is disposed before its successor is made, so two are not live at
        // once. A request for an unknown class returns earlier and leaves the current plugin
        // running.
        Activity?.Dispose();
        Activity = new MainActivity(messenger, _settings, _clock, _clipboard, _http, _notifications);
        return Activity;
    }

    public object? CallStatic(string className, string methodName, object?[] args)
    {
        // The list pattern matches exactly one non-null string argument; any other call gives
        // null, as does an unknown property name.
        if (className == "java.lang.System" && methodName == "getProperty" && args is [string property])
        {
            return property switch
            {
                "os.arch" => OsArch(RuntimeInformation.OSArchitecture),
                "os.name" => RuntimeInformation.OSDescription,
                _ => null,
            };
        }
        return null;
    }

    /// <summary>The architecture as a Java runtime names it in "os.arch".</summary>
    public static string OsArch(Architecture architecture) => architecture switch
    {
        Architecture.X64 => "amd64",
        Architecture.X86 => "x86",
        Architecture.Arm64 => "aarch64",
        Architecture.Arm => "arm",
        _ => architecture.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Only the last plugin is left to dispose, since NewObject has already disposed those it
    /// replaced.
    /// </summary>
    public void Dispose() => Activity?.Dispose();
}
