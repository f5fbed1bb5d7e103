using System.Collections;
using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>
/// A text computed from one service: after start-up and on every change of the service it shows
/// <see cref="GetText"/> (escapes resolved) on the UI text of its object.
/// </summary>
public abstract class UIText<T> : InitializationBehaviour where T : class
{
    protected EngineText? engineText;
    /// <summary>The name the service is looked up by; empty takes any.</summary>
    public string serviceName = "";
    protected T? service;

    /// <summary>The text shown last.</summary>
    public string text { get; private set; } = "";

    protected override IEnumerable AwakeEx()
    {
        engineText = GetComponent<EngineText>();
        yield return WaitAll(base.AwakeEx(), GetService(out service, string.IsNullOrEmpty(serviceName) ? null : serviceName));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }

    public void UpdateText()
    {
        if (service is null)
        {
            return;
        }

        var shown = StringHelper.Unescape(GetText(service));
        if (shown is null)
        {
            return;
        }

        text = shown;
        if (engineText != null)
        {
            engineText.Value = shown;
        }
    }

    protected abstract string? GetText(T service);
}
