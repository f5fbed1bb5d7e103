using System.Collections;

/// <summary>
/// A localized text in which every occurrence of <see cref="token"/> is replaced by the value text of a service;
/// recomputed on every change of the service and of the localizer. The text of <see cref="textId"/> comes from the
/// localizer when the scene has one, else <see cref="localizedText"/> is used as it stands. It is never upper-cased.
/// </summary>
public abstract class TokenReplacingLocalizedText<T> : UIText<T> where T : class
{
    public string textId = "";
    /// <summary>The text used when no localizer is present.</summary>
    public string localizedText = "";
    public string token = "{0}";
    protected Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer, logErrorWhenNotFound: false));
    }

    protected sealed override string GetText(T service)
    {
        var template = localizer != null && !string.IsNullOrEmpty(textId)
            ? Morwick.StringHelper.Unescape(localizer._LocalizeText(textId)) ?? ""
            : localizedText;
        var value = GetValueString(service);
        return string.IsNullOrEmpty(token) ? template : template.Replace(token, value, StringComparison.Ordinal);
    }

    protected abstract string GetValueString(T service);
}
