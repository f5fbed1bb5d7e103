using Morwick;

namespace Riftbridge.Play;

/// <summary>
/// The level's registry of switch records by id. Connectors name switches only by id, so a record is
/// made the first time any operation names its id, and records are never removed.
/// </summary>
public sealed class SwitchSystem : LevelStateListeningInitializationBehaviour
{
    public readonly List<RuntimeSwitch> switches = new();
    private readonly List<Connector> turnedOn = new();

    protected override bool isSingleton => true;

    public RuntimeSwitch GetSwitch(int switchId)
    {
        for (var i = 0; i < switches.Count; i++)
        {
            if (switches[i].switchId == switchId)
            {
                return switches[i];
            }
        }
        var record = new RuntimeSwitch(switchId);
        switches.Add(record);
        return record;
    }

    public void RegisterSwitch(int switchId) => GetSwitch(switchId);

    public void AssignSwitch(Switch sw) => GetSwitch(sw.switchId)._switch = sw;

    /// <summary>Every connector wired to the switch's id loses that connection; the record stays.</summary>
    public void UnAssignSwitch(Switch sw)
    {
        var record = GetSwitch(sw.switchId);
        while (record.toTurnOn.Count > 0)
        {
            DisconnectFromSwitch(record.toTurnOn[0], sw.switchId, true);
        }
        while (record.toTurnOff.Count > 0)
        {
            DisconnectFromSwitch(record.toTurnOff[0], sw.switchId, false);
        }
    }

    public void ConnectToSwitch(Connector conn, int switchId, bool on)
    {
        var record = GetSwitch(switchId);
        var list = on ? record.toTurnOn : record.toTurnOff;
        if (!list.Contains(conn))
        {
            list.Add(conn);
        }
        if (on)
        {
            conn.onSwitch = switchId;
        }
        else
        {
            conn.offSwitch = switchId;
        }
        conn.SetChanged();
    }

    /// <summary>Removes the connection and clears the connector's id of that role (-1).</summary>
    public void DisconnectFromSwitch(Connector conn, int switchId, bool on)
    {
        RemoveFromRecord(conn, switchId, on);
        if (on)
        {
            conn.onSwitch = -1;
        }
        else
        {
            conn.offSwitch = -1;
        }
        conn.SetChanged();
    }

    /// <summary>
    /// Takes the connector out of the record but leaves its stored id, so a disabled connector still
    /// names its switch and connects again when enabled.
    /// </summary>
    public void DetachFromSwitch(Connector conn, int switchId, bool on)
    {
        RemoveFromRecord(conn, switchId, on);
        conn.SetChanged();
    }

    private void RemoveFromRecord(Connector conn, int switchId, bool on)
    {
        var record = GetSwitch(switchId);
        (on ? record.toTurnOn : record.toTurnOff).Remove(conn);
    }

    public void RegisterOnSwitchVisuallyChanged(int switchId, Action<IDependencyObject> onChanged) =>
        GetSwitch(switchId).Changed += onChanged;

    public void UnRegisterOnSwitchVisuallyChanged(int switchId, Action<IDependencyObject> onChanged) =>
        GetSwitch(switchId).Changed -= onChanged;

    public bool IsSwitchVisuallyPressed(int switchId) => GetSwitch(switchId).visuallyPressed;

    public void SetVisuallyPressed(int switchId, bool pressed) => GetSwitch(switchId).visuallyPressed = pressed;

    public void TurnConnectorsOn(int switchId)
    {
        var list = GetSwitch(switchId).toTurnOn;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].state = true;
        }
    }

    public void TurnConnectorsOff(int switchId)
    {
        var list = GetSwitch(switchId).toTurnOff;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].state = false;
        }
    }

    /// <summary>Turns the off connectors of the on list on, then the rest of the off list off: a connector on both lists flips.</summary>
    public void TurnConnectorsOnOrOff(int switchId)
    {
        var record = GetSwitch(switchId);
        // A connector's listeners may press another switch meanwhile: each call keeps its own stretch of the list.
        var start = turnedOn.Count;
        try
        {
            for (var i = 0; i < record.toTurnOn.Count; i++)
            {
                var conn = record.toTurnOn[i];
                if (!conn.state)
                {
                    conn.state = true;
                    turnedOn.Add(conn);
                }
            }
            for (var i = 0; i < record.toTurnOff.Count; i++)
            {
                var conn = record.toTurnOff[i];
                if (turnedOn.IndexOf(conn, start) < 0)
                {
                    conn.state = false;
                }
            }
        }
        finally
        {
            turnedOn.RemoveRange(start, turnedOn.Count - start);
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        for (var i = 0; i < switches.Count; i++)
        {
            switches[i].LevelReset();
        }
    }
}
