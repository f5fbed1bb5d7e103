using System.Collections;

namespace Riftbridge.Play;

/// <summary>A waiting character at the start: its animator moves it one slot on at each spawn step.</summary>
public class SticklingSpawnStepAnimation : SpawnStepAnimation
{
    public LevelAnimator? animator;

    protected override IEnumerable AwakeEx()
    {
        animator ??= GetComponent<LevelAnimator>();
        yield return base.AwakeEx();
    }

    private protected override void StepOn() => animator?.SetTrigger("step");

    public override void ResetAnimation(float speed)
    {
        if (animator is null)
        {
            return;
        }
        animator.SetFloat("speed", speed);
        animator.SetInteger("position", carCount < position ? 0 : position);
        animator.SetTrigger("reset");
        animator.ResetTrigger("step");
    }
}
