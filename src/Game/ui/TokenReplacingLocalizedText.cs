/// <summary>
/// A localized text in which every occurrence of <see cref="token"/> is replaced by the value text of a service;
/// recomputed on every change of its services.
/// </summary>
public abstract class TokenReplacingLocalizedText<T> : UIText<T> where T : class
{
    public string textId = "";
    /// <summary>The text of <see cref="textId"/> in the current language, given by the localizer.</summary>
    public string localizedText = "";
    public string token = "{0}";

    protected sealed override string GetText(T service)
    {
        var value = GetValueString(service);
        return string.IsNullOrEmpty(token) ? localizedText : localizedText.Replace(token, value, StringComparison.Ordinal);
    }

    protected abstract string GetValueString(T service);
}
