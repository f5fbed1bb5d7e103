using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// The animation state machine of an object as the game sees it: named parameters (recorded in memory until
/// the engine's animator is put behind <see cref="parameters"/>) and the listeners of its states.
/// </summary>
public class LevelAnimator : ScriptBehaviour
{
    public IAnimatorParameters parameters = new RecordedAnimatorParameters();
    private readonly List<IAnimationStateListener> stateListeners = new();

    /// <summary>The in-memory parameters while no engine animator is attached.</summary>
    public RecordedAnimatorParameters? Recorded => parameters as RecordedAnimatorParameters;

    public void AddStateListener(IAnimationStateListener listener)
    {
        if (!stateListeners.Contains(listener))
        {
            stateListeners.Add(listener);
        }
    }

    public void RemoveStateListener(IAnimationStateListener listener) => stateListeners.Remove(listener);

    /// <summary>Called when the state machine enters a state: tells the listeners attached to it.</summary>
    public void NotifyStateEntered(string stateName)
    {
        for (var i = 0; i < stateListeners.Count; i++)
        {
            if (stateListeners[i].StateName == stateName)
            {
                stateListeners[i].OnStateEnter(this);
            }
        }
    }

    public void SetTrigger(string name) => parameters.SetTrigger(name);

    public void ResetTrigger(string name) => parameters.ResetTrigger(name);

    public void SetBool(string name, bool value) => parameters.SetBool(name, value);

    public bool GetBool(string name) => parameters.GetBool(name);

    public void SetInteger(string name, int value) => parameters.SetInteger(name, value);

    public int GetInteger(string name) => parameters.GetInteger(name);

    public void SetFloat(string name, float value) => parameters.SetFloat(name, value);

    public float GetFloat(string name) => parameters.GetFloat(name);

    public void Play(string stateName) => parameters.Play(stateName);
}
