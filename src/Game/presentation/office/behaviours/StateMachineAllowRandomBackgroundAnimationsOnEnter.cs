using Riftbridge.Engine.Animation;

/// <summary>Allows or forbids the background objects' random animations when its state is entered.</summary>
public class StateMachineAllowRandomBackgroundAnimationsOnEnter : StateMachineBehaviour
{
    public bool allowAnimations;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OfficeStateBehaviours.Controller?.SetRandomBackgroundAnimationAllowed(allowAnimations);
}
