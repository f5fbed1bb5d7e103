namespace Riftbridge.Play;

/// <summary>
/// The parameters and states of one animation state machine, by name. Game code sets them; an adapter over
/// the engine's animator passes them on, and tells the object's <see cref="IAnimationStateListener"/>s when a state is entered.
/// </summary>
public interface IAnimatorParameters
{
    void SetTrigger(string name);

    void ResetTrigger(string name);

    void SetBool(string name, bool value);

    bool GetBool(string name);

    void SetInteger(string name, int value);

    int GetInteger(string name);

    void SetFloat(string name, float value);

    float GetFloat(string name);

    /// <summary>Asks the state machine to play a state by name.</summary>
    void Play(string stateName);
}
