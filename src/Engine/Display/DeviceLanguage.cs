using System.Globalization;

namespace Riftbridge.Engine;

/// <summary>
/// The language the device is set to, from the locale variables (LC_ALL, then LC_MESSAGES, then LANG, as the C
/// library reads them): as a .NET culture, and as a language name ("German", "ChineseSimplified", ...).
/// </summary>
public static class DeviceLanguage
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["hi"] = "Hindi",
    };

    /// <summary>The device's culture; the invariant culture when no usable locale is set ("C", "POSIX", unknown).</summary>
    public static CultureInfo Culture =>
        FromLocale(Variable("LC_ALL") ?? Variable("LC_MESSAGES") ?? Variable("LANG"));

    /// <summary>The device language's name, or "" when it is unknown.</summary>
    public static string Name => NameOf(Culture);

    /// <summary>A culture from a POSIX locale such as "de_DE.UTF-8" or "sr_RS@latin".</summary>
    public static CultureInfo FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return CultureInfo.InvariantCulture;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX" || name.Length < 2) return CultureInfo.InvariantCulture;
        name = name.Replace('_', '-');
        foreach (var candidate in new[] { name, name.Split('-')[0] })
        {
            try
            {
                var culture = CultureInfo.GetCultureInfo(candidate);
                // Unknown names still make a culture on some systems; only a known language counts.
                if (culture.ThreeLetterISOLanguageName.Length == 3 && !culture.EnglishName.StartsWith("Unknown", StringComparison.Ordinal)) return culture;
            }
            catch (CultureNotFoundException)
            {
            }
        }
        return CultureInfo.InvariantCulture;
    }

    /// <summary>The language name of a culture: Chinese splits into simplified and traditional by script or region.</summary>
    public static string NameOf(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
        {
            var traditional = culture.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || culture.Name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || culture.Name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || culture.Name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        return Names.GetValueOrDefault(language, "");
    }

    private static string? Variable(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;
}
