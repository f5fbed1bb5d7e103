using Riftbridge.Engine.Animation;

/// <summary>Covers the office for a while when its state is entered (0.2 s fades around the wait).</summary>
public class StateMachineFadeOnEnter : StateMachineBehaviour
{
    public float waitDuration;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (OfficeFader.DoesSingletonInstanceExist) OfficeFader.instance!.Fade(waitDuration);
    }
}
