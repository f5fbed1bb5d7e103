using System.Globalization;

namespace Riftbridge.Services;

/// <summary>An ISO 8601 week and its week-numbering year, as the first-launch analytics event names it ("2018_07").</summary>
public readonly record struct CalendarWeek(int Year, int Week)
{
    /// <summary>The current local date's week as text: the year, "_", the week with two digits.</summary>
    public static string GetCalendarWeekString() => ToText(GetGermanCalendarWeek(DateTime.Now));

    public static string ToText(CalendarWeek week) =>
        week.Year.ToString(CultureInfo.InvariantCulture) + (week.Week < 10 ? "_0" : "_") + week.Week.ToString(CultureInfo.InvariantCulture);

    /// <summary>The week through the Julian Day Number, in floating point as the weeks were always counted here.</summary>
    public static CalendarWeek GetGermanCalendarWeek(DateTime date)
    {
        double day = date.Day, month = date.Month, year = date.Year;
        var a = Math.Floor((14 - month) / 12);
        var y = year + 4800 - a;
        var m = month + 12 * a - 3;
        var j = day + Math.Floor((153 * m + 2) / 5) + 365 * y + Math.Floor(y / 4) - Math.Floor(y / 100) + Math.Floor(y / 400) - 32045;
        var d4 = (((j + 31741 - (j % 7)) % 146097) % 36524) % 1461;
        var l = Math.Floor(d4 / 1460);
        var d1 = ((d4 - l) % 365) + l;
        var index = (int)Math.Floor(d1 / 7);
        var week = index + 1;
        var weekYear = date.Year;
        if (index == 0 && date.Month == 12) weekYear++;
        if (week >= 52 && date.Month == 1) weekYear--;
        return new CalendarWeek(weekYear, week);
    }
}
