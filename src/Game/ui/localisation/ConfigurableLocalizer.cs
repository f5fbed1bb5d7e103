/*
 * Fills the base localizer's language store from the configured tables, on first need rather than
 * at a fixed moment. AwakeEx, Initialize, SetLanguage and GetLanguageImplementation each go
 * through _ValidateLanguagesLoaded, which filters localisations once, parses each remaining table
 * into a LanguageImplementation and registers it with the base class. Set localisations and
 * supportChinese before the first of these calls, since later changes to them load nothing.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The localizer of the scenes: loads every offered language from its table once and starts in English unless a
/// language was chosen before.
/// </summary>
public class ConfigurableLocalizer : Localizer
{
    [Serializable]
    public class LanguageNameAndTextFile
    {
        public string name = "";
        public string localizedLanguageName = "";
        /// <summary>The language table's text.</summary>
        public string textFile = "";
        public Texture2D? flag;
    }

    public bool supportChinese = true;
    public LanguageNameAndTextFile[] localisations = Array.Empty<LanguageNameAndTextFile>();
    private LanguageNameAndTextFile[] localisationsFiltered = Array.Empty<LanguageNameAndTextFile>();
    private bool _languagesLoaded;

    /// <summary>
    /// Keys are matched with exact case. The values reach CultureInfo through
    /// LanguageImplementation, and the keys also decide which table files LanguageTables.Load looks
    /// for.
    /// </summary>
    private static readonly Dictionary<string, string> cultures = new(StringComparer.Ordinal)
    {
        ["German"] = "de",
        ["English"] = "en",
        ["Russian"] = "ru",
        ["Chinese"] = "zh-CN",
        ["ChineseTraditional"] = "zh-TW",
        ["French"] = "fr",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Dutch"] = "nl",
        ["Spanish"] = "es",
        ["Turkish"] = "tr",
        ["Portuguese"] = "pt",
        ["Italian"] = "it",
    };

    /// <summary>The thirteen language ids the game knows, in the order of the culture table.</summary>
    public static IEnumerable<string> KnownLanguages => cultures.Keys;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        _ValidateLanguagesLoaded();
        // A language set successfully before this point has filled currentLanguage and is kept.
        // English is looked up first because SetLanguage logs an error for a language that has no
        // table.
        if (currentLanguage == null && GetLanguageImplementation("English") != null)
        {
            SetLanguage("English");
        }
    }

    /// <summary>
    /// Empty until the languages are loaded, so call Initialize first.
    /// </summary>
    public LanguageNameAndTextFile[] GetAvailableLocalisations() => localisationsFiltered;

    public bool IsInitialized() => _languagesLoaded;

    public void Initialize() => _ValidateLanguagesLoaded();

    public bool IsLanguageSupported(string name) =>
        supportChinese || !name.ToLowerInvariant().StartsWith("chinese", StringComparison.Ordinal);

    /// <summary>
    /// An id outside the table, or one in another case such as "german", gives "en".
    /// </summary>
    public static string GetLanguageShort(string languageID) => cultures.TryGetValue(languageID, out var culture) ? culture : "en";

    public void LoadLocalisationTexts(string languageID, string table)
    {
        var language = new LanguageImplementation(this, languageID, GetLanguageShort(languageID));
        language.LoadTextsFromTabDelimitedTable(table);
        AddLanguageImplementation(language);
    }

    public override bool SetLanguage(string languageID)
    {
        _ValidateLanguagesLoaded();
        return base.SetLanguage(languageID);
    }

    public override LanguageImplementation? GetLanguageImplementation(string languageID)
    {
        _ValidateLanguagesLoaded();
        return base.GetLanguageImplementation(languageID);
    }

    private void _ValidateLanguagesLoaded()
    {
        if (_languagesLoaded)
        {
            return;
        }

        // Set before the work, so an empty configuration logs its error once and is not tried
        // again.
        _languagesLoaded = true;
        if (localisations.Length == 0)
        {
            Log.Error("No languages implemented", this);
            return;
        }

        localisationsFiltered = Array.FindAll(localisations, l => IsLanguageSupported(l.name));
        foreach (var language in localisationsFiltered)
        {
            LoadLocalisationTexts(language.name, language.textFile);
        }
    }
}
