/*
 * Translates the state of an on/off service into calls on the animation timers it inherits. The
 * service is fetched at start-up, and its StateChanged event is followed while the component is
 * enabled. Switching on starts the animations; switching off resets, stops or reverses them, as
 * controlType says.
 */
using System.Collections;
using Riftbridge.Play;

/// <summary>Starts and stops a level object's animation timers from an on/off source.</summary>
public class OnOffState_AnimationTimer : ExternalAnimationTimerController
{
    private IOnOffStateChangeable? onOffStateChangeable;
    private readonly Action stateChanged;

    public OnOffState_AnimationTimer() => stateChanged = OnStateChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out onOffStateChangeable));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (onOffStateChangeable != null)
        {
            onOffStateChangeable.StateChanged += stateChanged;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (onOffStateChangeable != null)
        {
            onOffStateChangeable.StateChanged -= stateChanged;
        }
    }

    private void OnStateChanged()
    {
        if (onOffStateChangeable == null)
        {
            return;
        }

        if (onOffStateChangeable.state)
        {
            StartAnimations();
            return;
        }

        // Run types not listed here ignore switching off, so a OnceAndResetOnEndOfAnim run is left
        // to reach its own end.
        switch (controlType)
        {
            case RunType.AsLongAsOnResetOnEnd:
                ResetAnimations();
                break;
            case RunType.AsLongAsOnLeaveOnEnd:
                StopAnimations();
                break;
            case RunType.AsLongAsOnReverseOnEnd:
                ReverseAnimations();
                break;
        }
    }

    /// <summary>A run that resets at its end starts again for as long as the source stays on.</summary>
    public override void ResetAnimations()
    {
        base.ResetAnimations();
        // Switching off in AsLongAsOnResetOnEnd also arrives here, but the run type test keeps it
        // from restarting. The base reset comes first, so a new run starts after it.
        if (controlType == RunType.OnceAndResetOnEndOfAnim && onOffStateChangeable is { state: true })
        {
            StartAnimations();
        }
    }
}
