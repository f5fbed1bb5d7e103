using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// On a socket gizmo: one line in the level from the socket to each socket it is connected to. It follows the
/// socket registry too, so a line to the socket of a deleted object goes with it.
/// </summary>
public sealed class RegisterSocketConnectionGraph : InitializationBehaviour
{
    [Injected] public IBinding<ISocket?>? socketBinding;
    public readonly List<GraphHandler.Line> lines = new();
    public Color lineColor = new(0f, 1f, 0f, 1f);
    private SocketRegistry? registry;
    private int shown;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketBinding), GetService(out registry));
        Refresh();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Refresh();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Refresh();
    }

    protected override void OnDisableEx()
    {
        RemoveLines();
        base.OnDisableEx();
    }

    public int lineCount => shown;

    private void Refresh()
    {
        RemoveLines();
        if (socketBinding is not { IsBound: true, Data: { isConnected: true } socket } || !GraphHandler.DoesSingletonInstanceExist) return;
        var connected = socket.connectedSockets;
        // A socket whose object was deleted no longer stands in the level, whatever a stale record still lists.
        connected.RemoveAll(other => other is not Component c || !EngineObject.IsAliveObject(c) || registry?.Sockets.Contains(other) == false);
        while (lines.Count < connected.Count) lines.Add(new GraphHandler.Line(Vector2.Zero, Vector2.Zero, lineColor));
        var from = socket.Transform.Position;
        for (var i = 0; i < connected.Count; i++)
        {
            var to = connected[i].Transform.Position;
            var line = lines[i];
            line.point1 = new Vector2(from.X, from.Y);
            line.point2 = new Vector2(to.X, to.Y);
            line.color = lineColor;
            GraphHandler.instance!.AddLine(line);
        }
        shown = connected.Count;
    }

    private void RemoveLines()
    {
        if (GraphHandler.DoesSingletonInstanceExist) GraphHandler.instance!.RemoveLines(lines);
        shown = 0;
    }
}
