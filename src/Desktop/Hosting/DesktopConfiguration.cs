using Microsoft.Extensions.Configuration;

namespace GlassRange.Desktop;

/// <summary>
/// The settings layers, each overriding the one before: appsettings.json shipped beside the game, environment
/// variables starting with GLASSRANGE_ (GLASSRANGE_Hub__ServerUrl sets Hub:ServerUrl), then the command line.
/// </summary>
public static class DesktopConfiguration
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "GLASSRANGE_";

    public static IConfigurationRoot Build(IReadOnlyList<string> args, string? baseDirectory = null)
    {
        var overrides = CommandLineSwitches.Parse(args);
        var commandLine = new string[overrides.Count];
        for (var i = 0; i < overrides.Count; i++)
        {
            commandLine[i] = "--" + overrides[i].Key + "=" + overrides[i].Value;
        }
        var folder = baseDirectory ?? AppContext.BaseDirectory;
        var file = Path.Combine(folder, FileName);
        try
        {
            return new ConfigurationBuilder()
                .SetBasePath(folder)
                .AddJsonFile(FileName, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(commandLine)
                .Build();
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new LaunchException($"The settings file '{file}' is not valid JSON: {ex.Message}", ex);
        }
    }
}
