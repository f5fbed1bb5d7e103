using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's wiring tools in a level scene: the socket registry, the connection mode with the line to the pointer,
/// the connection lines, the socket gizmos (editor projects only) and the cable tool with its markers.
/// </summary>
public sealed class LevelEditorWiring
{
    public const string GizmoCanvasName = "LevelEditorSocketGizmos";
    public const string LineTemplate = "EditorConnectionLine";
    /// <summary>Under the context menu (5), over the level's own bar (0).</summary>
    public const int GizmoSortingOrder = 2;

    public required SocketRegistry registry;
    public required SocketConnector connector;
    public required GraphHandler graph;
    public required GridCablePainter painter;
    public required GridCableDataBinding cableBinding;
    public required SocketGizmos gizmos;
    public required RegisterCurrentSocketConnectionGraph currentLine;

    public static LevelEditorWiring AddTo(SceneObject editorRoot, Transform level, LevelEditor editor)
    {
        SocketGizmoTemplates.Register();
        CableTemplates.Register();
        if (!Templates.IsRegistered(LineTemplate)) Templates.Register(LineTemplate, Line);
        editor.buttonSocketGizmoPrefab ??= Templates.Get(SocketGizmoTemplates.ButtonSocketGizmo);
        editor.connectorSocketGizmoPrefab ??= Templates.Get(SocketGizmoTemplates.ConnectorSocketGizmo);
        editor.riftgateSocketGizmoPrefab ??= Templates.Get(SocketGizmoTemplates.RiftgateSocketGizmo);
        var registry = editorRoot.AddComponent<SocketRegistry>();
        var connecting = new SceneObject(SocketConnector.ConnectingSocketName, editorRoot.Transform);
        var connectingBinding = connecting.AddComponent<ISocketRootBinding>();
        var connector = editorRoot.AddComponent<SocketConnector>();
        connector.connectingSocketBinding = connectingBinding;
        connector.socketRegistry = registry;
        var currentLine = connecting.AddComponent<RegisterCurrentSocketConnectionGraph>();
        currentLine.socketConnector = connector;
        var graphObject = new SceneObject("ConnectionLines", editorRoot.Transform);
        var graph = graphObject.AddComponent<GraphHandler>();
        graph.linePrefab = Templates.Get(LineTemplate);
        graph.lineParent = new SceneObject("Lines", graphObject.Transform).Transform;
        var cableBinding = editorRoot.AddComponent<GridCableDataBinding>();
        var painter = editorRoot.AddComponent<GridCablePainter>();
        painter.gridCableDataBinding = cableBinding;
        painter.prefab = Templates.Get(CableTemplates.PointMarker);
        painter.highlightEndPointPrefab = Templates.Get(CableTemplates.ConnectionPointMarker);
        painter.cable3DPrefab = Templates.Get(CableTemplates.Cable3D);
        painter.cableNodePrefab = Templates.Get(CableTemplates.CableNode);
        painter.runtimePrefabInstancesParent = new SceneObject("CablePoints", editorRoot.Transform).Transform;
        painter.runtimeHighlightPrefabInstancesParent = new SceneObject("CableConnectionPoints", editorRoot.Transform).Transform;
        CableToolPanel.Build(level, editor, painter);
        var previewObject = new SceneObject("CablePreview", editorRoot.Transform);
        var previewLine = previewObject.AddComponent<LineRenderer>();
        previewLine.Width = 0.3f;
        previewLine.SortingOrder = 8;
        previewLine.Enabled = false;
        var preview = previewObject.AddComponent<CablePaintPreview>();
        preview.painter = painter;
        preview.line = previewLine;
        var canvas = ScreenSpaceCanvas.Create(level, GizmoCanvasName, GizmoSortingOrder);
        var gizmos = canvas.AddComponent<SocketGizmos>();
        gizmos.socketRegistry = registry;
        canvas.SetActive(true);
        return new LevelEditorWiring { registry = registry, connector = connector, graph = graph, painter = painter, cableBinding = cableBinding, gizmos = gizmos, currentLine = currentLine };
    }

    /// <summary>The level's input and camera reach the wiring tools.</summary>
    public void Connect(LevelInputObjects input, ViewCamera? view)
    {
        connector.ingameInputActions = input.actions;
        painter.ingameInputActions = input.actions;
        painter.inputMask = input.inputMask;
        painter.viewCamera = view;
        currentLine.viewCamera = view;
    }

    /// <summary>A gateway's socket, in the middle of its opening.</summary>
    public static RiftgateSocket AddRiftgateSocket(Transform gate) => new SceneObject("Socket", gate).AddComponent<RiftgateSocket>();

    /// <summary>Where a connector's on and off sockets sit beside it, apart so their gizmos do not cover each other.</summary>
    public static readonly Vector3 OnSocketOffset = new(-0.7f, 1f, 0f);
    public static readonly Vector3 OffSocketOffset = new(0.7f, 1f, 0f);

    /// <summary>
    /// An editor template's wiring parts: a switch gets its button socket (driving both sides when it acts while held),
    /// every connector its on and off sockets and the cable data its drawn cable is stored in.
    /// </summary>
    public static void AddSockets(SceneObject template, LevelEditorObject.Type type)
    {
        var switches = new List<Switch>();
        template.GetComponentsInChildren(switches, true);
        foreach (var sw in switches)
        {
            var socket = new SceneObject("ButtonSocket", sw.Transform).AddComponent<ButtonSocket>();
            socket.isAsLongAsOnButton = type == LevelEditorObject.Type.AsLongAsOnButton || sw.triggerSwitch;
        }
        var connectors = new List<Connector>();
        template.GetComponentsInChildren(connectors, true);
        foreach (var connector in connectors) AddConnectorSockets(connector);
    }

    private static void AddConnectorSockets(Connector connector)
    {
        var on = new SceneObject("OnSocket", connector.Transform).AddComponent<ConnectorSocket>();
        on.Transform.LocalPosition = OnSocketOffset;
        var off = new SceneObject("OffSocket", connector.Transform).AddComponent<ConnectorSocket>();
        off.isOnSocket = false;
        off.Transform.LocalPosition = OffSocketOffset;
        connector.cableParent ??= connector.Transform;
        if (connector.GetComponent<GridCableData>() == null) connector.SceneObject.AddComponent<GridCableData>().connector = connector;
    }


    private static SceneObject Line()
    {
        var t = Templates.CreateTemplate(LineTemplate);
        var line = t.AddComponent<LineRenderer>();
        line.Width = 0.18f;
        line.SortingOrder = 8;
        return t;
    }
}
