using Riftbridge.Engine.Animation;

/// <summary>Ends the story when its state is left.</summary>
public class StateMachineEndStoryOnExit : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        OfficeBackdropServices.Story.EndStory();
        OfficeStateBehaviours.Controller?.EndStory();
    }
}
