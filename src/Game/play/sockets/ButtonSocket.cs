using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The socket of a switch object, where the player starts a connection to a device's connector. Its
/// connections are the connector sockets its switch record lists.
/// </summary>
public class ButtonSocket : Socket
{
    /// <summary>The gizmo template of button sockets.</summary>
    public SceneObject? buttonSocketGizmoPrefab;

    private Switch? switchComponent;
    private SwitchSystem? switchSystem;

    public Switch? Switch => switchComponent;

    public override SceneObject? gizmoPrefab => buttonSocketGizmoPrefab;

    private RuntimeSwitch? Record => switchComponent is not null && switchSystem is not null
        ? switchSystem.GetSwitch(switchComponent.switchId)
        : null;

    public override bool isConnected => Record is { } r && (r.toTurnOn.Count > 0 || r.toTurnOff.Count > 0);

    public override List<ISocket> connectedSockets
    {
        get
        {
            var result = new List<ISocket>();
            if (Record is not { } record)
            {
                return result;
            }
            AddSockets(result, record.toTurnOn, true);
            AddSockets(result, record.toTurnOff, false);
            return result;
        }
    }

    private static void AddSockets(List<ISocket> result, List<Connector> connectors, bool onSocket)
    {
        for (var i = 0; i < connectors.Count; i++)
        {
            if (ConnectorSocket.Of(connectors[i], onSocket) is { } socket)
            {
                result.Add(socket);
            }
        }
    }

    /// <summary>Connections start at a button, so a button socket is never the end of one.</summary>
    public override void UpdateStateForConnectingTo(ISocket? other) =>
        state = ReferenceEquals(other, this) ? SocketState.ConnectionSource : SocketState.NotParticipatingInConnection;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out switchComponent), GetService(out switchSystem));
    }
}
