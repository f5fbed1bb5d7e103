using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>
/// Lets level objects (switches, launchers) set parameters of the engine animator on the same object.
/// A missing animator is reported once, so a badly built template is noticed but does not flood the log.
/// </summary>
public sealed class LevelObjectAnimator : ScriptBehaviour, IAnimatorParameters
{
    private Animator? animator;
    private bool reportedMissing;

    public void SetBool(string name, bool value) => Target()?.SetBool(name, value);

    public void SetTrigger(string name) => Target()?.SetTrigger(name);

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
