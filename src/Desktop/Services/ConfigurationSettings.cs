using GlassRange.Platform;
using Microsoft.Extensions.Configuration;

namespace GlassRange.Desktop;

/// <summary>The game's settings read from the layered configuration (shipped file, environment, command line).</summary>
public sealed class ConfigurationSettings : ISettings
{
    private readonly IConfiguration _configuration;

    public ConfigurationSettings(IConfiguration configuration)
    {
        _configuration = configuration;
    }

    /// <summary>The value under a key such as "Hub:ServerUrl"; null when unset or when the key names a whole section.</summary>
    public string? Get(string key) => _configuration[key];

    public string Describe(string key) => SettingSource.Describe(_configuration, key, "--" + key);
}
