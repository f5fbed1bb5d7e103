using Riftbridge.Engine.Animation;

/// <summary>
/// Clears triggers that only lead into the state it sits on. A scene load fires "AniSceneLoaded" while the office is
/// still picking its pose; left pending, it would throw the loop just reached back to its pose once more, and the
/// loop's entry (its pace, its beep) would happen twice.
/// </summary>
public class ClearStaleTriggersOnEnter : StateMachineBehaviour
{
    public string[] triggers = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var trigger in triggers) animator.ResetTrigger(trigger);
    }
}
