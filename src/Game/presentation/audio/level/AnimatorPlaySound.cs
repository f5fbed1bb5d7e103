using Morwick;
using Riftbridge.Engine.Animation;

namespace Riftbridge.Presentation.Audio;

/// <summary>An animator state that plays the pointer-over sound when it is entered (menu highlights).</summary>
public sealed class AnimatorPlaySound : StateMachineBehaviour
{
    public const string Sound = "Ui_mouse_over";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => AudioController.Play(Sound);
}
