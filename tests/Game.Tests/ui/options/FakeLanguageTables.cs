/*
 * Holds language tables in memory for tests that need an ILanguageTables. With fills a table,
 * SwitchLanguage makes one of them current and signals the change, and Text answers from the
 * current one. A table has to be added before it is switched to, because the switch looks the name
 * up among the keys.
 */
using Morwick;

namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>A localizer stand-in: languages with their tables of id → text; a switch signals a change.</summary>
public sealed class FakeLanguageTables : InitializationBehaviour, ILanguageTables
{
    public readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.OrdinalIgnoreCase);
    public readonly List<string> Switches = new();

    public string currentLanguage { get; private set; } = "";

    public IReadOnlyList<string> availableLanguages => Tables.Keys.ToList();

    public bool HasLanguage(string language) => Tables.ContainsKey(language);

    public void SwitchLanguage(string language)
    {
        // Takes the key's own spelling, so "german" gives "German"; a language without a table
        // throws here.
        currentLanguage = Tables.Keys.First(k => string.Equals(k, language, StringComparison.OrdinalIgnoreCase));
        Switches.Add(currentLanguage);
        SetChanged();
    }

    /// <summary>
    /// Before the first switch, or for an id the table lacks, the id itself comes back.
    /// </summary>
    public string Text(string textId) =>
        currentLanguage.Length > 0 && Tables[currentLanguage].TryGetValue(textId, out var text) ? text : textId;

    public string LocalisedName(string language) => Tables[language].GetValueOrDefault("LC_LANG_" + language, language);

    public IEnumerable<string> TableTexts(string language) => Tables[language].Values;

    public FakeLanguageTables With(string language, params (string Id, string Text)[] rows)
    {
        Tables[language] = rows.ToDictionary(r => r.Id, r => r.Text, StringComparer.OrdinalIgnoreCase);
        return this;
    }
}
