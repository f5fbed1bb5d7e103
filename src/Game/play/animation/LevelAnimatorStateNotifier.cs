using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>
/// Placed on a state of an engine animator controller: entering the state tells the object's
/// <see cref="LevelAnimator"/>, which passes it to the listeners attached to that state by name.
/// </summary>
public sealed class LevelAnimatorStateNotifier : StateMachineBehaviour
{
    /// <summary>The name of the state it sits on (the engine's state info carries only hashes).</summary>
    public string stateName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<LevelAnimator>()?.NotifyStateEntered(stateName);

    /// <summary>Puts a notifier on every state of every layer of the controller.</summary>
    public static void AddToEveryState(AnimatorController controller)
    {
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                state.AddStateMachineBehaviour(new LevelAnimatorStateNotifier { stateName = state.Name });
            }
        }
    }
}
