using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace GlassRange.Server;

/// <summary>
/// The server's settings, each layer over the one before: the settings file (--settings FILE, else server.json in
/// the server's own folder), environment variables starting with GLASSRANGE_SERVER_ (GLASSRANGE_SERVER_Admin__Key
/// sets Admin:Key), then the command line (--Section:Key=value and the named switches). The listening port is
/// taken only from the switches --port and --urls, and the content folder is never read for settings.
/// </summary>
public static class ServerSettings
{
    public const string EnvironmentPrefix = "GLASSRANGE_SERVER_";
    public const string FileName = "server.json";

    public const string ContentKey = "Server:Content";
    public const string DatabaseKey = "Server:Database";
    public const string DatabasePasswordFileKey = "Server:DatabasePasswordFile";
    public const string AllowedHostsKey = "Server:AllowedHosts";
    public const string RequestsPerSecondKey = "Server:RequestsPerSecondPerClient";
    public const string BehindProxyKey = "Server:BehindProxy";
    public const string AdminKeyKey = "Admin:Key";
    public const string DeveloperKeyKey = "Analytics:DeveloperKey";

    /// <summary>Reads every layer into the options; throws <see cref="ArgumentException"/> naming the bad setting and its source.</summary>
    public static MakersServerOptions Load(IReadOnlyList<string> args, string defaultFolder, IReadOnlyDictionary<string, string> environment)
    {
        var switches = ServerCommandLine.Read(args, defaultFolder);
        var file = switches.SettingsFile ?? Path.Combine(defaultFolder, FileName);
        var builder = new ConfigurationBuilder();
        if (File.Exists(file))
        {
            builder.AddJsonFile(Path.GetFullPath(file), optional: false, reloadOnChange: false);
        }
        else if (switches.SettingsFile is not null)
        {
            throw new ArgumentException($"The settings file '{file}' does not exist.");
        }
        builder.AddInMemoryCollection(environment
            .Where(p => p.Key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            .Select(p => new KeyValuePair<string, string?>(p.Key[EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal), p.Value)));
        builder.AddInMemoryCollection(switches.Settings.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value)));
        IConfigurationRoot settings;
        try
        {
            settings = builder.Build();
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new ArgumentException($"The settings file '{file}' is not valid JSON: {ex.GetBaseException().Message}", ex);
        }

        var options = switches.Options;
        options.ContentRoot = Path.GetFullPath(settings[ContentKey] is { Length: > 0 } content ? content : options.ContentRoot);
        if (settings[DatabaseKey] is { Length: > 0 } database)
        {
            options.Database = StoreAddress.IsPostgres(database) ? database : Path.GetFullPath(database);
        }
        options.DatabasePasswordFile = settings[DatabasePasswordFileKey] is { Length: > 0 } passwordFile ? passwordFile : null;
        options.AdminKey = settings[AdminKeyKey] ?? "";
        options.DeveloperKey = settings[DeveloperKeyKey] ?? "";
        options.AllowedHosts = (settings[AllowedHostsKey] ?? "").Split([',', ';', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (settings[BehindProxyKey] is { } behind)
        {
            options.BehindProxy = bool.TryParse(behind, out var yes) ? yes : throw new ArgumentException($"{BehindProxyKey} expects true or false, got '{behind}'.");
        }
        if (settings[RequestsPerSecondKey] is { } rate)
        {
            options.RequestsPerSecondPerClient = int.TryParse(rate, NumberStyles.None, CultureInfo.InvariantCulture, out var perSecond) && perSecond <= 1_000_000
                ? perSecond
                : throw new ArgumentException($"{RequestsPerSecondKey} expects 0 (no limit) to 1000000, got '{rate}'.");
        }
        return options;
    }

    /// <summary>The process's environment as a dictionary, for <see cref="Load"/>.</summary>
    public static IReadOnlyDictionary<string, string> ProcessEnvironment()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            all[(string)entry.Key] = entry.Value as string ?? "";
        }
        return all;
    }
}
