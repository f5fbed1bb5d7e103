using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>
/// Text to values and back for the cheat window, in the device culture's number conventions, so a shown number
/// reads back to the same value. Types without a rule show as text and convert back only to that text.
/// </summary>
public static class StringObjectConverter
{
    public static string ConvertObject(object? value) => value is null ? string.Empty : ConvertObject(value, value.GetType());

    public static string ConvertObject(object? value, Type type)
    {
        switch (value)
        {
            case null: return string.Empty;
            case SceneObject o: return o.Name;
            case float f: return f.ToString("G17", CultureInfo.CurrentCulture);
            case double d: return d.ToString("G17", CultureInfo.CurrentCulture);
            case IFormattable formattable when value is not Enum: return formattable.ToString(null, CultureInfo.CurrentCulture);
            default: return value.ToString() ?? string.Empty;
        }
    }

    /// <summary>The value a text stands for; throws <see cref="FormatException"/> (or kin) when it does not parse.</summary>
    public static object? ConvertString(string? text, Type type)
    {
        text ??= string.Empty;
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture);
        if (type == typeof(float)) return float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
        if (type == typeof(double)) return double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture);
        if (type == typeof(SceneObject)) return SceneObject.Find(text);
        if (type == typeof(bool)) return text.ToLowerInvariant() == "true";
        if (type.IsEnum) return Enum.Parse(type, text, false);
        return text;
    }

    public static string GetDefaultString(Type type)
    {
        if (type == typeof(int) || type == typeof(float) || type == typeof(double)) return "0";
        if (type == typeof(SceneObject)) return "name";
        if (type == typeof(string)) return string.Empty;
        if (type.IsEnum) return Enum.GetNames(type) is { Length: > 0 } names ? names[0] : string.Empty;
        return type.Name;
    }
}
