/*
 * Formats a date by hand in a stack buffer, so the returned string is the only heap allocation.
 */
namespace Morwick;

public static class DateTimeHelper
{
    /// <summary>"yyyy-MM-dd HH:mm:ssZ" from the date's own fields, without time-zone conversion.</summary>
    public static string ToSortableUtcStringFast(DateTime dateTime)
    {
        // The longest result has 20 characters: four for the year, five groups of three and the Z.
        Span<char> buffer = stackalloc char[32];
        var n = 0;
        dateTime.Year.TryFormat(buffer, out var written, default, CultureNeutralParse.culture);
        n += written;
        n = AppendTwoDigits(buffer, n, '-', dateTime.Month);
        n = AppendTwoDigits(buffer, n, '-', dateTime.Day);
        n = AppendTwoDigits(buffer, n, ' ', dateTime.Hour);
        n = AppendTwoDigits(buffer, n, ':', dateTime.Minute);
        n = AppendTwoDigits(buffer, n, ':', dateTime.Second);
        buffer[n++] = 'Z';
        return new string(buffer[..n]);
    }

    /// <summary>
    /// Expects a value from 0 to 99 and returns the next free index; 7 becomes "07".
    /// </summary>
    private static int AppendTwoDigits(Span<char> buffer, int n, char separator, int value)
    {
        buffer[n++] = separator;
        buffer[n++] = (char)('0' + value / 10);
        buffer[n++] = (char)('0' + value % 10);
        return n;
    }
}
