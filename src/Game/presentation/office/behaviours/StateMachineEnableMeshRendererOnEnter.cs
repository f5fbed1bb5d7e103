using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;

/// <summary>Turns the mesh renderer of the animator's object on or off when its state is entered.</summary>
public class StateMachineEnableMeshRendererOnEnter : StateMachineBehaviour
{
    public bool enable = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var renderer = animator.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = enable;
    }
}
