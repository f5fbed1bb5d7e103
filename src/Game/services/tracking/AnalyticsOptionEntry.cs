/*
 * Keeps the choice in the toggle until ApplyOption hands it to AnalyticsOption, which stores it
 * and moves the tracker's switch. Toggle changes call SetChanged, and SomethingToApply compares
 * the toggle with the stored value.
 */
using System.Collections;
using Riftbridge.Engine.UI;

namespace Morwick.Tracker;

/// <summary>The options row of the analytics choice: a toggle that takes effect on Apply, like the other pending rows.</summary>
public sealed class AnalyticsOptionEntry : AOptionEntry
{
    public Toggle? toggle;
    private readonly Action<bool> toggleChanged;

    public AnalyticsOptionEntry() => toggleChanged = _ => SetChanged();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A toggle assigned beforehand wins over the one on this object.
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(toggleChanged);
    }

    public override void SetValueFromProfile()
    {
        if (toggle is not null) toggle.IsOn = AnalyticsOption.enabled;
    }

    public override bool SomethingToApply() => toggle is not null && toggle.IsOn != AnalyticsOption.enabled;

    public override void ApplyOption()
    {
        if (toggle is not null) AnalyticsOption.enabled = toggle.IsOn;
    }

    /// <summary>
    /// Nothing is stored before ApplyOption, so there is nothing to undo; SetValueFromProfile puts
    /// the toggle back.
    /// </summary>
    public override void CancelOption() { }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        toggle?.OnValueChanged.RemoveListener(toggleChanged);
    }
}
