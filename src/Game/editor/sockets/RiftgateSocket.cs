using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The socket of a gateway: always connected, to the socket of its partner. Wiring it to another pair's gateway
/// re-pairs the two pairs.
/// </summary>
public class RiftgateSocket : Socket
{
    /// <summary>Per gateway, the sockets under it (the first is its socket).</summary>
    public static readonly SocketsOfObject<Riftgate2D> riftgateSockets = new();

    static RiftgateSocket() => FrameworkState.RegisterReset(riftgateSockets.Clear);

    private LevelEditor? levelEditor;
    private LevelEditorRiftgateTunnels? levelEditorRiftgateTunnels;
    private Riftgate2D? riftgate;

    public Riftgate2D? Riftgate => riftgate;

    public override SceneObject? gizmoPrefab => levelEditor?.riftgateSocketGizmoPrefab;

    public override bool isConnected => true;

    private Riftgate2D? Partner => riftgate != null && levelEditorRiftgateTunnels != null ? levelEditorRiftgateTunnels.GetOtherRiftgate(riftgate) : null;

    public override List<ISocket> connectedSockets
    {
        get
        {
            var result = new List<ISocket>();
            if (Partner is { } partner && SocketOf(partner) is { } socket) result.Add(socket);
            return result;
        }
    }

    public static ISocket? SocketOf(Riftgate2D gate)
    {
        var list = riftgateSockets.Get(gate);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Another pair's gateway may take a connection from this one; its own partner may not.</summary>
    public override void UpdateStateForConnectingTo(ISocket? source)
    {
        var fits = source?.GetType() == typeof(RiftgateSocket) && ((RiftgateSocket)source).riftgate is { } other
            && !ReferenceEquals(other, Partner);
        state = StateFor(source, fits);
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor), GetService(out levelEditorRiftgateTunnels));
        riftgate = _levelEditorObject?.GetComponent<Riftgate2D>() ?? _levelEditorObject?.GetComponentInChildren<Riftgate2D>(true);
    }
}
