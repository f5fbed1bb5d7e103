using Riftbridge.Engine.Animation;

/// <summary>Sets an int parameter when its state is entered.</summary>
public class StateMachineIntParameterSetter : StateMachineBehaviour
{
    public string parameterName = "";
    public int value;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(parameterName, value);
}
