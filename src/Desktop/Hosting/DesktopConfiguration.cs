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
            throw new LaunchException($"The settings file '{file}' is not valid JSON{Where(ex)}: {Innermost(ex).Message}", ex);
        }
    }

    /// <summary>", line 4, position 12" from the JSON reader's error (both counted from 1), or nothing when it gave none.</summary>
    private static string Where(Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
        {
            if (e is System.Text.Json.JsonException { LineNumber: { } line } json)
            {
                return $", line {line + 1}, position {(json.BytePositionInLine ?? 0) + 1}";
            }
        }
        return string.Empty;
    }

    private static Exception Innermost(Exception ex)
    {
        while (ex.InnerException is not null)
        {
            ex = ex.InnerException;
        }
        return ex;
    }
}
