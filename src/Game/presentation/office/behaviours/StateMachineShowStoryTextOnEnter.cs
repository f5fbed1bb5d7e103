using Riftbridge.Engine.Animation;

/// <summary>Shows a story dialog when its state is entered, at once or after a delay.</summary>
public class StateMachineShowStoryTextOnEnter : StateMachineBehaviour
{
    public StoryDialofFormatType formatType;
    public string lokaId = "";
    public string[] answers = [];
    public float delayStart;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OfficeStateBehaviours.Controller?.ShowText(lokaId, answers, formatType, delayStart);
}
