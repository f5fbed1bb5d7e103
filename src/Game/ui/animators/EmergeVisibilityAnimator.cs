/// <summary>Plays the "emerge" trigger of its controller.</summary>
public class EmergeVisibilityAnimator : VisibilityAnimator
{
    public override void StartAnimation()
    {
        base.StartAnimation();
        if (controller != null && animator != null)
        {
            animator.ResetTrigger("emerge");
            animator.SetTrigger("emerge");
            animator.Update(0f);
        }
    }

    /// <summary>Called by the end event of the emerge clip.</summary>
    public void EmergeAnimationFinished() => OnAnimationFinished();
}
