using System.Collections;
using Morwick;

/// <summary>
/// One row of the options screen. Every enable shows the value in effect; the row joins the options service's
/// apply and cancel once its start-up is done and stays until it is destroyed, also while disabled.
/// </summary>
public abstract class AOptionEntry : InitializationBehaviour
{
    public string fieldNameLokaString = "";
    protected OptionsManager? optionsManager;
    protected ILanguageTables? localizer;
    private readonly Action apply;
    private readonly Action cancel;
    private bool subscribed;

    protected AOptionEntry()
    {
        apply = ApplyOption;
        cancel = CancelOption;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager), GetService(out localizer));
        if (optionsManager is null) yield break;
        optionsManager.OnCancelOptions += cancel;
        optionsManager.OnApplyOptions += apply;
        subscribed = true;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SetValueFromProfile();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (subscribed && optionsManager is not null)
        {
            optionsManager.OnCancelOptions -= cancel;
            optionsManager.OnApplyOptions -= apply;
        }
    }

    public abstract void ApplyOption();
    public abstract void SetValueFromProfile();
    public abstract void CancelOption();
    public abstract bool SomethingToApply();

    public bool SomethingToApply_ => SomethingToApply();
}
