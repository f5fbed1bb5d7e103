/*
 * Turns the pointer positions reported by SocketConnector into the end point of one reused line in
 * GraphHandler. Show takes the line out first and adds it back only when a source socket, a camera
 * and a connection in progress are present and the pointer's ray meets the plane. A service change
 * runs the same path with the connector's last position, and disabling the component removes the
 * line.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>While a connection is drawn: one line in the level from the source socket to the point under the pointer.</summary>
public sealed class RegisterCurrentSocketConnectionGraph : InitializationBehaviour
{
    /// <summary>
    /// The same instance is moved, added and removed throughout, so isShown and Hide can find it;
    /// Show overwrites its colour with lineColor.
    /// </summary>
    public GraphHandler.Line line = new(Vector2.Zero, Vector2.Zero, new Color(1f, 0.9215686f, 0.0156863f, 1f));
    [Injected] public IBinding<ISocket?>? socketBinding;
    public SocketConnector? socketConnector;
    public ViewCamera? viewCamera;
    public Color lineColor = new(1f, 0.9215686f, 0.0156863f, 1f);
    /// <summary>The level plane, through the origin facing the camera.</summary>
    public Plane plane = new(new Vector3(0f, 0f, -1f), 0f);

    private readonly Action<Vector2> positionChanged;
    private bool subscribed;

    public RegisterCurrentSocketConnectionGraph() => positionChanged = Show;

    public bool isShown => GraphHandler.DoesSingletonInstanceExist && GraphHandler.instance!.Lines.Contains(line);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketBinding), socketConnector != null ? null : GetService(out socketConnector),
            viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false));
        if (socketConnector != null)
        {
            socketConnector.ScreenPositionChanged += positionChanged;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        if (subscribed && socketConnector != null) socketConnector.ScreenPositionChanged -= positionChanged;
        subscribed = false;
        base.OnDestroyEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (socketConnector != null) Show(socketConnector.screenPosition);
    }

    protected override void OnDisableEx()
    {
        Hide();
        base.OnDisableEx();
    }

    private void Hide()
    {
        if (GraphHandler.DoesSingletonInstanceExist) GraphHandler.instance!.RemoveLine(line);
    }

    /// <summary>The pointer's ray through the level camera meets the level plane in front of it; a miss leaves no line.</summary>
    private void Show(Vector2 screen)
    {
        // Hiding first means that each early return below leaves no stale line, and that the line
        // is not added twice.
        Hide();
        if (socketBinding is not { IsBound: true, Data: { } socket } || viewCamera == null || !GraphHandler.DoesSingletonInstanceExist) return;
        // The connector keeps its last screen position after a connection ends, so a position
        // alone does not prove that one is in progress.
        if (socketConnector is not { isConnecting: true }) return;
        var ray = viewCamera.camera.ScreenPointToRay(new Vector3(screen, 0f));
        var denominator = Vector3.Dot(plane.Normal, ray.Direction);
        // A ray almost parallel to the plane has no usable crossing, and dividing by a value near
        // zero would throw the point far away.
        if (MathF.Abs(denominator) < 1e-6f) return;
        // Solves normal · (origin + direction * distance) + D = 0. With the default plane, a ray
        // from (0, 0, -10) along (0, 0, 1) gives -(10 + 0) / -1 = 10, so it hits at z = 0.
        var distance = -(Vector3.Dot(plane.Normal, ray.Origin) + plane.D) / denominator;
        if (distance <= 0f) return;
        var hit = ray.Origin + ray.Direction * distance;
        var from = socket.Transform.Position;
        line.point1 = new Vector2(from.X, from.Y);
        line.point2 = new Vector2(hit.X, hit.Y);
        line.color = lineColor;
        GraphHandler.instance!.AddLine(line);
    }
}
