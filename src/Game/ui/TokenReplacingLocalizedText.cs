using System.Collections;
using Morwick;

/// <summary>
/// A localized text in which every occurrence of <see cref="token"/> is replaced by the value text of a service;
/// recomputed on every change of its services.
/// </summary>
public abstract class TokenReplacingLocalizedText<T> : InitializationBehaviour where T : class
{
    public string textId = "";
    /// <summary>The text of <see cref="textId"/> in the current language, given by the localizer.</summary>
    public string localizedText = "";
    public string token = "{0}";
    protected T? service;

    public string text { get; private set; } = "";

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out service));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service is null)
        {
            return;
        }
        var value = GetValueString(service);
        text = string.IsNullOrEmpty(token) ? localizedText : localizedText.Replace(token, value, StringComparison.Ordinal);
    }

    protected abstract string GetValueString(T service);
}
