using System.Numerics;
using Riftbridge.Engine.Animation;

/// <summary>Moves the camera and the office animators by fixed offsets when its state is entered.</summary>
public class StateMachineOffsetBackgroundSceneOnEnter : StateMachineBehaviour
{
    public Vector3 cameraOffset;
    public Vector3 officeOffset;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var controller = OfficeStateBehaviours.Controller;
        controller?.OffsetCamera(cameraOffset);
        controller?.OffsetOffice(officeOffset);
    }
}
