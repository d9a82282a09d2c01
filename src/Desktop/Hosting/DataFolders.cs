using System.Runtime.InteropServices;

namespace GlassRange.Desktop;

/// <summary>Where the game keeps its files when no --data-dir is given: the player's own data folder.</summary>
public static class DataFolders
{
    public const string AppFolderName = "GlassRange";

    /// <summary>
    /// $XDG_DATA_HOME/GlassRange (or ~/.local/share/GlassRange) on Linux, ~/Library/Application Support/GlassRange
    /// on macOS, %LOCALAPPDATA%\GlassRange on Windows. Throws <see cref="LaunchException"/> when there is no home folder.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : local, AppFolderName);
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home))
        {
            // An empty HOME is a deliberate setting (a sandbox, a test); guessing a home would open some other
            // profile, and a relative one would land wherever the game was started from.
            throw new LaunchException($"There is no home folder to keep progress in (HOME is '{home}'); set HOME or give the folder with --data-dir PATH.");
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        }
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
