using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's connection mode: a connection begins at a source socket, a line follows the pointer, and it ends on a
/// destination socket (a switch wired to a device's connector, or two gateway pairs re-paired) or is aborted. It also
/// deletes a connector socket's connections and keeps the sockets involved with the selected object.
/// </summary>
public sealed class SocketConnector : LevelEditorObjectManipulationBehaviour
{
    /// <summary>The name of the binding that holds the source of the connection in progress.</summary>
    public const string ConnectingSocketName = "ConnectingSocket";

    public event Action<ISocket>? ConnectingBegan;
    public event Action? ConnectingEnded;
    public event Action<Vector2>? ScreenPositionChanged;

    public IngameInputActions? ingameInputActions;
    public LevelEditorRiftgateTunnels? levelEditorRiftgateTunnels;
    public SocketRegistry? socketRegistry;
    public SwitchSystem? switchSystem;
    public Selection? selection;
    private LevelEditorObject? _currentHighlightedObject;
    private readonly List<ISocket> _currentInvolvedSockets = new();
    public ISocketRootBinding? connectingSocketBinding;
    private Vector2 _screenPosition;

    private readonly RiftgateInputActions.ButtonDelegate onButton;
    private readonly IngameInputActions.PointerClickDelegate onClick;
    private readonly Action updateConnecting;
    private bool subscribed;

    public SocketConnector()
    {
        onButton = OnButtonEvent;
        onClick = OnClick;
        updateConnecting = UpdateConnecting;
    }

    protected override bool isSingleton => true;

    public static SocketConnector? instance => SingletonResolver<SocketConnector>.GetSingleton(false, false, searchInObjectHierarchy: false);

    /// <summary>The last pointer position reported while connecting.</summary>
    public new Vector2 screenPosition => _screenPosition;

    public bool isConnecting => manipulatorState == LevelEditorObjectManipulator.State.Connecting;

    /// <summary>The source of the connection in progress; none otherwise.</summary>
    public ISocket? connectingSocket => connectingSocketBinding?.Data;

    /// <summary>The selected object's sockets and the sockets they are connected to; empty while connecting.</summary>
    public List<ISocket> currentInvolvedSockets => isConnecting ? new List<ISocket>() : _currentInvolvedSockets;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            levelEditorRiftgateTunnels != null ? null : GetService(out levelEditorRiftgateTunnels, logErrorWhenNotFound: false, registerOnChange: false),
            ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false, registerOnChange: false),
            socketRegistry != null ? null : GetService(out socketRegistry, logErrorWhenNotFound: false, registerOnChange: false),
            switchSystem != null ? null : GetService(out switchSystem, logErrorWhenNotFound: false, registerOnChange: false),
            connectingSocketBinding != null ? null : GetService(out connectingSocketBinding, ConnectingSocketName, logErrorWhenNotFound: false, registerOnChange: false),
            GetService(out selection, logErrorWhenNotFound: false));
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent += onButton;
            ingameInputActions.OnClick += onClick;
        }
        if (levelEditor != null) levelEditor.UpdateConnecting += updateConnecting;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed)
        {
            if (ingameInputActions != null)
            {
                ingameInputActions.OnButtonEvent -= onButton;
                ingameInputActions.OnClick -= onClick;
            }
            if (levelEditor != null) levelEditor.UpdateConnecting -= updateConnecting;
        }
        base.OnDestroyEx();
    }

    private bool canWork => currentLevelState == LevelState.Edit && isManipulatingObjects;

    /// <summary>Whether a connection may begin now: the level is edited and the editor works on objects.</summary>
    public bool canBeginConnecting => canWork && !isConnecting;

    public void BeginConnecting(ISocket source)
    {
        if (!canWork || isConnecting || levelEditorObjectManipulator == null) return;
        connectingSocketBinding?.SetImmediate(source);
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Connecting;
        ConnectingBegan?.Invoke(source);
    }

    /// <summary>Makes the connection by the kinds of the source and the destination; any other destination leaves it in progress.</summary>
    public void EndConnecting(ISocket? destination)
    {
        if (!isConnecting || !canWork) return;
        var source = connectingSocket;
        switch (destination)
        {
            case RiftgateSocket gate:
                Repair(source as RiftgateSocket, gate);
                EndConnecting();
                break;
            case ButtonSocket button when source is ConnectorSocket c:
                Undoable(c.Connector, () => Wire(c, button));
                EndConnecting();
                break;
            case ConnectorSocket c when source is ButtonSocket button:
                Undoable(c.Connector, () => Wire(c, button));
                EndConnecting();
                break;
        }
    }

    /// <summary>Finishes the connection in progress, with or without a result.</summary>
    public void EndConnecting()
    {
        connectingSocketBinding?.SetImmediate(null);
        if (levelEditorObjectManipulator != null) levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
        ConnectingEnded?.Invoke();
    }

    public override void Abort()
    {
        if (isConnecting) EndConnecting();
    }

    /// <summary>
    /// Pairs the two gateways and their former partners. Only two complete pairs can be re-paired: a half pair is
    /// refused with a warning (the connection still ends) instead of failing inside the tunnels.
    /// </summary>
    private void Repair(RiftgateSocket? source, RiftgateSocket destination)
    {
        var tunnels = levelEditorRiftgateTunnels;
        if (tunnels == null || source?.Riftgate is not { } a || destination.Riftgate is not { } b) return;
        if (ReferenceEquals(a, b) || tunnels.GetOtherRiftgate(a) is not { } partner || ReferenceEquals(partner, b) || tunnels.GetOtherRiftgate(b) is null)
        {
            Log.Warning("[SocketConnector]: Only two complete gateway pairs can be re-paired; " + a.Name + " and " + b.Name + " stay as they are.");
            return;
        }
        if (constructionUndo != null && levelEditorObjectRegistry != null && a.SceneObject.GetComponentInParent<LevelEditorObject>() is { } aObject
            && partner.SceneObject.GetComponentInParent<LevelEditorObject>() is { } partnerObject)
        {
            constructionUndo.StartGroup();
            constructionUndo.Add(new RepairRiftgatesUndoStep(levelEditorObjectRegistry, tunnels, aObject.objectId, partnerObject.objectId));
            constructionUndo.EndGroup();
        }
        tunnels.Connect(a, b);
        foreach (var socket in (ReadOnlySpan<ISocket?>)[source, destination, RiftgateSocket.SocketOf(partner), RiftgateSocket.SocketOf(tunnels.GetOtherRiftgate(partner)!)])
            (socket as Socket)?.SetChanged();
    }

    /// <summary>
    /// An as-long-as-on button drives both sides of a connector; an ordinary button the side it was wired to, which
    /// replaces only that side unless an as-long-as-on button drove the connector (it is then released from both).
    /// </summary>
    private void Wire(ConnectorSocket socket, ButtonSocket button)
    {
        if (socket.Connector is not { } connector || button.Switch is not { } sw) return;
        if (button.isAsLongAsOnButton || IsDrivenByAsLongAsOnButton(connector))
        {
            if (connector.onSwitch != -1) SwitchesOf(connector)?.DisconnectFromSwitch(connector, connector.onSwitch, true);
            if (connector.offSwitch != -1) SwitchesOf(connector)?.DisconnectFromSwitch(connector, connector.offSwitch, false);
        }
        else
        {
            var side = socket.isOnSocket ? connector.onSwitch : connector.offSwitch;
            if (side != -1) SwitchesOf(connector)?.DisconnectFromSwitch(connector, side, socket.isOnSocket);
        }
        connector.ConnectToSwitch(sw.switchId, socket.isOnSocket || button.isAsLongAsOnButton, !socket.isOnSocket || button.isAsLongAsOnButton);
        socket.SetChanged();
        button.SetChanged();
    }

    /// <summary>
    /// The switch system the connector is wired through. A project's level gets its switch system only with its first
    /// switch or device, after this mode was set up, so the connector's own is asked first.
    /// </summary>
    private SwitchSystem? SwitchesOf(Connector connector) => connector.System ?? switchSystem;

    private bool IsDrivenByAsLongAsOnButton(Connector connector)
    {
        if (SwitchesOf(connector) is not { } switches) return false;
        foreach (var record in switches.switches)
        {
            if (record._switch is not { } sw || !record.toTurnOn.Contains(connector)) continue;
            if (FirstActiveButtonSocket(sw) is { isAsLongAsOnButton: true }) return true;
        }
        return false;
    }

    private static ButtonSocket? FirstActiveButtonSocket(Switch sw)
    {
        var list = new List<ButtonSocket>();
        sw.SceneObject.GetComponentsInChildren(list, false);
        return list.Count > 0 ? list[0] : null;
    }

    public void DeleteAllConnections(ISocket? socket)
    {
        if (socket is ConnectorSocket c) Undoable(c.Connector, () => DeleteConnectorSocketConnections(c));
    }

    /// <summary>
    /// Runs a change of the connector's switches as one undo step (Ctrl+Z puts the switches back), when it changed any.
    /// </summary>
    private void Undoable(Connector? connector, Action change)
    {
        var step = connector != null && constructionUndo != null && levelEditorObjectRegistry != null
            ? SetConnectorSwitchesUndoStep.Of(levelEditorObjectRegistry, connector) : null;
        change();
        if (step == null || (connector!.onSwitch == step.onSwitch && connector.offSwitch == step.offSwitch)) return;
        constructionUndo!.StartGroup();
        constructionUndo.Add(step);
        constructionUndo.EndGroup();
    }

    /// <summary>
    /// Unwires a connector socket from its button: its own side, and both sides of an as-long-as-on button. A side is
    /// cleared only where that button's record lists it, so a side wired to another switch stays as it is.
    /// </summary>
    private void DeleteConnectorSocketConnections(ConnectorSocket socket)
    {
        if (!socket.isConnected || socket.Connector is not { } connector || SwitchesOf(connector) is not { } switches) return;
        var connected = socket.connectedSockets;
        if (connected.Count == 0 || connected[0] is not ButtonSocket { Switch: { } sw } button) return;
        var record = switches.GetSwitch(sw.switchId);
        var holding = button.isAsLongAsOnButton;
        if ((socket.isOnSocket || holding) && record.toTurnOn.Contains(connector))
            switches.DisconnectFromSwitch(connector, record.switchId, true);
        if (!(socket.isOnSocket && !holding) && record.toTurnOff.Contains(connector))
            switches.DisconnectFromSwitch(connector, record.switchId, false);
        connector.SetChanged();
        socket.SetChanged();
        button.SetChanged();
    }

    /// <summary>At least two gateway pairs exist.</summary>
    public bool CanConnect(RiftgateSocket socket) => (socketRegistry?.GetCount(socket.GetType()) ?? 0) > 3;

    /// <summary>At least one switch socket exists.</summary>
    public bool CanConnect(ConnectorSocket socket) => (socketRegistry?.GetCount(typeof(ButtonSocket)) ?? 0) > 0;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        var selected = selection?.selectedLevelEditorObject;
        if (ReferenceEquals(selected, _currentHighlightedObject)) return;
        _currentHighlightedObject = selected;
        _currentInvolvedSockets.Clear();
        if (selected != null && EngineObject.IsAliveObject(selected))
        {
            var own = new List<ISocket>();
            selected.SceneObject.GetComponentsInChildren(own, true);
            _currentInvolvedSockets.AddRange(own);
            foreach (var s in own) _currentInvolvedSockets.AddRange(s.connectedSockets);
        }
        SetChanged();
    }

    private void UpdateConnecting()
    {
        if (!canWork || !isConnecting) return;
        _screenPosition = Input.MousePosition;
        ScreenPositionChanged?.Invoke(_screenPosition);
    }

    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button == RiftgateInputActions.ButtonEvent.B && state == ButtonPressState.Pressed && isConnecting) Abort();
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && isConnecting) Abort();
    }
}
