using System.Collections;
using Morwick;

/// <summary>A text bound to a service: after start-up and on every change of the service it shows <see cref="GetText"/>.</summary>
public abstract class UIText<T> : InitializationBehaviour where T : class
{
    protected T? service;

    /// <summary>The text shown (the text component of the screen reads it).</summary>
    public string text { get; private set; } = "";

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out service));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service is not null)
        {
            text = GetText(service);
        }
    }

    protected abstract string GetText(T service);
}
