using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The plug through which a device is wired to switches: an on/off state and the ids of the switch that
/// turns it on and of the one that turns it off (-1 for none). It is listed in the switch records while
/// enabled; the ids are level data and stay as they are when the connector is disabled.
/// </summary>
[SerializeWithLevel]
public class Connector : LevelStateListeningInitializationBehaviour, IOnOffStateChangeable
{
    /// <summary>-1 = no switch assigned</summary>
    [SerializeFieldWithLevel(0, false)]
    public int onSwitch = -1;

    /// <summary>-1 = no switch assigned</summary>
    [SerializeFieldWithLevel(1, false)]
    public int offSwitch = -1;

    public event Action? StateChanged;

    /// <summary>Where the connector's cable hangs.</summary>
    public Transform? cableParent;

    private bool _state;
    private SwitchSystem? switchSystem;

    public bool state
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            _state = value;
            SetChanged();
            StateChanged?.Invoke();
        }
    }

    public bool allowInvert => false;

    public SwitchSystem? System => switchSystem;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out switchSystem));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (onSwitch != -1)
        {
            ConnectToSwitch(onSwitch, true, false);
        }
        if (offSwitch != -1)
        {
            ConnectToSwitch(offSwitch, false, true);
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (switchSystem is null)
        {
            return;
        }
        // Leave the records but keep the ids: they are level data, and enabling connects them again.
        if (onSwitch != -1)
        {
            switchSystem.DetachFromSwitch(this, onSwitch, true);
        }
        if (offSwitch != -1)
        {
            switchSystem.DetachFromSwitch(this, offSwitch, false);
        }
    }

    /// <summary>Moves the chosen roles to the switch; both roles may go to the same switch in one call.</summary>
    public void ConnectToSwitch(int newSwitchId, bool On, bool Off)
    {
        if (switchSystem is null)
        {
            Log.Error("Connector without a switch system: " + Name, SceneObject);
            return;
        }
        if (On)
        {
            if (onSwitch != -1)
            {
                switchSystem.DisconnectFromSwitch(this, onSwitch, true);
            }
            switchSystem.ConnectToSwitch(this, newSwitchId, true);
        }
        if (Off)
        {
            if (offSwitch != -1)
            {
                switchSystem.DisconnectFromSwitch(this, offSwitch, false);
            }
            switchSystem.ConnectToSwitch(this, newSwitchId, false);
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        this.state = false;
    }
}
