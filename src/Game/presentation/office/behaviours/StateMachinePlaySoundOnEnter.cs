using Riftbridge.Engine.Animation;

/// <summary>Plays a sound when its state is entered: attached to the animator's object or not, at once or later.</summary>
public class StateMachinePlaySoundOnEnter : StateMachineBehaviour
{
    public string soundId = "";
    public bool parentToObject;
    public float delay;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var sounds = OfficeBackdropServices.Sounds;
        if (sounds == null || string.IsNullOrEmpty(soundId)) return;
        var t = animator.Transform;
        if (parentToObject)
        {
            if (delay > 0f) sounds.Play(soundId, t, t.Position, 1f, delay, 0f);
            else sounds.Play(soundId, t);
        }
        else if (delay > 0f) sounds.Play(soundId, volume: 1f, delay: delay, startTime: 0f);
        else sounds.Play(soundId);
    }
}
