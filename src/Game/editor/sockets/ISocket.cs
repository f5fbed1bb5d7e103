using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>A point of a level object that the player wires to other objects' sockets in the level editor.</summary>
public interface ISocket
{
    SocketState state { get; set; }

    LevelEditorObject? levelEditorObject { get; }

    /// <summary>The socket's own transform; its world position is where the socket sits.</summary>
    Transform Transform { get; }

    SceneObject? gizmoPrefab { get; }

    bool isConnected { get; }

    /// <summary>The sockets at the other ends of this socket's connections, a new list on each query.</summary>
    List<ISocket> connectedSockets { get; }

    void InitializeGui(SceneObject gizmo);

    /// <summary>Sets the socket's state for a connection being drawn from <paramref name="source"/>.</summary>
    void UpdateStateForConnectingTo(ISocket? source);
}
