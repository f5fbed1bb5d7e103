/*
 * Links a toggle to the builder's current material. The toggle's valueChanged leads through
 * OnValueChanged to SelectMaterialButton.Select, while MaterialSelected and service changes lead
 * to Follow, which switches the toggle on when the materials match. listenersRegistered records
 * whether the toggle listener is attached, so it is never added twice and can be taken off around
 * Follow's own write.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>An on/off control as the material toggle uses it (the engine's toggle control).</summary>
public interface IToggleControl
{
    bool isOn { get; set; }
    event Action<bool> valueChanged;
}

/// <summary>Selects its material when switched on, and switches itself on when its material is selected elsewhere.</summary>
public sealed class SelectMaterialToggle : InitializationBehaviour
{
    public IBinding<BridgeLinkType>? material;
    public BridgeBuilder? bridgeBuilder;
    public IToggleControl? toggle;
    private bool listenersRegistered;
    private readonly Action<bool> onValueChanged;

    private readonly Action<BridgeLinkType> onMaterialSelected;

    public SelectMaterialToggle()
    {
        onValueChanged = OnValueChanged;
        onMaterialSelected = _ => Follow();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (material == null) yield return GetService(out material);
        if (bridgeBuilder == null) yield return GetService(out bridgeBuilder);
        toggle ??= GetComponent<IToggleControl>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        AddListener();
        // The result is discarded, so this relies on operator + registering the listener in place.
        if (bridgeBuilder != null) _ = bridgeBuilder.MaterialSelected + onMaterialSelected;
    }

    protected override void OnDisableEx()
    {
        RemoveListener();
        if (bridgeBuilder != null) _ = bridgeBuilder.MaterialSelected - onMaterialSelected;
        base.OnDisableEx();
    }

    /// <summary>
    /// Does nothing while toggle is null; Follow calls it again, so a toggle found later still gets
    /// its listener.
    /// </summary>
    private void AddListener()
    {
        if (listenersRegistered || toggle == null) return;
        toggle.valueChanged += onValueChanged;
        listenersRegistered = true;
    }

    private void RemoveListener()
    {
        if (!listenersRegistered || toggle == null) return;
        toggle.valueChanged -= onValueChanged;
        listenersRegistered = false;
    }

    private void OnValueChanged(bool on)
    {
        if (on) SelectMaterialButton.Select(material, bridgeBuilder);
    }

    /// <summary>Follows the builder without feeding back into it; never switches itself off.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Follow();
    }

    private void Follow()
    {
        if (material is not { IsBound: true } || bridgeBuilder == null || toggle == null) return;
        // The listener is off while isOn is set, so following the builder does not select the
        // material in it a second time.
        RemoveListener();
        if (!toggle.isOn && bridgeBuilder.GetCurrentBuildType() == material.Data) toggle.isOn = true;
        AddListener();
    }
}
