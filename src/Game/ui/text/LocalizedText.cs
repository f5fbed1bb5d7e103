/*
 * Turns a text id into display text: GetKey supplies the id, the localizer's text for it is
 * unescaped, and PostProcess has the last word, so a subclass can change either end without
 * touching the lookup.
 */
using System.Globalization;

/// <summary>Shows the text of a text id in the current language; <see cref="SetNewKey"/> changes the id.</summary>
public class LocalizedText : UIText<Localizer>
{
    public bool upperCase;
    public string key = "";

    protected override string? GetText(Localizer localizer) => GetLocalizedText(localizer);

    public virtual string GetKey() => key;

    public string GetLocalizedText(Localizer localizer)
    {
        var id = GetKey();
        if (string.IsNullOrEmpty(id))
        {
            return "";
        }

        return PostProcess(Morwick.StringHelper.Unescape(localizer._LocalizeText(id)) ?? "");
    }

    protected virtual string PostProcess(string localizedText) =>
        upperCase ? localizedText.ToUpper(CultureInfo.CurrentCulture) : localizedText;

    public void SetNewKey(string newKey)
    {
        // The key must be stored before UpdateText, which reads it back through GetKey.
        key = newKey;
        UpdateText();
    }
}
