using Riftbridge.Engine.Animation;
using Riftbridge.Play;

/// <summary>Sets an int parameter to the vehicle's stable random number of an identifier.</summary>
public class StateMachineConsistentRandomAnimationSetter : StateMachineBehaviour
{
    public string intParameterName = "";
    public string consistentRandomNumberIdentifier = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var values = animator.SceneObject.GetComponentInParent<VehicleRandomValues>(includeInactive: true);
        if (values != null) animator.SetInteger(intParameterName, values.GetRandomNumber(consistentRandomNumberIdentifier));
    }
}
