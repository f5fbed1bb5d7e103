using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Puts a device's connector back on the switches it had before a connection was made or deleted. The connector is
/// named by its place among the connectors of its editor object, so the step holds no component of the level.
/// </summary>
public sealed class SetConnectorSwitchesUndoStep : LevelEditorObjectUndoStep
{
    public readonly int connectorIndex;
    public readonly int onSwitch;
    public readonly int offSwitch;

    public SetConnectorSwitchesUndoStep(LevelEditorObjectRegistry registry, int objectId, int connectorIndex, int onSwitch, int offSwitch) : base(registry, objectId)
    {
        this.connectorIndex = connectorIndex;
        this.onSwitch = onSwitch;
        this.offSwitch = offSwitch;
    }

    /// <summary>The step that restores the connector's present switches, or none when it belongs to no registered editor object.</summary>
    public static SetConnectorSwitchesUndoStep? Of(LevelEditorObjectRegistry registry, Connector connector)
    {
        if (connector.SceneObject.GetComponentInParent<LevelEditorObject>() is not { } owner) return null;
        var index = ConnectorsOf(owner).IndexOf(connector);
        return index < 0 ? null : new SetConnectorSwitchesUndoStep(registry, owner.objectId, index, connector.onSwitch, connector.offSwitch);
    }

    private static List<Connector> ConnectorsOf(LevelEditorObject owner)
    {
        var list = new List<Connector>();
        owner.SceneObject.GetComponentsInChildren(list, true);
        return list;
    }

    protected override void Perform(LevelEditorObject o)
    {
        var connectors = ConnectorsOf(o);
        if (connectorIndex >= connectors.Count)
        {
            Log.Warning(nameof(SetConnectorSwitchesUndoStep) + ": " + o.Name + " has no connector " + connectorIndex + " to undo on");
            return;
        }
        var connector = connectors[connectorIndex];
        if (connector.System is not { } switches)
        {
            Log.Warning(nameof(SetConnectorSwitchesUndoStep) + ": the connector of " + o.Name + " has no switch system");
            return;
        }
        if (connector.onSwitch != -1) switches.DisconnectFromSwitch(connector, connector.onSwitch, true);
        if (connector.offSwitch != -1) switches.DisconnectFromSwitch(connector, connector.offSwitch, false);
        if (onSwitch != -1) connector.ConnectToSwitch(onSwitch, true, false);
        if (offSwitch != -1) connector.ConnectToSwitch(offSwitch, false, true);
        connector.SetChanged();
        SocketConnectionsChanged();
    }

    /// <summary>Every socket's connection lines and gizmos are drawn again from the switches as they now are.</summary>
    public static void SocketConnectionsChanged()
    {
        if (!SocketRegistry.DoesSingletonInstanceExist) return;
        foreach (var socket in SocketRegistry.instance!.GetSockets())
            if (socket is Socket s && EngineObject.IsAliveObject(s)) s.SetChanged();
    }
}
