namespace GlassRange.Server;

/// <summary>What the command line said: the named switches applied to the options, a settings file, and --Section:Key=value settings.</summary>
public sealed record ParsedSwitches(MakersServerOptions Options, string? SettingsFile, IReadOnlyList<KeyValuePair<string, string>> Settings);
