using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.GameInput;

/// <summary>
/// Looks up every text the player reads by its text id in the current language. Text components acquire it and
/// read their texts again whenever it signals a change (a language switch).
/// </summary>
public class Localizer : InitializationBehaviour
{
    public string prefix_Desktop = "LC_DESKTOP_";
    public string prefix_noStore = "LC_NOSTORE_";
    public string identifierPrefix = "LC_";
    public const string errorPrefix = "ERR";

    private LanguageImplementation? _currentLanguage;
    private string? _currentLanguageID;
    private readonly Dictionary<string, LanguageImplementation> _languages = new(StringComparer.Ordinal);

    private bool? desktopTexts;

    /// <summary>
    /// Whether the desktop wording wins: on a desktop it does, also with a mouse (a pointer) present, so the
    /// player never reads touch wording there; elsewhere only on devices without touch or pointer input.
    /// Settable to force either wording.
    /// </summary>
    public bool PrefersDesktopTexts
    {
        get => desktopTexts ?? (!Application.IsMobilePlatform || !DeviceInput.IsPlatformWithTouchInput);
        set => desktopTexts = value;
    }

    public string Text(string textID) => _LocalizeText(textID);

    public virtual string _LocalizeText(string textID)
    {
        if (_currentLanguage == null)
        {
            Log.Error("No localizer language set", this);
            return errorPrefix + ": No language set";
        }

        return _currentLanguage.GetText(textID);
    }

    public string? currentLanguage
    {
        get => _currentLanguageID;
        set => SetLanguage(value ?? "");
    }

    public LanguageImplementation? currentLanguageImplementation => _currentLanguage;

    public virtual bool SetLanguage(string languageID)
    {
        _currentLanguage = GetLanguageImplementation(languageID);
        if (_currentLanguage == null)
        {
            Log.Error("Language with ID '" + languageID + "' does not exist", this);
            return false;
        }

        _currentLanguageID = languageID;
        UseFontsOf(_currentLanguage);
        SetChanged();
        return true;
    }

    /// <summary>Loads the fonts with exactly the characters the language's texts use.</summary>
    private static void UseFontsOf(LanguageImplementation language)
    {
        var codepoints = new HashSet<int>();
        foreach (var text in language.textDictionary.Values)
        {
            for (int i = 0; i < text.Length; i++)
            {
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    codepoints.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                    i++;
                }
                else if (!char.IsSurrogate(text[i]))
                {
                    codepoints.Add(text[i]);
                }
            }
        }

        FontRegistry.UseLanguage(language.languageID, codepoints);
    }

    public virtual LanguageImplementation? GetLanguageImplementation(string languageID) =>
        _languages.TryGetValue(languageID.ToLowerInvariant(), out var language) ? language : null;

    public void AddLanguageImplementation(LanguageImplementation language)
    {
        if (!_languages.TryAdd(language.languageID.ToLowerInvariant(), language))
        {
            Log.Error("Language with ID '" + language.languageID + "' exists already", this);
        }
    }

    public bool IsIdentifier(string text) => text.StartsWith(identifierPrefix, StringComparison.Ordinal);
}
