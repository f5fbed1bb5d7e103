/*
 * Ties an animator's run to a synchronisation that others can wait on. StartAnimation hands over
 * the controller and starts Sync, which idles frame by frame while the playing flag is set. The
 * clip's end event leads to OnAnimationFinished, which clears the flag and fires the pending
 * callback.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Plays the emerge or vanish animation of a visibility. Its synchronisation is Sync while the
/// animation plays and Done after it, so a visibility can tell whether it is still playing.
/// </summary>
public class VisibilityAnimator : SyncInitializationBehaviour
{
    /// <summary>
    /// Fires at most once: it is cleared before being called, and must be set again for the next
    /// run.
    /// </summary>
    public Action? OnNextAnimationEnded;
    public float delay;
    public RuntimeAnimatorController? controller;
    protected Animator? animator;
    private bool playing;

    protected override IEnumerable AwakeEx()
    {
        animator = GetComponent<Animator>();
        return base.AwakeEx();
    }

    public virtual void StartAnimation()
    {
        if (controller == null)
        {
            return;
        }

        // Set before the synchronisation starts, because Sync ends as soon as it finds this flag
        // false.
        playing = true;
        if (animator != null && animator.RuntimeAnimatorController != controller)
        {
            animator.RuntimeAnimatorController = controller;
        }

        StartSyncronization(SyncMode.Auto);
    }

    public virtual void StopAnimation()
    {
        playing = false;
        InterruptAndResetSyncronization();
        if (animator != null)
        {
            animator.RuntimeAnimatorController = null;
        }

        // Stopping drops the callback without calling it, unlike disabling, which calls it.
        OnNextAnimationEnded = null;
    }

    /// <summary>Reached from the animation's end event.</summary>
    public virtual void OnAnimationFinished()
    {
        playing = false;
        var ended = OnNextAnimationEnded;
        // Cleared before the call, so a callback that registers a successor does not have it wiped
        // afterwards.
        OnNextAnimationEnded = null;
        ended?.Invoke();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        yield return null;
        while (playing)
        {
            yield return null;
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        InterruptAndResetSyncronization();
        // The controller must be assigned before the component is enabled; otherwise it switches
        // itself and its animator off.
        if (controller == null)
        {
            Log.Warning("Found \"VisibilityAnimator\" Component without a controller set!", this);
            playing = false;
            if (animator != null)
            {
                animator.Enabled = false;
            }

            Enabled = false;
        }
    }

    protected override void OnDisableEx()
    {
        InterruptAndResetSyncronization();
        // A disabled animator counts as finished, so whoever waits for the callback still gets it.
        OnAnimationFinished();
        base.OnDisableEx();
    }
}
