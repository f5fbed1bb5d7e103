using System.Collections;
using Morwick;
using Riftbridge.Play;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// One of a connector's two sockets, its on socket or its off socket. It is joined only to button sockets,
/// and its connections are read from the switch records on every query: the socket stores none.
/// </summary>
public class ConnectorSocket : Socket
{
    /// <summary>The button socket found under each switch, kept so the hierarchy is searched once per switch.</summary>
    private static readonly Dictionary<RuntimeSwitch, ISocket> switchSockets = new();

    static ConnectorSocket() => FrameworkState.RegisterReset(switchSockets.Clear);

    /// <summary>True for the on socket, false for the off socket.</summary>
    public bool isOnSocket = true;

    private LevelEditor? levelEditor;
    private SwitchSystem? switchSystem;
    private Connector? connector;
    private readonly List<ISocket> found = new();

    public Connector? Connector => connector;

    public override SceneObject? gizmoPrefab => levelEditor?.connectorSocketGizmoPrefab;

    public override bool isConnected => FirstConnectedSwitch() is not null;

    public override List<ISocket> connectedSockets
    {
        get
        {
            var result = new List<ISocket>();
            if (switchSystem is null || connector is null)
            {
                return result;
            }
            var records = switchSystem.switches;
            for (var i = 0; i < records.Count; i++)
            {
                if (Lists(records[i]) && ButtonSocketOf(records[i]) is { } socket)
                {
                    result.Add(socket);
                }
            }
            return result;
        }
    }

    /// <summary>The first switch record, in the switch system's order, that has a switch and wires this socket's role.</summary>
    public RuntimeSwitch? FirstConnectedSwitch()
    {
        if (switchSystem is null || connector is null)
        {
            return null;
        }
        var records = switchSystem.switches;
        for (var i = 0; i < records.Count; i++)
        {
            if (Lists(records[i]))
            {
                return records[i];
            }
        }
        return null;
    }

    private bool Lists(RuntimeSwitch record) =>
        record._switch is not null && (isOnSocket ? record.toTurnOn : record.toTurnOff).Contains(connector!);

    /// <summary>
    /// The cached socket of the record's switch while it is alive and still under the record's current switch
    /// (a switch restored with the same id is a new object); otherwise the first socket under the switch.
    /// </summary>
    private ISocket? ButtonSocketOf(RuntimeSwitch record)
    {
        var sw = record._switch!;
        if (switchSockets.TryGetValue(record, out var cached) && cached is Component c && EngineObject.IsAliveObject(c)
            && c.Transform.IsChildOf(sw.Transform))
        {
            return cached;
        }
        switchSockets.Remove(record);
        sw.SceneObject.GetComponentsInChildren(found, true);
        var socket = found.Count > 0 ? found[0] : null;
        found.Clear();
        if (socket is not null)
        {
            switchSockets[record] = socket;
        }
        return socket;
    }

    /// <summary>A connector socket is offered only as the end of a connection that starts at a button.</summary>
    public override void UpdateStateForConnectingTo(ISocket? source) =>
        state = StateFor(source, source?.GetType() == typeof(ButtonSocket));

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor), GetService(out connector),
            GetService(out switchSystem));
    }

    /// <summary>Its connections are its connector's: whatever shows this socket hears of the connector's changes.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetChanged();
    }

    /// <summary>The first connector socket of the side below the connector, inactive ones included; none without.</summary>
    public static ConnectorSocket? Of(Connector? connector, bool onSocket)
    {
        if (connector is null) return null;
        foreach (var socket in ButtonSocket.connectorSockets.Get(connector))
            if (socket is ConnectorSocket c && c.isOnSocket == onSocket) return c;
        return null;
    }
}
