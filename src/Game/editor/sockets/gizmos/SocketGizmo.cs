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

    /// <summary>
    /// The socket's world point through the level camera to the screen, and from there into the gizmo's parent. A
    /// connector's on and off gizmos stay on their own side of the connector, apart at any zoom, so neither covers the
    /// other's buttons.
    /// </summary>
    public void Place(Vector3 world)
    {
        if (viewCamera == null || rectTransform == null) return;
        var local = ToParent(world);
        if (socket is ConnectorSocket c && c.Transform.Parent is { } pair)
            local.X = KeptApart(local.X, ToParent(pair.Position).X, c.isOnSocket);
        rectTransform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>The gap between the connector's point and either of its gizmos' inner edges, in canvas units.</summary>
    public const float PairGap = 3f;

    /// <summary>A gizmo's x moved to its side of the connector's x (the on socket left, the off socket right) when it is too near.</summary>
    public static float KeptApart(float x, float pairX, bool onLeft)
    {
        var least = SocketGizmoTemplates.Size.X / 2f + PairGap;
        return onLeft ? MathF.Min(x, pairX - least) : MathF.Max(x, pairX + least);
    }

    private Vector3 ToParent(Vector3 world)
    {
        var screen = viewCamera!.camera.WorldToScreenPoint(world);
        var onCanvas = canvas != null && canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay && canvas.WorldCamera is { } c
            ? c.ScreenToWorldPoint(screen)
            : new Vector3(screen.X, screen.Y, 0f);
        return rectTransform!.Parent is { } parent ? parent.InverseTransformPoint(onCanvas) : onCanvas;
    }

    private void OnConnectingBegan(ISocket source) => socket?.UpdateStateForConnectingTo(source);

    private void OnConnectingEnded()
    {
        if (socket is { } s) s.state = SocketState.Idling;
    }
}
