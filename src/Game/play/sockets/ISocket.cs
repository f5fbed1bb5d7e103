using Riftbridge.Editor;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>A point of a level object that the player wires to other objects' sockets in the level editor.</summary>
public interface ISocket
{
    bool isConnected { get; }

    /// <summary>The sockets at the other ends of this socket's connections, computed on each query.</summary>
    List<ISocket> connectedSockets { get; }

    LevelEditorObject? levelEditorObject { get; }

    Transform Transform { get; }

    SceneObject? gizmoPrefab { get; }

    void InitializeGui(SceneObject gizmo);

    /// <summary>Sets the socket's state for a connection being drawn from <paramref name="other"/>.</summary>
    void UpdateStateForConnectingTo(ISocket? other);
}
