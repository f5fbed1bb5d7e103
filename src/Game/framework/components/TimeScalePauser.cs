/*
 * Copies the pauser service's state to the engine's global time scale each time the service
 * reports a change, and puts the scale back to 1 when destroyed.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>Slows the engine clock to almost nothing while the game is paused.</summary>
public class TimeScalePauser : InitializationBehaviour
{
    private const float PausedTimeScale = 0.000001f;

    private Pauser? pauser;

    public static void SetNormalTimeScale() => Time.TimeScale = 1f;

    protected override IEnumerable AwakeEx()
    {
        yield return GetService(out pauser);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (pauser != null && HasChanged(pauser))
        {
            Time.TimeScale = pauser.isPaused ? PausedTimeScale : 1f;
        }
    }

    protected override void OnDestroyEx()
    {
        // The time scale is global and outlives this component, so destruction during a pause must
        // not leave the clock slowed.
        SetNormalTimeScale();
        base.OnDestroyEx();
    }
}
