using Morwick;

namespace Riftbridge.Play;

/// <summary>Removes its effect object at the next reset into a play state, so effects of a run do not outlive it.</summary>
public class DestroyEffect : LevelStateListeningInitializationBehaviour
{
    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        SceneObjectHelper.Destroy(SceneObject);
    }
}
