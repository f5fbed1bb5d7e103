using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The editor-mode service of a level scene: what the editor is doing now, and the templates of the
/// gizmos it puts on level objects. Only the part the level's own objects read lives here.
/// </summary>
public sealed class LevelEditor : SingletonInitializationBehaviour<LevelEditor>
{
    public new enum State
    {
        EditingGridGeometry = 0,
        ManipulatingObjects = 1,
        EditingCable = 2,
        Validation = 3,
    }

    /// <summary>(old state, new state), raised after each change of <see cref="state"/>.</summary>
    public event Action<State, State>? StateChanged;

    /// <summary>The gizmo template shown on connector sockets.</summary>
    public SceneObject? connectorSocketGizmoPrefab;

    private State _state;

    public State state
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            var old = _state;
            _state = value;
            StateChanged?.Invoke(old, value);
            SetChanged();
        }
    }
}
