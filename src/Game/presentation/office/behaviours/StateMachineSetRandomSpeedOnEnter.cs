/*
 * Draws a new speed on each entry; it affects playback only where a state takes its speed from the
 * AniSpeed parameter.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>Plays its state at a random speed ("AniSpeed").</summary>
public class StateMachineSetRandomSpeedOnEnter : StateMachineBehaviour
{
    public float minSpeed = 1f;
    public float maxSpeed = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetFloat("AniSpeed", EngineRandom.Range(minSpeed, maxSpeed));
}
