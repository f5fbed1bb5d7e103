using Riftbridge.Engine.Animation;

/// <summary>The fly-in sound: plays while the animator's pieces are not yet assembled.</summary>
public class StateMachinePlayAssemblySoundOnEnter : StateMachineBehaviour
{
    public string soundId = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetBool("IsAssembled") || string.IsNullOrEmpty(soundId)) return;
        OfficeBackdropServices.Sounds?.Play(soundId);
    }
}
