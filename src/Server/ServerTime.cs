using System.Globalization;

namespace GlassRange.Server;

/// <summary>The time answer the game reads: day-month-year "#" hours:minutes:seconds, e.g. 25-12-2021#18:05:09.</summary>
public static class ServerTime
{
    public const string Pattern = "dd-MM-yyyy#HH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);
}
