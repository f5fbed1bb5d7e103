namespace Riftbridge.Engine.Animation;

/// <summary>
/// Code attached to an animator state. The controller holds the configured instance; every animator that
/// plays the controller works on its own copy (a shallow copy of the fields), told when its state is entered,
/// updated (each update after the one it was entered in, until it is left) and left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
