using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Base of the editor's sockets: it belongs to the editor object above it, is listed in the level's
/// socket registry while it lives, and keeps the state the connection being drawn gives it.
/// </summary>
public abstract class Socket : InitializationBehaviour, ISocket
{
    protected SocketRegistry? socketRegistry;
    protected LevelEditorObject? _levelEditorObject;
    private SocketState _state;
    private bool registered;

    public SocketState state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            SetChanged();
        }
    }

    public LevelEditorObject? levelEditorObject => _levelEditorObject;

    public abstract SceneObject? gizmoPrefab { get; }

    public abstract bool isConnected { get; }

    public abstract List<ISocket> connectedSockets { get; }

    public abstract void UpdateStateForConnectingTo(ISocket? source);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketRegistry), GetService(out _levelEditorObject));
        if (socketRegistry != null && _levelEditorObject != null)
        {
            socketRegistry.Add(this);
            registered = true;
        }
    }

    protected override void OnDestroyEx()
    {
        if (registered && socketRegistry != null) socketRegistry.Remove(this);
        registered = false;
        base.OnDestroyEx();
    }

    /// <summary>Points the gizmo's socket binding at this socket, at once.</summary>
    public void InitializeGui(SceneObject gizmo)
    {
        var binding = gizmo.GetComponentInChildren<ISocketRootBinding>(true);
        if (binding is null)
        {
            Log.Error("The socket gizmo " + gizmo.Name + " has no socket binding.", gizmo);
            return;
        }
        binding.SetImmediate(this);
    }

    /// <summary>The state a kind gives for a connection from a source: the source itself is the source, a fitting kind may take it.</summary>
    protected SocketState StateFor(ISocket? source, bool fits) =>
        ReferenceEquals(source, this) ? SocketState.ConnectionSource
        : fits ? SocketState.PossibleConnectionDestination
        : SocketState.NotParticipatingInConnection;
}
