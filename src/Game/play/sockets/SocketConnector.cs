using System.Collections;
using Morwick;

namespace Riftbridge.Play;

/// <summary>The editor service that changes the wiring behind sockets.</summary>
public sealed class SocketConnector : SingletonInitializationBehaviour<SocketConnector>
{
    private SwitchSystem? switchSystem;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out switchSystem));
    }

    /// <summary>
    /// Unwires a connector socket from its button: its own role, and both roles of a button that acts while
    /// held (it wires both). A role is cleared only where that button's record lists it, so the connector's
    /// id of the other role, which may name another switch, stays. Any other socket: nothing.
    /// </summary>
    public void DeleteAllConnections(ISocket socket)
    {
        if (socket is not ConnectorSocket { Connector: { } connector } connectorSocket || switchSystem is null
            || connectorSocket.FirstConnectedSwitch() is not { } record)
        {
            return;
        }
        var holding = record._switch!.triggerSwitch;
        if ((connectorSocket.isOnSocket || holding) && record.toTurnOn.Contains(connector))
        {
            switchSystem.DisconnectFromSwitch(connector, record.switchId, true);
        }
        if ((!connectorSocket.isOnSocket || holding) && record.toTurnOff.Contains(connector))
        {
            switchSystem.DisconnectFromSwitch(connector, record.switchId, false);
        }
    }
}
