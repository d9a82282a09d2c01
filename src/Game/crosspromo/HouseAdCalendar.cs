using System.Globalization;

namespace GlassRange.Game;

/// <summary>
/// The once-a-day rule of the house ads, on the local calendar: a stored date is today's date with the time of day
/// zero, written as "yyyy-MM-dd" so the same device always reads it back exactly.
/// </summary>
public static class HouseAdCalendar
{
    private const string DateForm = "yyyy-MM-dd";

    public static string DateText(DateTime localNow) => localNow.Date.ToString(DateForm, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether the stored copy must be fetched again: a different promoted game, no stored date, or at least one whole
    /// day since it. A date in the future (the clock set back) means fresh until that date has passed. A date that
    /// cannot be read back means fetch.
    /// </summary>
    public static bool NeedsDownload(string? storedPackage, string? storedDate, string package, DateTime localNow)
    {
        if (storedPackage is null || storedPackage != package || storedDate is null)
        {
            return true;
        }
        if (!DateTime.TryParseExact(storedDate, DateForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            return true;
        }
        return (localNow.Date - stored).TotalDays >= 1.0;
    }
}
