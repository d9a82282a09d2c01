namespace GlassRange.Platform;

/// <summary>The game's settings: shipped values, overridden by the environment and the command line.</summary>
public interface ISettings
{
    /// <summary>The value of a setting such as "Hub:ServerUrl", or null when it is not set.</summary>
    string? Get(string key);

    /// <summary>Names the setting where the player wrote it ("--Ads:FillRate", "Ads:FillRate in appsettings.json"), for a warning.</summary>
    string Describe(string key) => key;
}
