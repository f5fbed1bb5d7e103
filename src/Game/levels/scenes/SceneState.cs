using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The kind of the scene that is (or was last) shown; it lives across scene loads.</summary>
public sealed class SceneState : ScriptBehaviour
{
    public enum State
    {
        Undefined = 0,
        MainMenu = 1,
        Level = 2,
        LoadingScene = 3,
    }

    private State _state = State.LoadingScene;
    private State _previousState = State.LoadingScene;

    public State state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _previousState = _state;
            _state = value;
        }
    }

    public State previousState => _previousState;
}
