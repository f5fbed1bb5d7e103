using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children while the record of the switch above it is visually pressed.</summary>
[SerializeWithLevel]
public class IsSwitchVisuallyPressedVisibility : Visibility
{
    private Switch? _switch;
    private SwitchSystem? switchSystem;
    private readonly Action<IDependencyObject> onSwitchTriggered;
    private int registeredId;
    private bool registered;

    public IsSwitchVisuallyPressedVisibility() => onSwitchTriggered = OnSwitchTriggered;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out _switch), GetService(out switchSystem));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (_switch is null || switchSystem is null)
        {
            return;
        }
        // The switch may take its id only now; listen to the record of the id it has at this moment.
        registeredId = _switch.switchId;
        switchSystem.RegisterOnSwitchVisuallyChanged(registeredId, onSwitchTriggered);
        registered = true;
        OnSwitchTriggered(switchSystem.GetSwitch(registeredId));
    }

    protected override void OnDisableEx()
    {
        if (registered && switchSystem is not null)
        {
            switchSystem.UnRegisterOnSwitchVisuallyChanged(registeredId, onSwitchTriggered);
        }
        registered = false;
        base.OnDisableEx();
    }

    public void OnSwitchTriggered(IDependencyObject record)
    {
        if (record is RuntimeSwitch rs)
        {
            SetVisible(rs.visuallyPressed);
        }
    }
}
