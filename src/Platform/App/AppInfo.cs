namespace GlassRange.Platform;

/// <summary>Facts about the app that the game reports or depends on.</summary>
public sealed record AppInfo
{
    public string ProductName { get; init; } = "Glass Range";

    public string Identifier { get; init; } = "com.zentrik.glassrange";

    /// <summary>The build's own version; the update check compares the published one with it.</summary>
    public string Version { get; init; } = BuildVersion.Current;

    /// <summary>The player's language, by its English name ("English", "Russian", ...).</summary>
    public string SystemLanguage { get; init; } = "English";

    public string Platform { get; init; } = "Desktop";
}
