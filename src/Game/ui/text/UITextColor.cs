/*
 * Colours a label from the state of one or two services and leaves its text alone. UITextColor
 * looks up its service and handles changes itself; UITextColor2 takes both from
 * UITextOfTwoServices, whose Show call ends in UpdateTextColor.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>A text whose colour is computed from one service.</summary>
public abstract class UITextColor<T> : InitializationBehaviour where T : class
{
    protected EngineText? uiText;
    public string serviceName = "";
    protected T? service;

    protected override IEnumerable AwakeEx()
    {
        uiText = GetComponent<EngineText>();
        yield return WaitAll(base.AwakeEx(), GetService(out service, UiTextNames.Or(serviceName)));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateTextColor();
    }

    public void UpdateTextColor()
    {
        // GetColor needs a non-null service, so until label and service are both there the current
        // colour stays.
        if (uiText != null && service != null)
        {
            uiText.Color = GetColor(service);
        }
    }

    protected abstract Color GetColor(T service);
}

/// <summary>A text whose colour is computed from two services.</summary>
public abstract class UITextColor2<T1, T2> : UITextOfTwoServices<T1, T2> where T1 : class where T2 : class
{
    protected override void Show() => UpdateTextColor();

    public void UpdateTextColor()
    {
        // With just one of the two services found, GetColor is not called and the colour stays.
        if (uiText != null && service1 != null && service2 != null)
        {
            uiText.Color = GetColor(service1, service2);
        }
    }

    protected abstract Color GetColor(T1 first, T2 second);
}
