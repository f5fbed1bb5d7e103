using System.Collections;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Base of the editor's sockets: it belongs to the editor object above it, is listed in the level's
/// socket registry while it lives, and keeps the state the connection being drawn gives it.
/// </summary>
public abstract class Socket : InitializationBehaviour, ISocket
{
    protected SocketRegistry? socketRegistry;
    protected LevelEditorObject? _levelEditorObject;
    private SocketState _state;

    public SocketState state
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            _state = value;
            SetChanged();
        }
    }

    public LevelEditorObject? levelEditorObject => _levelEditorObject;

    public abstract SceneObject? gizmoPrefab { get; }

    public abstract bool isConnected { get; }

    public abstract List<ISocket> connectedSockets { get; }

    public abstract void UpdateStateForConnectingTo(ISocket? other);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out socketRegistry), GetService(out _levelEditorObject));
        socketRegistry?.Add(this);
    }

    protected override void OnDestroyEx()
    {
        socketRegistry?.Remove(this);
        base.OnDestroyEx();
    }

    /// <summary>Points the gizmo's socket binding at this socket.</summary>
    public void InitializeGui(SceneObject gizmo)
    {
        var binding = gizmo.GetComponentInChildren<ISocketRootBinding>(true);
        if (binding is null)
        {
            Log.Error("The socket gizmo " + gizmo.Name + " has no socket binding.", gizmo);
            return;
        }
        binding.Set(this);
    }
}
