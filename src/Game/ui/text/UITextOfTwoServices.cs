using System.Collections;
using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>
/// A UI text that shows something of two services: it finds both (by name, or any of the type for an empty name)
/// and shows itself again after start-up and on every change of either.
/// </summary>
public abstract class UITextOfTwoServices<T1, T2> : InitializationBehaviour where T1 : class where T2 : class
{
    protected EngineText? uiText;
    public string service1Name = "";
    public string service2Name = "";
    protected T1? service1;
    protected T2? service2;

    protected override IEnumerable AwakeEx()
    {
        uiText = GetComponent<EngineText>();
        yield return WaitAll(base.AwakeEx(), GetService(out service1, UiTextNames.Or(service1Name)), GetService(out service2, UiTextNames.Or(service2Name)));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Show();
    }

    /// <summary>Shows what the two services say now, once the text and both services are there.</summary>
    protected abstract void Show();
}
