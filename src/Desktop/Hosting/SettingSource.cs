using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;

namespace GlassRange.Desktop;

/// <summary>Names where a setting's value came from, so an error points at what the player actually wrote.</summary>
internal static class SettingSource
{
    /// <summary>The layer that supplies the key (the last one that sets it or anything under it), or null when none does.</summary>
    public static IConfigurationProvider? ProviderOf(IConfiguration configuration, string key)
    {
        if (configuration is not IConfigurationRoot root)
        {
            return null;
        }
        foreach (var provider in root.Providers.Reverse())
        {
            if (provider.TryGet(key, out _) || provider.GetChildKeys([], key).Any())
            {
                return provider;
            }
        }
        return null;
    }

    /// <summary>"--width", "the environment variable GLASSRANGE_Window__Width" or "Window:Width in /path/appsettings.json".</summary>
    public static string Describe(IConfiguration configuration, string key, string switchName) => ProviderOf(configuration, key) switch
    {
        CommandLineConfigurationProvider => switchName,
        EnvironmentVariablesConfigurationProvider => $"the environment variable {DesktopConfiguration.EnvironmentPrefix}{key.Replace(":", "__", StringComparison.Ordinal)}",
        JsonConfigurationProvider json => $"{key} in {FileOf(json)}",
        _ => switchName,
    };

    /// <summary>True when the key holds a list or a section rather than a single value.</summary>
    public static bool IsSection(IConfiguration configuration, string key) =>
        configuration[key] is null && configuration.GetSection(key).GetChildren().Any();

    /// <summary>True when the player gave the key an empty value on the command line or in an environment variable.</summary>
    public static bool GivenEmpty(IConfiguration configuration, string key) =>
        ProviderOf(configuration, key) is CommandLineConfigurationProvider or EnvironmentVariablesConfigurationProvider &&
        string.IsNullOrWhiteSpace(configuration[key]);

    private static string FileOf(JsonConfigurationProvider json)
    {
        var path = json.Source.Path ?? DesktopConfiguration.FileName;
        return json.Source.FileProvider?.GetFileInfo(path).PhysicalPath ?? path;
    }
}
