/// <summary>
/// What the options screen and the language choice need of the localizer: its languages, the texts of the
/// current one and the switch between them. The localizer service implements it.
/// </summary>
public interface ILanguageTables
{
    /// <summary>The id of the language in use.</summary>
    string currentLanguage { get; }

    /// <summary>The languages offered on this platform, in list order.</summary>
    IReadOnlyList<string> availableLanguages { get; }

    /// <summary>Whether a language of that id exists (ids compare without regard to case).</summary>
    bool HasLanguage(string language);

    /// <summary>Switches to the language; every localised text follows the localizer's change signal.</summary>
    void SwitchLanguage(string language);

    /// <summary>The text of an id in the current language.</summary>
    string Text(string textId);

    /// <summary>The language's own name, as the language list shows it.</summary>
    string LocalisedName(string language);

    /// <summary>Every text of a language's table, which its fonts must be able to draw.</summary>
    IEnumerable<string> TableTexts(string language);
}
