namespace GlassRange.Platform;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
