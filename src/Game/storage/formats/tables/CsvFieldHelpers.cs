using System.Globalization;
using CsvHelper;

namespace Morwick;

/// <summary>
/// Typed fields of the CSV reader's current row. Column names match exactly (ordinal): the CSV
/// library would otherwise fall back to a case-insensitive match.
/// </summary>
public static class CsvFieldHelpers
{
    /// <summary>The field's text. A column missing from the header, or a row too short for it, throws.</summary>
    public static bool SafeTryGetField(CsvReader reader, string name, out string value)
    {
        int index = ColumnIndex(reader, name);
        if (index >= reader.FieldCount)
            throw new InvalidDataException($"Row {reader.RowNumber} has no field for the column \"{name}\".");
        value = reader.GetString(index);
        return true;
    }

    public static bool SafeTryGetField(CsvReader reader, string name, out int value)
    {
        SafeTryGetField(reader, name, out string text);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Accepts "25%" as 0.25 and a decimal comma as a decimal point.</summary>
    public static bool SafeTryGetField(CsvReader reader, string name, out double value)
    {
        SafeTryGetField(reader, name, out string text);
        bool percent = text.EndsWith('%');
        if (percent)
            text = text[..^1];
        if (!double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            return false;
        if (percent)
            value *= 0.01;
        return true;
    }

    /// <summary>A member name (case ignored) or number; any failure, a missing column included, gives the zero value.</summary>
    public static bool SafeTryGetEnum<T>(CsvReader reader, string name, out T value) where T : struct, Enum
    {
        try
        {
            SafeTryGetField(reader, name, out string text);
            if (Enum.TryParse(text, ignoreCase: true, out value))
                return true;
        }
        catch (Exception)
        {
            // reported as false below
        }
        value = default;
        return false;
    }

    private static int ColumnIndex(CsvReader reader, string name)
    {
        IReadOnlyList<string> header = reader.Headers ?? throw new InvalidDataException("The table has no header row.");
        for (int i = 0; i < header.Count; i++)
        {
            if (string.Equals(header[i], name, StringComparison.Ordinal))
                return i;
        }
        throw new InvalidDataException($"The header has no column \"{name}\".");
    }
}
