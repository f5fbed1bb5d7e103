using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's list of every socket in the level, in the order they started up, with a count per kind of socket;
/// the socket gizmos follow its additions and removals.
/// </summary>
public sealed class SocketRegistry : SingletonInitializationBehaviour<SocketRegistry>
{
    private readonly List<ISocket> sockets = new();
    private readonly Dictionary<Type, int> counts = new();

    public event Action<ISocket>? Added;
    public event Action<ISocket>? Removed;

    public IReadOnlyList<ISocket> Sockets => sockets;

    public List<ISocket> GetSockets() => sockets;

    public int GetCount(Type type) => counts.TryGetValue(type, out var n) ? n : 0;

    public int GetCount<T>() where T : ISocket => GetCount(typeof(T));

    public void Add(ISocket socket)
    {
        var type = socket.GetType();
        counts[type] = GetCount(type) + 1;
        if (!sockets.Contains(socket)) sockets.Add(socket);
        Added?.Invoke(socket);
        SetChanged();
    }

    /// <summary>A socket of a kind never counted here is a caller's fault: refused, nothing changes.</summary>
    public void Remove(ISocket socket)
    {
        var type = socket.GetType();
        if (!counts.TryGetValue(type, out var n))
            throw new InvalidOperationException("No socket of the kind " + type.Name + " was registered");
        counts[type] = n - 1;
        sockets.Remove(socket);
        Removed?.Invoke(socket);
        SetChanged();
    }
}
