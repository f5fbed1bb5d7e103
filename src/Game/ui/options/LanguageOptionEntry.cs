/*
 * Fills a dropdown at start-up with each available language under its own name and remembers which
 * id belongs to which shown text. A selection is translated back through that list, stored in the
 * options manager and put into effect by the language selector at once. The row therefore leaves
 * the apply and cancel steps of its base empty.
 */
using System.Collections;
using Riftbridge.Engine.UI;

/// <summary>The language list of the options screen; unlike the other lists a choice applies at once. "*" marks the device's language.</summary>
public sealed class LanguageOptionEntry : AOptionEntry
{
    [Serializable]
    public struct LangMapping
    {
        public string locaName;
        public string shownText;
    }

    private LanguageSelector? languageSelector;
    public Dropdown? selectable;
    public readonly List<LangMapping> languageMapping = new();
    private readonly Action<int> selectionChanged;

    public LanguageOptionEntry() => selectionChanged = SelectionChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out languageSelector));
        selectable ??= GetComponent<Dropdown>();
        if (selectable is null || languageSelector is null || localizer is null) yield break;
        selectable.OnValueChanged.AddListener(selectionChanged);
        selectable.ClearOptions();
        var auto = languageSelector.GetAutoLanguageID();
        // Stays -1 when the current language is not among the available ones, so no entry is
        // marked as current.
        var current = -1;
        foreach (var language in localizer.availableLanguages)
        {
            // With German as the automatic language, its entry reads "Deutsch*" and the others
            // stay plain.
            var shown = localizer.LocalisedName(language) + (string.Equals(language, auto, StringComparison.OrdinalIgnoreCase) ? "*" : "");
            languageMapping.Add(new LangMapping { locaName = language, shownText = shown });
            selectable.AddOptions(new[] { shown });
            if (string.Equals(language, localizer.currentLanguage, StringComparison.OrdinalIgnoreCase)) current = languageMapping.Count - 1;
        }
        selectable.Value = current;
        selectable.RefreshShownValue();
    }

    public void SelectionChanged(int index)
    {
        if (selectable is null || languageSelector is null || optionsManager is null) return;
        if (selectable.Value < 0 || selectable.Value >= selectable.Options.Count) return;
        var shown = selectable.Options[selectable.Value].Text;
        // LangMapping is a struct, so a failed search gives a default value whose locaName is
        // null, which the next check catches.
        var mapping = languageMapping.FirstOrDefault(m => m.shownText == shown);
        if (mapping.locaName is null) return;
        // Picking the starred entry stores the automatic marker instead of the id, so the choice
        // keeps following the device's language.
        optionsManager.selectedLanguage = string.Equals(mapping.locaName, languageSelector.GetAutoLanguageID(), StringComparison.OrdinalIgnoreCase)
            ? SerializedOptions.AutoLanguage
            : mapping.locaName;
        // SetLanguage takes no argument and reads the stored choice, so the assignment above has
        // to come first.
        languageSelector.SetLanguage();
        SetChanged();
    }

    public override void ApplyOption() { }
    public override void SetValueFromProfile() { }
    public override void CancelOption() { }
    public override bool SomethingToApply() => false;

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        selectable?.OnValueChanged.RemoveListener(selectionChanged);
    }
}
