using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>
/// The animation state machine of an object as the game sees it: named parameters and the listeners of its
/// states. On an object with an engine animator the parameters go to it (through a
/// <see cref="LevelObjectAnimator"/>) and its states report their entry through a
/// <see cref="LevelAnimatorStateNotifier"/>; without one they are recorded in memory.
/// </summary>
public class LevelAnimator : ScriptBehaviour
{
    public IAnimatorParameters parameters = new RecordedAnimatorParameters();
    private readonly List<IAnimationStateListener> stateListeners = new();

    /// <summary>The in-memory parameters while no engine animator is attached.</summary>
    public RecordedAnimatorParameters? Recorded => parameters as RecordedAnimatorParameters;

    protected override void Awake() => AttachEngineAnimator();

    /// <summary>
    /// Puts the engine animator of this object behind <see cref="parameters"/>, keeping what was recorded so far;
    /// does nothing without one or when already attached.
    /// </summary>
    public void AttachEngineAnimator()
    {
        if (parameters is not RecordedAnimatorParameters recorded || GetComponent<Animator>() is null)
        {
            return;
        }
        var engine = GetComponent<LevelObjectAnimator>() ?? SceneObject.AddComponent<LevelObjectAnimator>();
        recorded.CopyTo(engine);
        parameters = engine;
    }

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
