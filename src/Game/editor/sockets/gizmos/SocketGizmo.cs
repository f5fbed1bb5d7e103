using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Keeps a socket's gizmo over its socket on the screen while the level is edited, and hands the start and end of a connection to the socket.</summary>
public sealed class SocketGizmo : InitializationBehaviour
{
    public RectTransform? rectTransform;
    public Canvas? canvas;
    public LevelStateManager? levelStateManager;
    public ViewCamera? viewCamera;
    public SocketConnector? socketConnector;
    [Injected] public IBinding<ISocket?>? socketBinding;

    private readonly Action<ISocket> began;
    private readonly Action ended;
    private bool subscribed;

    public SocketGizmo()
    {
        began = OnConnectingBegan;
        ended = OnConnectingEnded;
    }

    private ISocket? socket => socketBinding is { IsBound: true } b ? b.Data : null;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager, logErrorWhenNotFound: false), viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false),
            GetService(out socketBinding), socketConnector != null ? null : GetService(out socketConnector, logErrorWhenNotFound: false));
        rectTransform = Transform as RectTransform;
        canvas = GetComponentInParent<Canvas>();
        if (socketConnector != null)
        {
            socketConnector.ConnectingBegan += began;
            socketConnector.ConnectingEnded += ended;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && socketConnector != null)
        {
            socketConnector.ConnectingBegan -= began;
            socketConnector.ConnectingEnded -= ended;
        }
        subscribed = false;
        base.OnDestroyEx();
    }

    protected override void LateUpdate()
    {
        if (levelStateManager?.state != LevelState.Edit || socket is not { } s || rectTransform == null) return;
        Place(s.Transform.Position);
    }

    /// <summary>The socket's world point through the level camera to the screen, and from there into the gizmo's parent.</summary>
    public void Place(Vector3 world)
    {
        if (viewCamera == null || rectTransform == null) return;
        var screen = viewCamera.camera.WorldToScreenPoint(world);
        var onCanvas = canvas != null && canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && canvas.WorldCamera is { } c
            ? c.ScreenToWorldPoint(screen)
            : new Vector3(screen.X, screen.Y, 0f);
        var local = rectTransform.Parent is { } parent ? parent.InverseTransformPoint(onCanvas) : onCanvas;
        rectTransform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    private void OnConnectingBegan(ISocket source) => socket?.UpdateStateForConnectingTo(source);

    private void OnConnectingEnded()
    {
        if (socket is { } s) s.state = SocketState.Idling;
    }
}
