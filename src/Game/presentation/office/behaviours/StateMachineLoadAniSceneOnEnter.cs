using Riftbridge.Engine.Animation;

/// <summary>Loads another animation scene when its state is entered.</summary>
public class StateMachineLoadAniSceneOnEnter : StateMachineBehaviour
{
    public int aniScene;
    public bool assemble;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        OfficeStateBehaviours.Controller?.LoadAniScene(aniScene, assemble, false);
}
