/// <summary>Plays the "vanish" trigger of its controller.</summary>
public class VanishVisibilityAnimator : VisibilityAnimator
{
    public override void StartAnimation()
    {
        base.StartAnimation();
        if (controller != null && animator != null)
        {
            animator.ResetTrigger("vanish");
            animator.SetTrigger("vanish");
            animator.Update(0f);
        }
    }

    /// <summary>Called by the end event of the vanish clip.</summary>
    public void VanishAnimationFinished() => OnAnimationFinished();
}
