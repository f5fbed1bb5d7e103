using System.Collections;
using Morwick;

/// <summary>
/// The localizer's languages as the options screen and the language choice see them. The language list shows
/// every language in its own name, so the fonts of every language carry the characters of all those names.
/// </summary>
public sealed class LocalizerLanguageTables : InitializationBehaviour, ILanguageTables
{
    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "English",
        ["German"] = "Deutsch",
        ["Russian"] = "Русский",
        ["Chinese"] = "简体中文",
        ["ChineseTraditional"] = "繁體中文",
        ["French"] = "Français",
        ["Japanese"] = "日本語",
        ["Korean"] = "한국어",
        ["Dutch"] = "Nederlands",
        ["Spanish"] = "Español",
        ["Turkish"] = "Türkçe",
        ["Portuguese"] = "Português",
        ["Italian"] = "Italiano",
    };

    private ConfigurableLocalizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer));
    }

    /// <summary>A switch of the localizer is a change of the tables.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(localizer)) SetChanged();
    }

    public string currentLanguage => localizer?.currentLanguage ?? "";

    public IReadOnlyList<string> availableLanguages =>
        localizer is null ? Array.Empty<string>() : localizer.GetAvailableLocalisations().Select(l => l.name).ToArray();

    public bool HasLanguage(string language) => localizer?.GetLanguageImplementation(language) is not null;

    public void SwitchLanguage(string language)
    {
        if (localizer is not null && localizer.GetLanguageImplementation(language) is { } found) localizer.SetLanguage(found.languageID);
    }

    public string Text(string textId) => localizer?.Text(textId) ?? textId;

    public string LocalisedName(string language) => OwnNames.TryGetValue(language, out var name) ? name : language;

    public IEnumerable<string> TableTexts(string language)
    {
        var texts = localizer?.GetLanguageImplementation(language)?.textDictionary.Values ?? Enumerable.Empty<string>();
        return texts.Concat(availableLanguages.Select(LocalisedName));
    }
}
