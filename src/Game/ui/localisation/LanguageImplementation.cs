/*
 * Holds one language's table as a dictionary and answers text lookups from it.
 * LoadTextsFromTabDelimitedTable feeds the rows to AddText, which stores them under trimmed,
 * lower-cased ids, and GetText lower-cases its keys to match. The owning localizer supplies the
 * prefixes and the desktop preference at each lookup, so a change there takes effect without
 * reloading the table.
 */
using System.Globalization;
using Riftbridge.Engine;

/// <summary>The texts of one language, by case-insensitive text id, and the culture that formats its numbers.</summary>
public class LanguageImplementation
{
    private readonly Dictionary<string, string> _text = new(StringComparer.Ordinal);
    private readonly string _languageID;
    private readonly CultureInfo _culture;
    private readonly Localizer localizer;

    public LanguageImplementation(Localizer localizer, string languageID, string cultureName)
    {
        this.localizer = localizer;
        _languageID = languageID;
        // Turns a neutral name such as "de" into a specific culture such as "de-DE".
        _culture = CultureInfo.CreateSpecificCulture(cultureName);
    }

    public string languageID => _languageID;

    public CultureInfo culture => _culture;

    public IReadOnlyDictionary<string, string> textDictionary => _text;

    public void AddText(string textID, string text)
    {
        var trimmed = textID.Trim();
        if (trimmed.Length == 0)
        {
            return;
        }

        // The first entry wins: "LC_Ok" and "lc_ok" share one key, so the second is logged and
        // dropped.
        if (!_text.TryAdd(trimmed.ToLowerInvariant(), text))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Duplicate entry in language {0} with textID '{1}'", _languageID, textID));
            return;
        }

        if (trimmed.Length != textID.Length)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "TextID with spaces in language {0}: '{1}'", _languageID, textID));
        }
    }

    /// <summary>
    /// The text of an id: first its desktop variant (on the desktop), then its no-store variant, then the id itself;
    /// an unknown id answers "ERR:" and the id.
    /// </summary>
    public string GetText(string textID)
    {
        if (string.IsNullOrEmpty(textID))
        {
            Log.Error("Unknown textID: '" + textID + "'");
            return "";
        }

        int prefixLength = localizer.identifierPrefix.Length;
        // A shorter id would make Substring throw, so it skips the variants. With the default
        // prefixes "LC_PLAY" leaves "PLAY" and tries "lc_desktop_play", then "lc_nostore_play".
        if (textID.Length >= prefixLength)
        {
            var rest = textID.Substring(prefixLength);
            if (localizer.PrefersDesktopTexts
                && _text.TryGetValue((localizer.prefix_Desktop + rest).ToLowerInvariant(), out var desktop))
            {
                return desktop;
            }

            if (_text.TryGetValue((localizer.prefix_noStore + rest).ToLowerInvariant(), out var noStore))
            {
                return noStore;
            }
        }

        if (_text.TryGetValue(textID.ToLowerInvariant(), out var text))
        {
            return text;
        }

        Log.Error("Unknown textID: '" + textID + "'");
        return "ERR:" + textID;
    }

    public void ClearTexts() => _text.Clear();

    public void LoadTextsFromTabDelimitedTable(string text)
    {
        var table = new TabDelimitedTableReader(text);
        for (int r = 0; r < table.rowCount; r++)
        {
            var row = table.GetRow(r);
            // Skips rows without a text cell, such as the empty one after a final CR LF; cells
            // past the second are ignored.
            if (row.Length >= 2)
            {
                AddText(row[0], row[1]);
            }
        }
    }
}
