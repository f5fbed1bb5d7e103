using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>
/// Passes a level object's animator parameters on to the engine animator of the same object. A missing animator
/// is reported once, so a badly built template is noticed but does not flood the log.
/// </summary>
public sealed class LevelObjectAnimator : ScriptBehaviour, IAnimatorParameters
{
    private Animator? animator;
    private bool reportedMissing;

    public void SetTrigger(string name) => Target()?.SetTrigger(name);

    public void ResetTrigger(string name) => Target()?.ResetTrigger(name);

    public void SetBool(string name, bool value) => Target()?.SetBool(name, value);

    public bool GetBool(string name) => Target()?.GetBool(name) ?? false;

    public void SetInteger(string name, int value) => Target()?.SetInteger(name, value);

    public int GetInteger(string name) => Target()?.GetInteger(name) ?? 0;

    public void SetFloat(string name, float value) => Target()?.SetFloat(name, value);

    public float GetFloat(string name) => Target()?.GetFloat(name) ?? 0f;

    public void Play(string stateName) => Target()?.Play(stateName);

    private Animator? Target()
    {
        if (animator is not null && animator.IsAlive) return animator;
        animator = SceneObject.GetComponent<Animator>();
        if (animator is null && !reportedMissing)
        {
            reportedMissing = true;
            Log.Warning($"{SceneObject.Name}: no animator to set parameters on");
        }
        return animator;
    }
}
