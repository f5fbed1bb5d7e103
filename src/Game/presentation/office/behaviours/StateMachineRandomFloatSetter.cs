using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Sets a float parameter to a uniform random value when its state is entered.</summary>
public class StateMachineRandomFloatSetter : StateMachineBehaviour
{
    public string parameterName = "";
    public float min;
    public float max;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetFloat(parameterName, EngineRandom.Range(min, max));
}
