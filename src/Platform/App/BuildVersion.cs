using System.Reflection;

namespace GlassRange.Platform;

/// <summary>
/// The game's version as the build stamps it (the solution-wide Version property), so the window, <c>--version</c>,
/// the settings page and the update check all show the one number the makers' server publishes.
/// </summary>
public static class BuildVersion
{
    /// <summary>The version of this build, without the source revision the compiler may append after a '+'.</summary>
    public static string Current { get; } = Of(typeof(BuildVersion).Assembly);

    /// <summary>The informational version of <paramref name="assembly"/>, its revision suffix cut off.</summary>
    public static string Of(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational))
        {
            return assembly.GetName().Version?.ToString() ?? "0";
        }
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
