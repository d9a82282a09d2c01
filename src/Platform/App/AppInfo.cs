namespace GlassRange.Platform;

/// <summary>Facts about the app that the game reports or depends on.</summary>
public sealed record AppInfo
{
    public string ProductName { get; init; } = "Glass Range";

    public string Identifier { get; init; } = "com.zentrik.glassrange";

    public string Version { get; init; } = "1.0";

    /// <summary>The player's language, by its English name ("English", "Russian", ...).</summary>
    public string SystemLanguage { get; init; } = "English";

    public string Platform { get; init; } = "Desktop";
}
