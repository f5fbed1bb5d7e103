/*
 * Bases for labels whose text depends on two or three services at once. A service change leads to
 * UpdateText, which asks the subclass's GetText and writes the unescaped result to the label.
 * UIText2 inherits lookup and change handling from UITextOfTwoServices, while UIText3 does both
 * itself for its third service.
 */
using System.Collections;
using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>A text computed from two services.</summary>
public abstract class UIText2<T1, T2> : UITextOfTwoServices<T1, T2> where T1 : class where T2 : class
{
    protected override void Show() => UpdateText();

    public void UpdateText()
    {
        // GetText is called just when the label and both services exist, so a subclass gets
        // non-null arguments; a null result leaves the label as it was.
        if (uiText != null && service1 != null && service2 != null && StringHelper.Unescape(GetText(service1, service2)) is { } shown)
        {
            uiText.Value = shown;
        }
    }

    protected abstract string? GetText(T1 first, T2 second);
}

/// <summary>A text computed from three services.</summary>
public abstract class UIText3<T1, T2, T3> : InitializationBehaviour where T1 : class where T2 : class where T3 : class
{
    protected EngineText? uiText;
    public string service1Name = "";
    public string service2Name = "";
    public string service3Name = "";
    protected T1? service1;
    protected T2? service2;
    protected T3? service3;

    protected override IEnumerable AwakeEx()
    {
        uiText = GetComponent<EngineText>();
        yield return WaitAll(base.AwakeEx(), GetService(out service1, UiTextNames.Or(service1Name)),
            GetService(out service2, UiTextNames.Or(service2Name)), GetService(out service3, UiTextNames.Or(service3Name)));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }

    public void UpdateText()
    {
        // One missing service is enough to keep the old text, since the chain stops before
        // GetText.
        if (uiText != null && service1 != null && service2 != null && service3 != null
            && StringHelper.Unescape(GetText(service1, service2, service3)) is { } shown)
        {
            uiText.Value = shown;
        }
    }

    protected abstract string? GetText(T1 first, T2 second, T3 third);
}

/// <summary>Service names of the text components: an empty name takes any service of the type.</summary>
internal static class UiTextNames
{
    public static string? Or(string name) => string.IsNullOrEmpty(name) ? null : name;
}
