using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>The editor's list of every socket in the level, in the order they started up.</summary>
public sealed class SocketRegistry : SingletonInitializationBehaviour<SocketRegistry>
{
    private readonly List<ISocket> sockets = new();

    public IReadOnlyList<ISocket> Sockets => sockets;

    public void Add(ISocket socket)
    {
        if (!sockets.Contains(socket))
        {
            sockets.Add(socket);
            SetChanged();
        }
    }

    public void Remove(ISocket socket)
    {
        if (sockets.Remove(socket))
        {
            SetChanged();
        }
    }
}
