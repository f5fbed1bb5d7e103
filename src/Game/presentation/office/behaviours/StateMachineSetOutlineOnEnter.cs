using Riftbridge.Engine.Animation;

/// <summary>Turns a child's constant outline on or off when its state is entered.</summary>
public class StateMachineSetOutlineOnEnter : StateMachineBehaviour
{
    public string target = "";
    public bool outlineVisible;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OfficeEffects.SetOutline(animator.Transform, target, outlineVisible);
}
