using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The socket of a switch object. Its connections are the connector sockets its switch record lists: the on sockets
/// of the connectors it turns on, then the off sockets of those it turns off.
/// </summary>
public class ButtonSocket : Socket
{
    /// <summary>Per connector, every socket under it.</summary>
    public static readonly SocketsOfObject<Connector> connectorSockets = new();

    static ButtonSocket() => FrameworkState.RegisterReset(connectorSockets.Clear);

    /// <summary>Set on the socket of a button that acts while held: it always drives both sides of a connector.</summary>
    public bool isAsLongAsOnButton;

    private LevelEditor? levelEditor;
    private Switch? _switch;
    private SwitchSystem? switchSystem;

    public Switch? Switch => _switch;

    public override SceneObject? gizmoPrefab => levelEditor?.buttonSocketGizmoPrefab;

    private RuntimeSwitch? Record => _switch is not null && switchSystem is not null ? switchSystem.GetSwitch(_switch.switchId) : null;

    public override bool isConnected
    {
        get
        {
            if (_switch is null || switchSystem is null) return false;
            foreach (var record in switchSystem.switches)
                if (ReferenceEquals(record._switch, _switch) && (record.toTurnOn.Count > 0 || record.toTurnOff.Count > 0)) return true;
            return false;
        }
    }

    public override List<ISocket> connectedSockets
    {
        get
        {
            var result = new List<ISocket>();
            if (Record is not { } record) return result;
            AddSockets(result, record.toTurnOn, true);
            AddSockets(result, record.toTurnOff, false);
            return result;
        }
    }

    private static void AddSockets(List<ISocket> result, List<Connector> connectors, bool onSide)
    {
        foreach (var connector in connectors)
            foreach (var socket in connectorSockets.Get(connector))
                if (socket is ConnectorSocket c && c.isOnSocket == onSide) result.Add(socket);
    }

    public override void UpdateStateForConnectingTo(ISocket? source) =>
        state = StateFor(source, source?.GetType() == typeof(ConnectorSocket));

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor), GetService(out _switch), GetService(out switchSystem));
    }
}
