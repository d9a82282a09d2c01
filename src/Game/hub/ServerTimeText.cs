using System.Globalization;

namespace GlassRange.Game;

/// <summary>
/// The makers' time answer: day-month-year "#" hours:minutes:seconds, for example 25-12-2021#18:05:09, each part a
/// decimal integer.
/// </summary>
public static class ServerTimeText
{
    /// <summary>The date and time the text names; false for any text not of that form or naming no real moment.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (text is null)
        {
            return false;
        }
        var halves = text.Trim().Split('#');
        if (halves.Length != 2)
        {
            return false;
        }
        var date = halves[0].Split('-');
        var time = halves[1].Split(':');
        if (date.Length != 3 || time.Length != 3 ||
            !TryNumber(date[0], out var day) || !TryNumber(date[1], out var month) || !TryNumber(date[2], out var year) ||
            !TryNumber(time[0], out var hour) || !TryNumber(time[1], out var minute) || !TryNumber(time[2], out var second))
        {
            return false;
        }
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) ||
            hour is < 0 or > 23 || minute is < 0 or > 59 || second is < 0 or > 59)
        {
            return false;
        }
        value = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        return true;
    }

    private static bool TryNumber(string part, out int value) =>
        int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
