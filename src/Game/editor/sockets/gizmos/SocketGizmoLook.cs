using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// Shows a socket gizmo's state: its colour, the begin button while nothing is connecting, the end button only on a
/// possible destination, and the delete button while the socket has connections. The begin and delete buttons show
/// only while the editor idles: a carried object's gizmo follows the pointer and would otherwise take the click
/// that drops it.
/// </summary>
public sealed class SocketGizmoLook : InitializationBehaviour
{
    [Injected] public IBinding<ISocket?>? socketBinding;
    public Image? image;
    public SceneObject? beginButton;
    public SceneObject? endButton;
    public SceneObject? deleteButton;
    public SocketConnector? socketConnector;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;

    public static readonly Color32 IdleColor = new(240, 244, 250, 255);
    public static readonly Color32 SourceColor = new(255, 235, 4, 255);
    public static readonly Color32 DestinationColor = new(80, 220, 110, 255);
    public static readonly Color32 OutColor = new(90, 96, 110, 140);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketBinding), socketConnector != null ? null : GetService(out socketConnector, logErrorWhenNotFound: false),
            levelEditorObjectManipulator != null ? null : GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    private void Refresh()
    {
        var socket = socketBinding is { IsBound: true } b ? b.Data : null;
        var state = socket?.state ?? SocketState.Idling;
        if (image != null)
        {
            image.Color = state switch
            {
                SocketState.ConnectionSource => SourceColor,
                SocketState.PossibleConnectionDestination => DestinationColor,
                SocketState.NotParticipatingInConnection => OutColor,
                _ => IdleColor,
            };
        }
        var canBegin = socket is ConnectorSocket c && (socketConnector?.CanConnect(c) ?? false);
        var editorIdle = levelEditorObjectManipulator is not { } m || m.state == LevelEditorObjectManipulator.State.Idling;
        beginButton?.SetActive(editorIdle && state == SocketState.Idling && canBegin);
        endButton?.SetActive(state == SocketState.PossibleConnectionDestination);
        deleteButton?.SetActive(editorIdle && state == SocketState.Idling && socket is ConnectorSocket && socket.isConnected);
        if (deleteButton?.Transform is RectTransform delete) delete.AnchoredPosition = SocketGizmoTemplates.DeleteAt(socket is ConnectorSocket { isOnSocket: true });
    }
}
